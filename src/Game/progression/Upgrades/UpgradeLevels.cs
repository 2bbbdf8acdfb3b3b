using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Upgrades;

/// <summary>A manager's record of one upgrade and its level.</summary>
internal interface IUpgradeLevel<out TAsset> where TAsset : IUpgradeAsset
{
    TAsset Upgrade { get; }
    int Level { get; }
}

/// <summary>
/// The work the growth and enhance managers share over their lists of upgrade records: the
/// lookup, the flat stat modifiers, and the saved list of identifiers and levels.
/// </summary>
internal static class UpgradeLevels
{
    /// <summary>Each upgrade's first record: a doubled record still adds its modifiers and is saved, but never upgrades or restores.</summary>
    public static Dictionary<TAsset, TRecord> BuildLookup<TAsset, TRecord>(TRecord[] records)
        where TAsset : class, IUpgradeAsset where TRecord : IUpgradeLevel<TAsset>
    {
        var map = new Dictionary<TAsset, TRecord>();
        foreach (var record in records) map.TryAdd(record.Upgrade, record);
        return map;
    }

    /// <summary>The bonus of every record that raises the stat, in list order.</summary>
    public static IEnumerable<float> AdditiveModifiers(IReadOnlyList<IUpgradeLevel<IUpgradeAsset>> records, Stat stat)
    {
        foreach (var record in records)
            if (record.Upgrade.EnhancedStat == stat) yield return record.Upgrade.GetStatsValue(record.Level);
    }

    /// <summary>One object per record, in list order: the upgrade's identifier and the record's level.</summary>
    public static JArray Capture(IReadOnlyList<IUpgradeLevel<IUpgradeAsset>> records, string idKey, string levelKey)
    {
        var levels = new JArray();
        foreach (var record in records)
            levels.Add(new JObject { [idKey] = record.Upgrade.ID, [levelKey] = record.Level });
        return levels;
    }

    /// <summary>
    /// The records a saved list names and their saved levels, all read before the caller applies any,
    /// so a list that fails part way leaves the levels as they were. An identifier that names no
    /// asset, an asset the manager does not list, or a level outside 0 to the upgrade's maximum
    /// fails the whole list.
    /// </summary>
    public static List<(TRecord record, int level)> ReadLevels<TAsset, TRecord>(JToken elements, string idKey, string levelKey,
        Func<string, TAsset?> fromId, Func<TAsset, TRecord?> listed, string kind, string owner)
        where TAsset : class, IUpgradeAsset where TRecord : class
    {
        var restored = new List<(TRecord, int)>();
        foreach (var (id, element) in SaveState.Elements(elements, kind, idKey, levelKey))
        {
            if (SaveState.Member(element, levelKey) is not { } levelToken) continue;
            var asset = fromId(id) ?? throw new InvalidDataException($"Saved {kind} \"{id}\" names no {kind} asset.");
            var record = listed(asset)
                ?? throw new InvalidDataException($"Saved {kind} \"{id}\" ({asset.Path}) is not listed on the {owner}.");
            restored.Add((record, SaveState.Int(levelToken, levelKey, 0, asset.MaxLevel)));
        }
        return restored;
    }
}
