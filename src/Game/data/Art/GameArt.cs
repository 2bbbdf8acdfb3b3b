using Brakmoor.Engine.UI;

namespace Brakmoor.Data.Art;

/// <summary>
/// Every sprite and animation of the game, drawn in code. Each group is built on first use,
/// so a screen pays only for the art it shows; <see cref="TryGetSprite"/> finds any sprite by name
/// (data assets and inline sprite tags refer to sprites that way) and builds every group.
/// </summary>
public static class GameArt
{
    private static readonly Lazy<HeroArt> hero = new(() => new HeroArt());
    private static readonly Lazy<EnemyArt> enemies = new(() => new EnemyArt());
    private static readonly Lazy<PickupArt> pickups = new(() => new PickupArt());
    private static readonly Lazy<EffectArt> effects = new(() => new EffectArt());
    private static readonly Lazy<WorldArt> world = new(() => new WorldArt());
    private static readonly Lazy<IconArt> icons = new(() => new IconArt());
    private static readonly Lazy<UiArt> ui = new(() => new UiArt());
    private static readonly Lazy<Dictionary<string, Sprite>> byName = new(BuildLookup);

    public static HeroArt Hero => hero.Value;
    public static EnemyArt Enemies => enemies.Value;
    public static PickupArt Pickups => pickups.Value;
    public static EffectArt Effects => effects.Value;
    public static WorldArt World => world.Value;
    public static IconArt Icons => icons.Value;
    public static UiArt Ui => ui.Value;

    /// <summary>Every entry of every group, grouped for browsing (builds them all).</summary>
    public static IEnumerable<ArtEntry> Entries =>
        Hero.Entries.Concat(Enemies.Entries).Concat(Pickups.Entries).Concat(Effects.Entries)
            .Concat(World.Entries).Concat(Icons.Entries).Concat(Ui.Entries);

    /// <summary>The sprite of that name, or null; frames are named "animation_index".</summary>
    public static Sprite? TryGetSprite(string name)
        => name != null && byName.Value.TryGetValue(name, out var s) ? s : null;

    public static IReadOnlyCollection<string> SpriteNames => byName.Value.Keys;

    private static Dictionary<string, Sprite> BuildLookup()
    {
        var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var entry in Entries)
            foreach (var sprite in entry.Frames)
                if (!map.TryAdd(sprite.Name, sprite))
                    throw new InvalidOperationException($"Two sprites are named '{sprite.Name}'.");
        return map;
    }

    /// <summary>
    /// Hands the catalogue to the engine: sprite fields of data assets resolve by name, and rich
    /// text can show every icon inline (texts use "gold", "exp" and "gem").
    /// </summary>
    public static void RegisterAll()
    {
        Resources.SpriteResolver = TryGetSprite;
        foreach (var icon in Icons.All) SpriteAssets.Register(icon.Name, icon);
    }
}
