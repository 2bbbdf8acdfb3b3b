namespace Brakmoor.Engine.Audio;

/// <summary>
/// Plays a clip at a volume through a mixer group (or straight to the output when none). A source
/// stops when it is disabled or destroyed; its level follows its volume and group every frame.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    internal int voice;
    internal float pushedGain;

    /// <summary>Assigning another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Linear volume in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set { if (!float.IsNaN(value)) volume = Math.Clamp(value, 0f, 1f); }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            if (voice != 0) AudioSystem.Backend.SetLoop(voice, value);
        }
    }

    /// <summary>The group this source plays through; none means the engine's default output, outside any group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public bool IsPlaying => voice != 0 && AudioSystem.Backend.IsPlaying(voice);

    /// <summary>Volume times the levels of the output group and its parents.</summary>
    public float EffectiveGain => volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);

    /// <summary>Plays the clip from its start, restarting it if it already plays.</summary>
    public void Play()
    {
        if (IsDestroyed) return;
        if (!IsActiveAndEnabled) { Log.Warning($"AudioSource on '{GameObject.Name}' cannot play while disabled."); return; }
        Stop();
        if (clip == null) { Log.Warning($"AudioSource on '{GameObject.Name}' has no clip to play."); return; }
        AudioSystem.Start(this, clip, loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        AudioSystem.Stop(this);
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();
}
