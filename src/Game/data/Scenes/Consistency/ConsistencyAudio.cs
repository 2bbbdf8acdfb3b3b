using Brakmoor.Audio;
using Brakmoor.Engine.Audio;

namespace Brakmoor.Data;

/// <summary>Builds the audio manager of "Consistency" with the game's sound set and the engine's mixer groups.</summary>
public static class ConsistencyAudio
{
    /// <summary>Multiplies every sound's own volume; the players' own levels are the settings tab's.</summary>
    public const float MASTER_VOLUME = 1f;

    public static AudioManager Build(Transform? parent = null)
    {
        var go = new GameObject(nameof(AudioManager));
        if (parent != null) go.Transform.SetParent(parent, false);
        var audio = go.AddComponent<AudioManager>();
        audio.masterVolume = MASTER_VOLUME;
        audio.soundCollection = Resources.Load<SoundCollectionSO>(SoundCollectionSO.PATH);
        audio.musicMixerGroup = AudioSystem.MusicGroup;
        audio.sfxMixerGroup = AudioSystem.EffectsGroup;
        return audio;
    }
}
