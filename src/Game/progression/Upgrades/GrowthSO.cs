using Brakmoor.Data;
using Brakmoor.Entities.Stats;
using Newtonsoft.Json;

namespace Brakmoor.Upgrades;

/// <summary>A growth upgrade bought with stat points: a flat amount of one stat per level.</summary>
public sealed class GrowthSO : DataAsset, IUpgradeAsset
{
    /// <summary>Where the growth assets live under the resource folder.</summary>
    public const string FOLDER = "Data/Growths";

    private static readonly AssetLookup<GrowthSO> growthsLookup = new(FOLDER, g => g.id);

    [JsonProperty] private string id = "";
    // A sprite name rather than a sprite, so the data loads before (or without) the art.
    [JsonProperty("icon")] private string iconName = "";
    [JsonProperty] private Stat enhancedStat = Stat.Attack;
    [JsonProperty] private float growthFactor = 0f;
    [JsonProperty] private int maxLevel = 0;

    public string ID => id;
    public string IconName => iconName;
    public Sprite? Icon => Resources.SpriteResolver(iconName);
    public Stat EnhancedStat => enhancedStat;
    public float GrowthFactor => growthFactor;
    public int MaxLevel => maxLevel;

    public float GetStatsValue(int level) => growthFactor * level;

    /// <summary>The growth asset with this identifier, or null.</summary>
    public static GrowthSO? GetGrowthFromID(string ID) => growthsLookup.Find(ID);

    protected override void OnLoaded() => AssetIdentifier.Require(this, id);
}
