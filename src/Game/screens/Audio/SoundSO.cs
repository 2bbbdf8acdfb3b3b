using Brakmoor.Engine.Audio;
using Newtonsoft.Json;

namespace Brakmoor.Audio;

/// <summary>One sound the designer set up: a clip, its group, whether it loops and how loud it plays.</summary>
public sealed class SoundSO : DataAsset
{
    [JsonProperty] private AudioType audioType = AudioType.SFX;
    [JsonProperty] private AudioClip? clip;
    [JsonProperty] private bool isLoop;
    [JsonProperty] private float volume = 0.5f;

    public AudioType AudioType => audioType;
    public AudioClip? Clip => clip;
    public bool IsLoop => isLoop;
    public float Volume => volume;

    /// <summary>Test and tool use: a record made in code rather than read from a file.</summary>
    public static SoundSO Create(AudioClip clip, AudioType audioType = AudioType.SFX, float volume = 0.5f, bool isLoop = false)
        => new() { clip = clip, audioType = audioType, volume = volume, isLoop = isLoop };

    protected override void OnLoaded()
    {
        // The designer's slider runs from 0.1 to 1; a value outside it is a typing slip, not a wish.
        if (!float.IsFinite(volume)) throw new InvalidDataException($"Sound '{Path}' has a volume that is not a number.");
        volume = Math.Clamp(volume, 0.1f, 1f);
    }
}
