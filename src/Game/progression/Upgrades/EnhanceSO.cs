using Brakmoor.Data;
using Brakmoor.Entities.Stats;
using Newtonsoft.Json;

namespace Brakmoor.Upgrades;

/// <summary>
/// A gold-bought upgrade of one stat. Its bonus grows linearly within bands that end at the
/// promotion levels, each band with its own gain per level; element L of its costs buys level L + 1.
/// </summary>
public sealed class EnhanceSO : DataAsset, IUpgradeAsset
{
    /// <summary>Where the enhance assets live under the resource folder.</summary>
    public const string FOLDER = "Data/Enhances";

    public static readonly int[] PROMOTION_LEVELS = { 100, 1000 };

    private static readonly AssetLookup<EnhanceSO> lookup = new(FOLDER, e => e.id);

    [JsonProperty] private string id = "";
    [JsonProperty("icon")] private string iconName = "";
    [JsonProperty] private Stat enhancedStat = Stat.Attack;
    [JsonProperty] private float[] growthFactors = new float[PROMOTION_LEVELS.Length];
    [JsonProperty] private List<double> upgradeCosts = new();

    public string ID => id;
    public string IconName => iconName;
    public Sprite? Icon => Resources.SpriteResolver(iconName);
    public Stat EnhancedStat => enhancedStat;
    public IReadOnlyList<float> GrowthFactors => growthFactors;
    public int MaxLevel => upgradeCosts.Count;

    /// <summary>The stat bonus at a level: the bands' gains summed up to it, the last band's gain continuing past the last promotion.</summary>
    public float GetStatsValue(int level)
    {
        float sum = 0f;
        int previous = 0;
        for (int i = 0; i < PROMOTION_LEVELS.Length; i++)
        {
            int n = Math.Min(level - previous, PROMOTION_LEVELS[i] - previous);
            if (n <= 0) break;
            sum += growthFactors[i] * n;
            previous = PROMOTION_LEVELS[i];
        }
        int last = PROMOTION_LEVELS.Length - 1;
        if (level > PROMOTION_LEVELS[last]) sum += growthFactors[last] * (level - PROMOTION_LEVELS[last]);
        return sum;
    }

    /// <summary>The gold that buys level <paramref name="level"/> + 1; asked only below the maximum level.</summary>
    public double GetUpgradeCost(int level) => upgradeCosts[level];

    /// <summary>The enhance asset with this identifier, or null.</summary>
    public static EnhanceSO? GetEnhanceFromID(string id) => lookup.Find(id);

    protected override void OnLoaded()
    {
        AssetIdentifier.Require(this, id);
        // The band walk reads one gain per band; a short list would fail on every stat read instead.
        if (growthFactors.Length != PROMOTION_LEVELS.Length)
            throw new InvalidDataException($"Asset '{Path}' needs {PROMOTION_LEVELS.Length} growthFactors, one per band, not {growthFactors.Length}.");
    }
}
