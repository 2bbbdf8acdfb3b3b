namespace Brakmoor.Engine.Audio;

/// <summary>
/// A tree of groups under a master group, with volume parameters exposed by name so settings can
/// set them in decibels without holding the groups.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "SFX";
    public const string MasterVolumeParameter = "masterVol";
    public const string MusicVolumeParameter = "musicVol";
    public const string EffectsVolumeParameter = "sfxVol";

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(Master);
    }

    /// <summary>The mixer the engine starts with: master, music and effects groups, each level exposed.</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeVolume(MasterVolumeParameter, mixer.Master);
        mixer.ExposeVolume(MusicVolumeParameter, mixer.AddGroup(MusicGroupName));
        mixer.ExposeVolume(EffectsVolumeParameter, mixer.AddGroup(EffectsGroupName));
        return mixer;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.AudioMixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        if (FindGroup(name) != null) throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Makes <paramref name="group"/>'s level settable as <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.AudioMixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        exposed[parameter] = group;
    }

    /// <summary>
    /// Sets an exposed level in decibels, clamped to [-80, 0]. False (and nothing changes) for a
    /// name that is not exposed or a value that is not a number.
    /// </summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (float.IsNaN(decibels) || !exposed.TryGetValue(parameter, out var group)) return false;
        group.VolumeDecibels = Math.Clamp(decibels, Decibels.Silence, Decibels.Full);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out var group)) { decibels = group.VolumeDecibels; return true; }
        decibels = 0f;
        return false;
    }

    public override string ToString() => $"AudioMixer({Name})";
}
