using Brakmoor.Data;
using Newtonsoft.Json;

namespace Brakmoor.Entities.Stats;

/// <summary>A stat sheet's base values by level, one row of levels per stat.</summary>
public sealed class StatProgressionSO : DataAsset
{
    /// <summary>Where the stat tables live under the resource folder.</summary>
    public const string FOLDER = "Data/Stats";

    [JsonProperty] private string id = "";
    [JsonProperty] private StatProgression[] statProgressions = [];
    private Dictionary<Stat, float[]>? lookup;

    public string ID => id;

    /// <summary>The base value of a stat at a level (levels start at 1); the last level's value holds above the table.</summary>
    public float GetStat(Stat stat, int level)
    {
        lookup ??= BuildLookup();
        if (!lookup.TryGetValue(stat, out var levels) || levels.Length == 0) return 0f;
        if (level > levels.Length) return levels[^1];
        return levels[level - 1];
    }

    private Dictionary<Stat, float[]> BuildLookup()
    {
        var map = new Dictionary<Stat, float[]>();
        foreach (var record in statProgressions) map[record.Stat] = record.Levels ?? [];
        return map;
    }

    protected override void OnLoaded() => AssetIdentifier.Require(this, id);
}
