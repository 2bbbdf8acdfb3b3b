namespace Brakmoor.Engine.Audio;

/// <summary>One output bus of a mixer. Its level applies to every source routed to it and to its child groups.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    /// <summary>The mixer that owns this group (where its exposed volume is set).</summary>
    public AudioMixer AudioMixer { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own level in decibels, within [-80, 0].</summary>
    public float VolumeDecibels { get; internal set; } = Decibels.Full;

    /// <summary>Linear gain of this group and all its parents together.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= Decibels.ToGain(g.VolumeDecibels);
            return gain;
        }
    }

    public override string ToString() => $"AudioMixerGroup({AudioMixer.Name}/{Name})";
}
