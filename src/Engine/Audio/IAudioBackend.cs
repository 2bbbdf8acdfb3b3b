namespace Brakmoor.Engine.Audio;

/// <summary>
/// Where voices actually sound. The engine starts and stops voices and pushes their gains once per
/// frame; the platform turns that into a sound device's work. Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at linear <paramref name="gain"/>; returns a voice handle above 0 never reused, or 0 if it cannot play.</summary>
    int Play(AudioClip clip, float gain, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    void SetGain(int voice, float gain);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice sounds: until its clip has played through, or until stopped when looping.</summary>
    bool IsPlaying(int voice);

    /// <summary>Holds every voice where it is while the application is paused (true) and lets them go on (false).</summary>
    void SetPaused(bool paused);

    /// <summary>Once per frame: feed streams and release finished voices.</summary>
    void Update();
}
