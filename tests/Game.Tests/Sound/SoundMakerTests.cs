/*
 * Checks the synthesised sounds by measuring their samples, and the parts they are built from: the
 * looping buffer, the envelopes and the note names. The tests that take AllNames run once for each
 * catalogue name, so a new sound is measured without a new test. Sample positions are worked out
 * as seconds times SoundBuilder.SampleRate, so the checks hold at another rate too.
 */
using Brakmoor.Data;
using Brakmoor.Data.Sound;
using Brakmoor.Engine;
using Brakmoor.Engine.Audio;

namespace Brakmoor.Game.Tests.Sound;

public class SoundMakerTests
{
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundCatalogue.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_in_range_and_starts_and_ends_silent(string name)
    {
        var clip = SoundCatalogue.Get(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SoundBuilder.SampleRate, clip.Frequency);
        Assert.InRange(clip.Length, 0.03f, 20f);
        float peak = 0f;
        foreach (float v in s) peak = Math.Max(peak, MathF.Abs(v));
        // The loudest sample must be clearly audible yet stay below full scale, which is 1.
        Assert.InRange(peak, 0.4f, 0.95f);
        // A clip that begins or ends away from zero makes the speaker jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks: first {s[0]}, last {s[^1]}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_renders_the_same_each_time(string name)
    {
        // Compares a rendering with the clip the catalogue keeps, so unseeded noise in a sound
        // would fail here.
        Assert.True(SoundCatalogue.Render(name).Samples.SequenceEqual(SoundCatalogue.Get(name).Samples));
    }

    [Fact]
    public void The_catalogue_keeps_each_clip_and_refuses_unknown_names()
    {
        Assert.Same(SoundCatalogue.Get(SoundCatalogue.CoinPickup), SoundCatalogue.Find(SoundCatalogue.CoinPickup));
        Assert.Null(SoundCatalogue.Find("coin"));
        // The caller asked for "coin", so the message can contain coin_pickup only by naming a
        // clip that exists.
        Assert.Contains("coin_pickup", Assert.Throws<KeyNotFoundException>(() => SoundCatalogue.Get("coin")).Message);
        // Adding or dropping a sound changes this count.
        Assert.Equal(14, SoundCatalogue.Names.Distinct().Count());
    }

    [Fact]
    public void The_tune_loops_on_a_whole_bar_without_a_seam_and_plays_in_every_bar()
    {
        var clip = SoundCatalogue.Get(SoundCatalogue.ForestTheme);
        var s = clip.Samples;
        // Sixteen seconds make eight bars of two seconds, the same split the loop below uses.
        Assert.Equal(16f * SoundBuilder.SampleRate, s.Length);

        // Across the loop point the wave moves no more than it does between neighbours inside it.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical += MathF.Abs(s[i] - s[i - 1]);
        typical /= s.Length - 1;
        // The jump from the last sample to the first may be up to three times the average step
        // between neighbours, or 0.01 if that is larger, so a very smooth tune is not held to a
        // tiny limit.
        Assert.True(seam <= Math.Max(0.01f, 3f * typical), $"seam jump {seam}, typical step {typical}");

        int bar = 2 * SoundBuilder.SampleRate;
        for (int b = 0; b < 8; b++)
        {
            double energy = 0;
            for (int i = b * bar; i < (b + 1) * bar; i++) energy += s[i] * s[i];
            // The root of the mean square measures a whole bar, so one loud sample cannot hide a
            // silent one.
            Assert.True(Math.Sqrt(energy / bar) > 0.05, $"bar {b + 1} is nearly silent");
        }
    }

    [Fact]
    public void A_looping_buffer_wraps_a_tail_to_its_start_and_a_plain_one_cuts_it()
    {
        var tone = new Tone(Waveform.Square, 441f, 0.02f) { Envelope = Envelope.Flat };
        var looping = new SoundBuilder(0.1f, looping: true).Add(tone, 0.09f);
        var plain = new SoundBuilder(0.1f).Add(tone, 0.09f);
        // The tone runs from 0.09 to 0.11 s in a buffer of 0.1 s, so its last 0.01 s falls past
        // the end. When looping, that tail lands on 0 to 0.01 s, and this index is its middle.
        int start = (int)(0.005f * SoundBuilder.SampleRate);
        Assert.NotEqual(0f, looping.Samples[start]);
        Assert.Equal(0f, plain.Samples[start]);
    }

    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.03f)]
    [InlineData(0.5f)]
    public void Every_envelope_sounds_even_on_a_note_shorter_than_its_edges_and_ends_at_zero(float length)
    {
        foreach (var envelope in new[] { Envelope.Pluck, Envelope.Flat, Envelope.Hit })
        {
            Assert.Equal(0f, envelope.Level(0f, length));
            Assert.Equal(0f, envelope.Level(length, length));
            // Probes the end of the attack, or the middle of a note too short to hold it: at 0.005
            // s the probe is never later than 0.0025 s.
            Assert.True(envelope.Level(Math.Min(envelope.Attack, length / 2f), length) > 0.5f, $"{envelope} silent at {length} s");
        }
    }

    /// <summary>
    /// Each semitone from A4 multiplies 440 Hz by the twelfth root of two: C4 is nine below, giving
    /// 261.63. In C-1 the minus belongs to the octave number.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C-1", 8.18f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz)
    {
        Assert.Equal(hz, Notes.Frequency(note), 0.01f);
    }

    /// <summary>
    /// A letter outside A to G, a missing octave or an octave that is not a number must throw, not
    /// give a wrong pitch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_malformed_note_name_is_refused(string note)
    {
        Assert.Throws<FormatException>(() => Notes.Frequency(note));
    }

    [Fact]
    public void Game_setup_lets_assets_name_the_catalogue_clips()
    {
        GameLoop.Initialize();
        GameSetup.Register();
        Assert.Same(SoundCatalogue.Get(SoundCatalogue.Jump), Resources.AudioClipResolver(SoundCatalogue.Jump));
        // Unlike SoundCatalogue.Get, the resolver answers an unknown name with null and does not
        // throw.
        Assert.Null(Resources.AudioClipResolver("no_such_sound"));
    }
}
