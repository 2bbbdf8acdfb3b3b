using Brakmoor.Engine.Audio;

namespace Brakmoor.Data.Sound;

/// <summary>
/// Every sound the game makes for itself, by name. A clip is synthesised the first time it is
/// asked for and kept, so start-up pays for none of them.
/// </summary>
public static class SoundCatalogue
{
    public const string UiClick = "ui_click";
    public const string PopupOpen = "popup_open";
    public const string PopupClose = "popup_close";
    public const string CoinPickup = "coin_pickup";
    public const string RandomBoxOpen = "random_box_open";
    public const string AttackWhoosh = "attack_whoosh";
    public const string EnemyHit = "enemy_hit";
    public const string Jump = "jump";
    public const string LevelUp = "level_up";
    public const string GrowthUpgrade = "growth_upgrade";
    public const string EnhanceUpgrade = "enhance_upgrade";
    public const string QuestClaimed = "quest_claimed";
    public const string GoldPaid = "gold_paid";
    public const string ForestTheme = "forest_theme";

    private static readonly Dictionary<string, Func<string, AudioClip>> recipes = new(StringComparer.Ordinal)
    {
        [UiClick] = SoundEffects.UiClick,
        [PopupOpen] = SoundEffects.PopupOpen,
        [PopupClose] = SoundEffects.PopupClose,
        [CoinPickup] = SoundEffects.CoinPickup,
        [RandomBoxOpen] = SoundEffects.RandomBoxOpen,
        [AttackWhoosh] = SoundEffects.AttackWhoosh,
        [EnemyHit] = SoundEffects.EnemyHit,
        [Jump] = SoundEffects.Jump,
        [LevelUp] = SoundEffects.LevelUp,
        [GrowthUpgrade] = SoundEffects.GrowthUpgrade,
        [EnhanceUpgrade] = SoundEffects.EnhanceUpgrade,
        [QuestClaimed] = SoundEffects.QuestClaimed,
        [GoldPaid] = SoundEffects.GoldPaid,
        [ForestTheme] = ForestTune.Build,
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> clips =
        recipes.ToDictionary(r => r.Key, r => new Lazy<AudioClip>(() => r.Value(r.Key)), StringComparer.Ordinal);

    public static IEnumerable<string> Names => clips.Keys;

    /// <summary>The clip called <paramref name="name"/>, or none for a name the catalogue does not have.</summary>
    public static AudioClip? Find(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;

    public static AudioClip Get(string name)
        => Find(name) ?? throw new KeyNotFoundException($"No sound named '{name}'; known: {string.Join(", ", clips.Keys)}.");

    /// <summary>Synthesises the clip afresh, past the cache: for measuring and checking the recipes.</summary>
    public static AudioClip Render(string name)
        => recipes.TryGetValue(name, out var recipe) ? recipe(name) : throw new KeyNotFoundException($"No sound named '{name}'.");
}
