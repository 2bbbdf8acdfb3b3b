using Newtonsoft.Json;

namespace Brakmoor.RegionAndStage;

/// <summary>One region: its name, its scenery (background and ground segment) and its stages in order.</summary>
public sealed class RegionSO : DataAsset
{
    [JsonProperty] internal string regionName = "";
    /// <summary>Template of the region's <see cref="BackgroundGroup"/>.</summary>
    [JsonProperty] internal string backgroundPrefab = "";
    /// <summary>Template of one ground segment, with direct children "StartPoint" and "EndPoint".</summary>
    [JsonProperty] internal string platformPrefab = "";
    /// <summary>Stage level n is element n - 1.</summary>
    [JsonProperty] internal List<StageSO> stages = new();

    public string RegionName => regionName;
    public string Background => backgroundPrefab;
    public string Platform => platformPrefab;

    public int GetMaxStageLevel() => stages.Count;
    public int GetMaxEnemyGroupLevel(int stageLevel) => Stage(stageLevel).MaxEnemyGroupLevel;
    public string GetEnemyGroup(int stageLevel, int enemyGroupLevel) => Stage(stageLevel).GetEnemyGroup(enemyGroupLevel);
    public string GetStageName(int stageLevel) => Stage(stageLevel).StageName;

    private StageSO Stage(int stageLevel) => Levels.Clamped(stages, stageLevel);

    protected override void OnLoaded()
    {
        if (stages.Count == 0) throw new InvalidDataException($"Region '{Path}' has no stages.");
        if (stages.Any(s => s == null)) throw new InvalidDataException($"Region '{Path}' lists an empty stage.");
        if (string.IsNullOrWhiteSpace(backgroundPrefab) || string.IsNullOrWhiteSpace(platformPrefab))
            throw new InvalidDataException($"Region '{Path}' names no background or ground segment.");
    }
}
