/*
 * Turns game events into sounds. Start subscribes to scene loads, payments, coin pickups, random
 * boxes, level-ups, growth upgrades and quest claims, and OnDestroy undoes the same list; jumps,
 * attacks, ascension and tabs are played by calling the public methods. Both routes meet in
 * PlayRandomSound, whose pick passes through one PlaySound that filters and scales it and another
 * that builds the source. Only currentMusic carries over from one sound to the next, so that new
 * music can stop the old.
 */
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine.Audio;
using Brakmoor.Entities;
using Brakmoor.Quests;
using Brakmoor.Upgrades;
using Brakmoor.Utilities;

namespace Brakmoor.Audio;

/// <summary>
/// The only thing that plays sound. Each sound event picks one record of its array at random and
/// plays it on a temporary source object in the active scene, so a scene's music ends with it.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string TEMP_AUDIO_SOURCE = "Temp Audio Source";
    public const string MUSIC_VOLUME_PARAMETER = AudioMixer.MusicVolumeParameter;
    public const string SFX_VOLUME_PARAMETER = AudioMixer.EffectsVolumeParameter;

    // Designer-set by the "Consistency" scene.
    internal float masterVolume = 1f;
    /// <summary>
    /// While this is null the sound methods pass a null array on, and nothing plays.
    /// </summary>
    internal SoundCollectionSO? soundCollection;
    internal AudioMixerGroup? musicMixerGroup;
    internal AudioMixerGroup? sfxMixerGroup;

    private AudioSource? currentMusic;

    /// <summary>The source of the last sound played through the music group; none at first.</summary>
    public AudioSource? CurrentMusic => currentMusic;

    /// <summary>
    /// Needs a live GameManager by the time it runs. Each subscription added here needs its
    /// counterpart in OnDestroy.
    /// </summary>
    protected override void Start()
    {
        GameManager.Instance!.OnSceneLoaded += GameManager_OnSceneLoaded;
        EconomiesManager.OnPayResource += PlayResourcePaidSFX;
        Coin.OnCoinPickup += PlayCoinPickupSFX;
        RandomBox.OnTriggerRandomBox += PlayOpenRandomBoxSFX;
        GrowthManager.OnLevelup += PlayPlayerLevelupSFX;
        GrowthManager.OnUpgradeGrowth += GrowthManager_OnUpgradeGrowth;
        GuidedQuestManager.OnClaimQuest += PlayQuestCompletedSFX;
    }

    protected override void OnDestroy()
    {
        // The GameManager may already be gone at teardown, hence the check. The events below are
        // static and outlive this component, so a handler left on them would still be called after
        // its destruction.
        if (GameManager.Instance != null) GameManager.Instance.OnSceneLoaded -= GameManager_OnSceneLoaded;
        EconomiesManager.OnPayResource -= PlayResourcePaidSFX;
        Coin.OnCoinPickup -= PlayCoinPickupSFX;
        RandomBox.OnTriggerRandomBox -= PlayOpenRandomBoxSFX;
        GrowthManager.OnLevelup -= PlayPlayerLevelupSFX;
        GrowthManager.OnUpgradeGrowth -= GrowthManager_OnUpgradeGrowth;
        GuidedQuestManager.OnClaimQuest -= PlayQuestCompletedSFX;
    }

    public void PlayPlayerJumpSFX() => PlayRandomSound(soundCollection?.PlayerJumpSFX);
    public void PlayPlayerAttackSFX() => PlayRandomSound(soundCollection?.PlayerAttackSFX);
    public void PlayPlayerRangedAttackSFX() => PlayRandomSound(soundCollection?.PlayerRangedAttackSFX);
    public void PlayAscensionSFX() => PlayRandomSound(soundCollection?.AscensionSFX);
    public void PlayOpenTabSFX() => PlayRandomSound(soundCollection?.OpenTabSFX);
    public void PlayCloseTabSFX() => PlayRandomSound(soundCollection?.CloseTabSFX);

    /// <summary>Sets the music group's level in decibels (-80 is silence, 0 full).</summary>
    public void SetMusicVolume(float volumeDB) => musicMixerGroup?.AudioMixer.SetFloat(MUSIC_VOLUME_PARAMETER, volumeDB);

    /// <summary>Sets the effects group's level in decibels (-80 is silence, 0 full).</summary>
    public void SetSFXVolume(float volumeDB) => sfxMixerGroup?.AudioMixer.SetFloat(SFX_VOLUME_PARAMETER, volumeDB);

    /// <summary>
    /// The scene type is ignored: each load starts the same music pick afresh.
    /// </summary>
    private void GameManager_OnSceneLoaded(SceneType sceneType) => PlayeTheForestMusic();
    private void PlayeTheForestMusic() => PlayRandomSound(soundCollection?.TheForestMusic);

    private void PlayResourcePaidSFX(ResourceType resourceType, double amount)
    {
        // Payments in other resources stay silent.
        if (resourceType == ResourceType.Gold) PlayRandomSound(soundCollection?.CoinPaidSFX);
    }

    private void PlayCoinPickupSFX() => PlayRandomSound(soundCollection?.CoinPickupSFX);
    private void PlayOpenRandomBoxSFX(double goldReward, float expReward) => PlayRandomSound(soundCollection?.OpenRandomBoxSFX);
    private void PlayPlayerLevelupSFX() => PlayRandomSound(soundCollection?.PlayerLevelupSFX);
    private void GrowthManager_OnUpgradeGrowth(GrowthSO growth) => PlayUpgradeGrowthSFX();
    private void PlayUpgradeGrowthSFX() => PlayRandomSound(soundCollection?.UpgradeGrowthSFX);
    internal void PlayQuestCompletedSFX() => PlayRandomSound(soundCollection?.QuestCompletedSFX);

    private void PlayRandomSound(SoundSO[]? sounds)
    {
        // Covers both a missing collection and a sound event with no records, either of which
        // would otherwise fail at the index below.
        if (sounds == null || sounds.Length == 0) return;
        PlaySound(sounds[GameRandom.Range(0, sounds.Length)]);
    }

    private void PlaySound(SoundSO? sound)
    {
        // A record left empty or without a clip is skipped rather than played as silence.
        if (sound?.Clip == null) return;
        // The record's volume is scaled by the master volume, so 0.5 under a master of 0.8 plays
        // at 0.4. The product is taken once, at the start, so a later change of masterVolume does
        // not reach sounds already playing.
        PlaySound(sound.Clip, sound.Volume * masterVolume, sound.IsLoop, DetermineMixerGroup(sound));
    }

    private void PlaySound(AudioClip clip, float volume, bool isLoop, AudioMixerGroup? mixerGroup)
    {
        var go = new GameObject(TEMP_AUDIO_SOURCE);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = isLoop;
        source.OutputAudioMixerGroup = mixerGroup;
        source.Play();

        // A one-shot removes its own object once the clip's length has passed; a loop has no such
        // end and keeps its object.
        if (!isLoop) Destroy(go, clip.Length);

        if (ReferenceEquals(mixerGroup, musicMixerGroup))
        {
            // The previous source may have been destroyed with its scene or after its clip ran out
            // while the field still refers to it, so it is checked before being stopped.
            if (currentMusic.Exists()) currentMusic.Stop();
            currentMusic = source;
        }
    }

    /// <summary>
    /// An audio type other than music or effects gets no group, so its source is left without a
    /// mixer output.
    /// </summary>
    private AudioMixerGroup? DetermineMixerGroup(SoundSO sound) => sound.AudioType switch
    {
        AudioType.Music => musicMixerGroup,
        AudioType.SFX => sfxMixerGroup,
        _ => null,
    };
}
