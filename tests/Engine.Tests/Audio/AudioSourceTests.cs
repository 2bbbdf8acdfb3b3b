/*
 * Checks how audio sources start, hold, fade and end their voices, using the silent backend that
 * GameLoop.Initialize installs. Each test makes sources with Source, plays them and advances
 * GameLoop, which moves the sound clock and hands changed gains to the backend. Results are read
 * from both sides: IsPlaying on the source, and counts, gains and clips on the backend. One test
 * swaps in RecordingBackend to see the exact calls.
 */
using Brakmoor.Engine.Audio;

namespace Brakmoor.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    public AudioSourceTests() => GameLoop.Initialize();

    /// <summary>
    /// Looked up on every use because the backend can be replaced. The cast holds only while the
    /// silent one is installed.
    /// </summary>
    private static SilentAudioBackend Silent => (SilentAudioBackend)AudioSystem.Backend;

    /// <summary>
    /// A mono clip of zeros; only its length matters. Clip(0.5f) has 500 samples at 1000 a second.
    /// </summary>
    private static AudioClip Clip(float seconds, int rate = 1000) => new("test", new float[(int)(seconds * rate)], 1, rate);

    /// <summary>
    /// Puts each source on its own object and leaves it stopped; the test has to call Play.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, AudioMixerGroup? group = null, float volume = 1f, bool loop = false)
    {
        var source = new GameObject("sound").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.OutputAudioMixerGroup = group;
        return source;
    }

    /// <summary>
    /// Checks just before and just after the end: at 0.45 s the 0.5 s clip still sounds, at 0.55 s
    /// it is over and no voice is left in the system or the backend.
    /// </summary>
    [Fact]
    public void A_clip_plays_for_its_length_in_game_time_then_stops()
    {
        var source = Source(Clip(0.5f));
        GameLoop.Step(Frame);
        source.Play();
        Assert.True(source.IsPlaying);
        GameLoop.Run(0.45f);
        Assert.True(source.IsPlaying);
        GameLoop.Run(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioSystem.PlayingSourceCount);
        Assert.Equal(0, Silent.PlayingCount);
    }

    /// <summary>
    /// The time scale is zero throughout, so the clip can only end if sound runs on unscaled time.
    /// </summary>
    [Fact]
    public void Sound_keeps_real_time_when_the_game_is_slowed()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        Time.TimeScale = 0f;
        GameLoop.Run(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_unlooping_finishes_the_current_pass()
    {
        var source = Source(Clip(0.5f), loop: true);
        source.Play();
        // 2.2 s is four full passes of 0.5 s and 0.2 s of the next.
        GameLoop.Run(2.2f);
        Assert.True(source.IsPlaying);

        source.Loop = false; // 0.2 s into its fifth pass
        // 0.3 s of the pass remain when looping is switched off: still playing after 0.25 s,
        // finished after 0.35 s.
        GameLoop.Run(0.25f);
        Assert.True(source.IsPlaying);
        GameLoop.Run(0.1f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        GameLoop.Run(1f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Silent.PlayingCount);
    }

    /// <summary>
    /// One source is 0.3 s in when the pause begins, the other is started during it. Both must keep
    /// their position through 2 s of paused frames.
    /// </summary>
    [Fact]
    public void A_pause_of_the_application_holds_sound_where_it_is()
    {
        var before = Source(Clip(0.5f));
        before.Play();
        GameLoop.Run(0.3f);

        GameLoop.SetPaused(true);
        var during = Source(Clip(0.5f));
        during.Play();
        GameLoop.Run(2f); // frames may still run while paused; they do not count
        Assert.True(before.IsPlaying);
        Assert.True(during.IsPlaying);

        GameLoop.SetPaused(false);
        // The first source has 0.2 s left, so it outlasts this 0.15 s and ends within the next 0.1
        // s. The second starts from zero at the resume and needs the full 0.5 s.
        GameLoop.Run(0.15f);
        Assert.True(before.IsPlaying);
        GameLoop.Run(0.1f);
        Assert.False(before.IsPlaying);
        Assert.True(during.IsPlaying);
        GameLoop.Run(0.3f);
        Assert.False(during.IsPlaying);
    }

    /// <summary>
    /// The clips loop, so the voices cannot end by themselves; their stop must come from destroying
    /// or deactivating the object.
    /// </summary>
    [Fact]
    public void Destroying_or_disabling_a_source_stops_its_voice()
    {
        var destroyed = Source(Clip(1f), loop: true);
        var disabled = Source(Clip(1f), loop: true);
        destroyed.Play();
        disabled.Play();
        Assert.Equal(2, Silent.PlayingCount);

        EngineObject.Destroy(destroyed.GameObject);
        disabled.GameObject.SetActive(false);
        GameLoop.Step(Frame);
        Assert.Equal(0, Silent.PlayingCount);
        Assert.False(disabled.IsPlaying);

        disabled.Play(); // still inactive: refused
        Assert.False(disabled.IsPlaying);
    }

    /// <summary>
    /// The gain is source volume × group level × master level, with levels given in decibels. A
    /// source without a group keeps its plain volume.
    /// </summary>
    [Fact]
    public void Effective_gain_follows_volume_group_and_master_each_frame()
    {
        var music = Source(Clip(5f), AudioSystem.MusicGroup, volume: 0.5f);
        var sfx = Source(Clip(5f), AudioSystem.EffectsGroup, volume: 0.8f);
        var direct = Source(Clip(5f), group: null, volume: 0.3f);
        music.Play(); sfx.Play(); direct.Play();
        Assert.Equal(0.5f, Silent.GetGain(music.voice));

        // -6.0206 dB is a factor of 0.5, so the music goes from 0.5 to 0.25. For effects, -80 dB
        // has to give exactly zero, although the plain formula would leave 0.0001 of the level.
        AudioSystem.Mixer.SetFloat("musicVol", -6.0206f);
        AudioSystem.Mixer.SetFloat("sfxVol", -80f);
        // The new levels are read from the backend after a step, since gains are passed on once a
        // frame.
        GameLoop.Step(Frame);
        Assert.Equal(0.25f, Silent.GetGain(music.voice)!.Value, 1e-4f);
        Assert.Equal(0f, Silent.GetGain(sfx.voice));

        AudioSystem.Mixer.SetFloat("masterVol", -6.0206f);
        music.Volume = 1f;
        GameLoop.Step(Frame);
        // Full volume × 0.5 for the group × 0.5 for the master.
        Assert.Equal(0.25f, Silent.GetGain(music.voice)!.Value, 1e-4f);
        Assert.Equal(0.3f, Silent.GetGain(direct.voice)); // no group: outside the mixer
    }

    /// <summary>
    /// 0.4 s twice is longer than the 0.5 s clip, so it can only still be playing if the second
    /// Play began again from the start. It must also replace the voice, not add one.
    /// </summary>
    [Fact]
    public void Play_restarts_a_new_clip_stops_the_old_and_no_clip_plays_nothing()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        GameLoop.Run(0.4f);
        source.Play();
        GameLoop.Run(0.4f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, Silent.PlayingCount);

        var other = Clip(1f);
        // Assigning another clip stops the sound at once; the new clip waits for its own Play.
        source.Clip = other;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Same(other, Silent.GetClip(source.voice));

        // Playing without a clip is allowed: it starts nothing and logs no error.
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Volume_is_kept_within_zero_and_one()
    {
        var source = Source(null);
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Volume = -1f;
        Assert.Equal(0f, source.Volume);
        // NaN passes through ordinary comparisons, so it is checked separately and must become
        // silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
    }

    /// <summary>
    /// Voice numbers show which sound is meant: the first Play gets 1, the second 2. Initialize
    /// must stop a voice that is still live on the old backend before the silent one takes over.
    /// </summary>
    [Fact]
    public void A_chosen_backend_gets_the_voices_and_initialize_returns_to_silence()
    {
        var recorder = new RecordingBackend();
        AudioSystem.UseBackend(recorder);
        var source = Source(Clip(1f), AudioSystem.EffectsGroup, volume: 0.5f);
        source.Play();
        Assert.Equal(new[] { "play test 0.5 False" }, recorder.Calls);
        source.Stop();
        Assert.Equal("stop 1", recorder.Calls[^1]);

        source.Play();
        GameLoop.Initialize();
        Assert.Equal("stop 2", recorder.Calls[^1]);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
    }

    /// <summary>
    /// Writes each call down as text and hands out voice numbers from 1. A voice counts as playing
    /// until Stop is called, since no time passes here.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        private readonly HashSet<int> live = new();
        private int next;

        public int Play(AudioClip clip, float gain, bool loop)
        {
            Calls.Add($"play {clip.Name} {gain} {loop}");
            live.Add(++next);
            return next;
        }

        public void Stop(int voice) { Calls.Add($"stop {voice}"); live.Remove(voice); }
        public void SetGain(int voice, float gain) => Calls.Add($"gain {voice} {gain}");
        public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
        public void SetPaused(bool paused) => Calls.Add($"paused {paused}");
        public bool IsPlaying(int voice) => live.Contains(voice);
        public void Update() { }
    }
}
