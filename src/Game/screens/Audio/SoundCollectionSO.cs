/*
 * Serves as the data holder for the game's sounds, with one array of records per sound event.
 * Json.NET fills the internal fields through their JsonProperty marks, and the public getters hand
 * those arrays to callers. No record is picked here, so whoever reads an array must choose an
 * element and cope with an empty one.
 */
using Newtonsoft.Json;

namespace Brakmoor.Audio;

/// <summary>The whole sound set: per sound event, the records one of which plays at random.</summary>
public sealed class SoundCollectionSO : DataAsset
{
    /// <summary>Where the game's collection lives under the resource folder.</summary>
    public const string PATH = "Data/Sounds/SoundCollection";

    // Music
    [JsonProperty] internal SoundSO[] theForestMusic = Array.Empty<SoundSO>();

    // SFX
    [JsonProperty] internal SoundSO[] coinPickupSFX = Array.Empty<SoundSO>();
    /// <summary>
    /// An event whose key is missing from the data keeps this empty array, so its getter yields
    /// length 0 instead of null. The key comes from the field's name, so renaming the field also
    /// means renaming the key in the data.
    /// </summary>
    [JsonProperty] internal SoundSO[] coinPaidSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] openRandomBoxSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] playerJumpSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] playerLevelupSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] playerAttackSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] playerRangedAttackSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] ascensionSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] upgradeGrowthSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] questCompletedSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] openTabSFX = Array.Empty<SoundSO>();
    [JsonProperty] internal SoundSO[] closeTabSFX = Array.Empty<SoundSO>();

    /// <summary>
    /// Returns the field's own array, not a copy: writing to an element would change the sound for
    /// every later reader.
    /// </summary>
    public SoundSO[] TheForestMusic => theForestMusic;
    public SoundSO[] CoinPickupSFX => coinPickupSFX;
    public SoundSO[] CoinPaidSFX => coinPaidSFX;
    public SoundSO[] OpenRandomBoxSFX => openRandomBoxSFX;
    public SoundSO[] PlayerJumpSFX => playerJumpSFX;
    public SoundSO[] PlayerLevelupSFX => playerLevelupSFX;
    public SoundSO[] PlayerAttackSFX => playerAttackSFX;
    public SoundSO[] PlayerRangedAttackSFX => playerRangedAttackSFX;
    public SoundSO[] AscensionSFX => ascensionSFX;
    public SoundSO[] UpgradeGrowthSFX => upgradeGrowthSFX;
    public SoundSO[] QuestCompletedSFX => questCompletedSFX;
    public SoundSO[] OpenTabSFX => openTabSFX;
    /// <summary>
    /// A new event needs both halves of this pair: the marked field to receive the data and a
    /// getter to expose it.
    /// </summary>
    public SoundSO[] CloseTabSFX => closeTabSFX;
}
