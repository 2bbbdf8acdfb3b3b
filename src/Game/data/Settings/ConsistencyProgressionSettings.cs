/*
 * Carries the player, resource, growth and enhance values that Json.NET fills from one data asset,
 * and refuses the asset in its load hook when a required reference is missing.
 */
using Brakmoor.Economies;
using Brakmoor.Entities.Stats;
using Brakmoor.Upgrades;
using Newtonsoft.Json;

namespace Brakmoor.Data;

/// <summary>The designer's settings of the progression managers in "Consistency".</summary>
public sealed class ConsistencyProgressionSettings : DataAsset
{
    public const string PATH = "Data/Scenes/ConsistencyProgression";

    [JsonProperty] internal string playerPrefab = "";
    /// <summary>
    /// The null! only quiets the compiler: OnLoaded throws if this is still null, so code given a
    /// loaded asset can use it without a check.
    /// </summary>
    [JsonProperty] internal StatProgressionSO playerStatProgression = null!;
    [JsonProperty] internal int playerStartLevel = 1;
    [JsonProperty] internal EconomiesManager.ResourceConfig[] resourceConfigs = [];
    [JsonProperty] internal GrowthManager.GrowthData[] growthDatas = [];
    [JsonProperty] internal EnhancesManager.EnhanceData[] enhanceDatas = [];

    protected override void OnLoaded()
    {
        if (playerStatProgression == null) throw new InvalidDataException($"Asset '{Path}' names no playerStatProgression.");
        // An empty list passes, but one entry without its asset rejects the whole settings asset.
        foreach (var growth in growthDatas)
            if (growth.Growth == null) throw new InvalidDataException($"Asset '{Path}' lists a growth without an asset.");
        foreach (var enhance in enhanceDatas)
            if (enhance.EnhanceSO == null) throw new InvalidDataException($"Asset '{Path}' lists an enhance without an asset.");
    }
}
