/*
 * Synthesises short one-shot clips, one per public method. Each method makes its own SoundBuilder,
 * mixes in tones at offsets in seconds, filters the whole mix where the recipe asks for it, and
 * lets Build scale it to a peak, so gains matter only relative to each other within a recipe.
 * SoundCatalogue calls these methods through its recipe table and does the caching; a direct call
 * renders again, with the same samples because each seed is fixed. The buffers do not loop, so
 * whatever runs past the given length is cut off: a longer or later tone may need a longer buffer.
 */
using Brakmoor.Engine.Audio;

namespace Brakmoor.Data.Sound;

/// <summary>The game's short effects, each a recipe of a few tones. Bright and short, so they sit over the music.</summary>
public static class SoundEffects
{
    /// <summary>
    /// Throws FormatException for a malformed name, so a typo in a recipe shows up when its clip is
    /// first rendered, not at start-up.
    /// </summary>
    private static float N(string note) => Notes.Frequency(note);

    /// <summary>A dry tick for buttons.</summary>
    public static AudioClip UiClick(string name) => new SoundBuilder(0.05f, seed: 11)
        .Add(new Tone(Waveform.Square, 1400f, 0.035f) { EndFrequency = 1000f, Duty = 0.25f, Envelope = Envelope.Hit with { Decay = 0.03f } }, 0f)
        .LowPass(6000f)
        .Build(name, 0.6f);

    /// <summary>Two quick rising notes: something opens.</summary>
    public static AudioClip PopupOpen(string name) => new SoundBuilder(0.2f, seed: 12)
        .Add(new Tone(Waveform.Triangle, 500f, 0.09f) { EndFrequency = 900f, Envelope = Envelope.Flat }, 0f)
        .Add(new Tone(Waveform.Square, N("E6"), 0.1f) { Duty = 0.25f, Gain = 0.45f }, 0.07f)
        .LowPass(7000f)
        .Build(name, 0.65f);

    /// <summary>The open sound turned round: a falling glide.</summary>
    public static AudioClip PopupClose(string name) => new SoundBuilder(0.16f, seed: 13)
        .Add(new Tone(Waveform.Square, N("B5"), 0.05f) { Duty = 0.25f, Gain = 0.4f }, 0f)
        .Add(new Tone(Waveform.Triangle, 850f, 0.11f) { EndFrequency = 380f, Envelope = Envelope.Flat }, 0.04f)
        .LowPass(6000f)
        .Build(name, 0.6f);

    /// <summary>The classic two-step coin: a short note, then a higher one that rings.</summary>
    public static AudioClip CoinPickup(string name) => new SoundBuilder(0.32f, seed: 14)
        .Add(new Tone(Waveform.Square, N("B5"), 0.07f) { Duty = 0.5f, Envelope = Envelope.Flat }, 0f)
        .Add(new Tone(Waveform.Square, N("E6"), 0.25f) { Duty = 0.5f, Envelope = new Envelope(0.002f, 0.2f, 0f, 0.04f) }, 0.065f)
        .LowPass(8000f)
        .Build(name, 0.55f);

    /// <summary>A pop of the lid, then a sparkling arpeggio.</summary>
    public static AudioClip RandomBoxOpen(string name)
    {
        // At frequency 0 the noise takes a new random value for every sample, so its colour comes
        // from the cutoff falling from 3000 to 600 Hz.
        var b = new SoundBuilder(0.62f, seed: 15)
            .Add(new Tone(Waveform.Noise, 0f, 0.06f) { Envelope = Envelope.Hit, LowPass = 3000f, EndLowPass = 600f, Gain = 0.9f }, 0f)
            .Add(new Tone(Waveform.Sine, 300f, 0.08f) { EndFrequency = 120f, Envelope = Envelope.Hit with { Decay = 0.08f } }, 0f);
        string[] arp = { "C6", "E6", "G6", "C7", "E7" };
        // Notes start every 0.06 s but last 0.22 s, so up to four ring together. The last starts
        // at 0.30 s and ends at 0.52 s, inside the 0.62 s buffer.
        for (int i = 0; i < arp.Length; i++)
            b.Add(new Tone(Waveform.Triangle, N(arp[i]), 0.22f) { Envelope = Envelope.Pluck, Gain = 0.7f }, 0.06f + i * 0.06f);
        // Enters one step after the last arpeggio note, at 0.36 s, and stays faint at gain 0.12 so
        // that it adds shimmer rather than a sixth note.
        b.Add(new Tone(Waveform.Square, N("C8"), 0.2f) { Duty = 0.125f, Gain = 0.12f, VibratoRate = 18f, VibratoDepth = 0.5f }, 0.36f);
        return b.LowPass(9000f).Build(name, 0.7f);
    }

    /// <summary>Air cut by a blade: noise whose cutoff opens and closes.</summary>
    public static AudioClip AttackWhoosh(string name) => new SoundBuilder(0.24f, seed: 16)
        .Add(new Tone(Waveform.Noise, 0f, 0.12f) { Envelope = new Envelope(0.06f, 0.05f, 0.6f, 0.01f), LowPass = 500f, EndLowPass = 4000f }, 0f)
        .Add(new Tone(Waveform.Noise, 0f, 0.12f) { Envelope = new Envelope(0.001f, 0.02f, 0.6f, 0.1f), LowPass = 4000f, EndLowPass = 400f }, 0.11f)
        .HighPass(200f)
        .Build(name, 0.7f);

    /// <summary>A thump with a crunch: a dropping tone under a noise burst.</summary>
    public static AudioClip EnemyHit(string name) => new SoundBuilder(0.18f, seed: 17)
        .Add(new Tone(Waveform.Square, 240f, 0.14f) { EndFrequency = 70f, Duty = 0.5f, Envelope = Envelope.Hit with { Decay = 0.14f }, LowPass = 2500f }, 0f)
        .Add(new Tone(Waveform.Noise, 0f, 0.07f) { Envelope = Envelope.Hit with { Decay = 0.07f }, LowPass = 5000f, EndLowPass = 1200f, Gain = 0.8f }, 0f)
        .Build(name, 0.8f);

    /// <summary>A springy upward glide.</summary>
    public static AudioClip Jump(string name) => new SoundBuilder(0.2f, seed: 18)
        .Add(new Tone(Waveform.Square, 280f, 0.18f) { EndFrequency = 760f, Duty = 0.25f, Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.06f) }, 0f)
        .LowPass(5000f)
        .Build(name, 0.55f);

    /// <summary>A rising arpeggio landing on a held, shimmering major chord.</summary>
    public static AudioClip LevelUp(string name)
    {
        var b = new SoundBuilder(1.2f, seed: 19);
        string[] run = { "C5", "E5", "G5", "C6" };
        // Each 0.1 s note overlaps the next by 0.01 s, which hides the edges of the flat
        // envelopes. The chord's start at 0.36 s is 4 x 0.09, the next step of the run, so a
        // longer run or another spacing must move it too.
        for (int i = 0; i < run.Length; i++)
        {
            b.Add(new Tone(Waveform.Square, N(run[i]), 0.1f) { Duty = 0.25f, Envelope = Envelope.Flat, Gain = 0.6f }, i * 0.09f);
            // Halving the frequency doubles the run an octave lower, giving the thin square body.
            b.Add(new Tone(Waveform.Triangle, N(run[i]) / 2f, 0.1f) { Envelope = Envelope.Flat, Gain = 0.5f }, i * 0.09f);
        }
        // Over the chord's 0.82 s the level reaches 0.6 after 0.21 s, holds until 0.42 s, then
        // fades for 0.4 s. In the clip the fade runs from 0.78 to 1.18 s, just before the 1.2 s
        // end.
        var chord = new Envelope(0.01f, 0.2f, 0.6f, 0.4f);
        foreach (var note in new[] { "C6", "E6", "G6" })
            b.Add(new Tone(Waveform.Square, N(note), 0.82f) { Duty = 0.25f, Envelope = chord, Gain = 0.35f, VibratoRate = 6f, VibratoDepth = 0.15f }, 0.36f);
        b.Add(new Tone(Waveform.Triangle, N("C4"), 0.82f) { Envelope = chord, Gain = 0.6f }, 0.36f);
        return b.LowPass(7000f).Build(name, 0.75f);
    }

    /// <summary>Four quick notes climbing: a stat grew.</summary>
    public static AudioClip GrowthUpgrade(string name)
    {
        var b = new SoundBuilder(0.4f, seed: 20);
        string[] run = { "G5", "B5", "D6", "G6" };
        // The last note starts at 0.15 s, before the first has ended at 0.16 s, so the climb blurs
        // into a chord.
        for (int i = 0; i < run.Length; i++)
            b.Add(new Tone(Waveform.Triangle, N(run[i]), 0.16f) { Envelope = Envelope.Pluck, Gain = 0.8f }, i * 0.05f);
        // Starts while the top note still rings and ends at 0.38 s, leaving 0.02 s of the buffer.
        b.Add(new Tone(Waveform.Sine, N("G7"), 0.2f) { Envelope = Envelope.Pluck, Gain = 0.2f, VibratoRate = 20f, VibratoDepth = 0.3f }, 0.18f);
        return b.Build(name, 0.7f);
    }

    /// <summary>A metallic clink, as of a hammer on a blade: inharmonic partials ringing out.</summary>
    public static AudioClip EnhanceUpgrade(string name)
    {
        var b = new SoundBuilder(0.45f, seed: 21);
        // With sustain 0 the decay alone shapes the ring, so it has to last about as long as the
        // tone; the release only closes the final 0.04 s.
        var ring = new Envelope(0.001f, 0.4f, 0f, 0.04f);
        b.Add(new Tone(Waveform.Sine, 1180f, 0.44f) { Envelope = ring }, 0f);
        // 2950 Hz is 2.5 times the lowest partial and 4420 Hz about 3.75 times; whole multiples
        // would fuse into one pitched note. Higher partials are shorter and quieter, so the clink
        // darkens as it rings.
        b.Add(new Tone(Waveform.Sine, 2950f, 0.3f) { Envelope = ring with { Decay = 0.26f }, Gain = 0.5f }, 0f);
        b.Add(new Tone(Waveform.Sine, 4420f, 0.18f) { Envelope = ring with { Decay = 0.15f }, Gain = 0.35f }, 0f);
        // The strike itself: 0.02 s of noise without its low end, so it does not muddy the 1180 Hz
        // partial.
        b.Add(new Tone(Waveform.Noise, 0f, 0.02f) { Envelope = Envelope.Hit with { Decay = 0.02f }, HighPass = 3000f, Gain = 0.6f }, 0f);
        return b.Build(name, 0.7f);
    }

    /// <summary>A cheerful jingle ending on a held note: a quest is done.</summary>
    public static AudioClip QuestClaimed(string name)
    {
        var b = new SoundBuilder(0.8f, seed: 22);
        (string Note, float At, float Length)[] tune = { ("G5", 0f, 0.1f), ("C6", 0.1f, 0.1f), ("E6", 0.2f, 0.1f), ("G6", 0.3f, 0.48f) };
        // Each start is the previous start plus its length, so the notes meet without overlapping.
        // The held one ends at 0.3 + 0.48 = 0.78 s of 0.8.
        foreach (var (note, at, length) in tune)
        {
            // Only the held note passes the 0.2 s test and wobbles. In a 0.1 s note the release is
            // cut to half the length, 0.05 s, so it starts fading from about 0.77 and never
            // settles at the 0.6 sustain.
            b.Add(new Tone(Waveform.Square, N(note), length) { Duty = 0.5f, Envelope = new Envelope(0.004f, 0.08f, 0.6f, 0.08f), Gain = 0.45f, VibratoRate = 7f, VibratoDepth = length > 0.2f ? 0.2f : 0f }, at);
            b.Add(new Tone(Waveform.Triangle, N(note) / 2f, length) { Envelope = Envelope.Flat, Gain = 0.4f }, at);
        }
        return b.LowPass(6500f).Build(name, 0.7f);
    }

    /// <summary>Coins changing hands: a chink of noise and two bright, short tones.</summary>
    public static AudioClip GoldPaid(string name) => new SoundBuilder(0.3f, seed: 23)
        .Add(new Tone(Waveform.Noise, 0f, 0.04f) { Envelope = Envelope.Hit with { Decay = 0.04f }, HighPass = 4000f, Gain = 0.5f }, 0f)
        .Add(new Tone(Waveform.Square, N("G6"), 0.08f) { Duty = 0.25f, Envelope = Envelope.Pluck, Gain = 0.5f }, 0.01f)
        .Add(new Tone(Waveform.Square, N("C7"), 0.2f) { Duty = 0.25f, Envelope = new Envelope(0.002f, 0.16f, 0f, 0.03f), Gain = 0.5f }, 0.08f)
        .Add(new Tone(Waveform.Noise, 0f, 0.03f) { Envelope = Envelope.Hit with { Decay = 0.03f }, HighPass = 5000f, Gain = 0.35f }, 0.08f)
        .LowPass(9000f)
        .Build(name, 0.6f);
}
