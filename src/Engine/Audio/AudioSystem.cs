namespace Brakmoor.Engine.Audio;

/// <summary>
/// The engine's audio: the mixer, the backend that sounds the voices, and the sources now playing.
/// Each frame it drops voices that have finished and pushes every playing source's level
/// (its volume times its group's) to the backend.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> playing = new();

    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>The engine's mixer: groups "Master", "Music" and "SFX", levels exposed as "masterVol", "musicVol" and "sfxVol".</summary>
    public static AudioMixer Mixer { get; private set; } = AudioMixer.CreateDefault();

    public static AudioMixerGroup MusicGroup => Mixer.FindGroup(AudioMixer.MusicGroupName)!;
    public static AudioMixerGroup EffectsGroup => Mixer.FindGroup(AudioMixer.EffectsGroupName)!;

    /// <summary>Sources with a voice, for diagnostics and tests.</summary>
    public static int PlayingSourceCount => playing.Count;

    /// <summary>
    /// Sends sound to <paramref name="backend"/> from now on; whatever plays stops first. Call it after
    /// <see cref="GameLoop.Initialize"/>, which goes back to the silent backend. The caller owns the
    /// backend and closes it.
    /// </summary>
    public static void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        StopAll();
        Backend = backend;
        if (Application.IsPaused) backend.SetPaused(true);
    }

    /// <summary>The application paused or resumed: sound holds with it.</summary>
    internal static void SetPaused(bool paused) => Backend.SetPaused(paused);

    internal static void Start(AudioSource source, AudioClip clip, bool loop)
    {
        float gain = source.EffectiveGain;
        int voice = Backend.Play(clip, gain, loop);
        if (voice == 0) return;
        source.voice = voice;
        source.pushedGain = gain;
        playing.Add(source);
    }

    internal static void Stop(AudioSource source)
    {
        Backend.Stop(source.voice);
        source.voice = 0;
        playing.Remove(source);
    }

    internal static void Update()
    {
        Backend.Update();
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (!Backend.IsPlaying(source.voice))
            {
                source.voice = 0;
                playing.RemoveAt(i);
                continue;
            }
            float gain = source.EffectiveGain;
            if (gain != source.pushedGain)
            {
                Backend.SetGain(source.voice, gain);
                source.pushedGain = gain;
            }
        }
    }

    internal static void Reset()
    {
        StopAll();
        Backend = new SilentAudioBackend();
        Mixer = AudioMixer.CreateDefault();
    }

    private static void StopAll()
    {
        foreach (var source in playing)
        {
            try { Backend.Stop(source.voice); }
            catch (Exception e) { Log.Exception(e, "stopping a voice"); }
            source.voice = 0;
        }
        playing.Clear();
    }
}
