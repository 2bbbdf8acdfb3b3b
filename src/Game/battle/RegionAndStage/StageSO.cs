using Newtonsoft.Json;

namespace Brakmoor.RegionAndStage;

/// <summary>One stage: its name and the enemy groups fought in order. A stage is as hard as the groups listed here.</summary>
public sealed class StageSO : DataAsset
{
    [JsonProperty] internal string stageName = "";
    /// <summary>Template names of the groups; group level n is element n - 1.</summary>
    [JsonProperty] internal List<string> enemyGroups = new();

    public string StageName => stageName;
    public int MaxEnemyGroupLevel => enemyGroups.Count;

    /// <summary>The group's template; a level past the end gives the last group.</summary>
    public string GetEnemyGroup(int groupLevel) => Levels.Clamped(enemyGroups, groupLevel);

    protected override void OnLoaded()
    {
        if (enemyGroups.Count == 0) throw new InvalidDataException($"Stage '{Path}' lists no enemy groups.");
        if (enemyGroups.Any(string.IsNullOrWhiteSpace)) throw new InvalidDataException($"Stage '{Path}' lists an enemy group without a template name.");
    }
}
