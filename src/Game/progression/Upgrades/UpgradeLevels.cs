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
/// The save and modifier work the growth and enhance managers share over their lists of upgrade
/// records: no percentage modifiers, and the saved list of identifiers and levels.
/// </summary>
internal static class UpgradeLevels
{
    /// <summary>The managers' percentage modifiers: none of their upgrades gives one.</summary>
    public static readonly IReadOnlyList<float> NoPercentage = Array.AsReadOnly(new[] { 0f });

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
    /// asset, an asset the manager does not list, or a level below 0 fails the whole list. A level
    /// past the upgrade's last one (its table has been shortened since the save) is restored as the
    /// last level and told to the save system like damage; <c>beyond</c> is how many levels that took away.
    /// </summary>
    public static List<(TRecord record, int level, int beyond)> ReadLevels<TAsset, TRecord>(JToken elements, string idKey, string levelKey,
        Func<string, TAsset?> fromId, Func<TAsset, TRecord?> listed, string kind, string owner)
        where TAsset : class, IUpgradeAsset where TRecord : class
    {
        var restored = new List<(TRecord, int, int)>();
        foreach (var (id, element) in SaveState.Elements(elements, kind, idKey, levelKey))
        {
            if (SaveState.Member(element, levelKey) is not { } levelToken) continue;
            var asset = fromId(id) ?? throw new InvalidDataException($"Saved {kind} \"{id}\" names no {kind} asset.");
            var record = listed(asset)
                ?? throw new InvalidDataException($"Saved {kind} \"{id}\" ({asset.Path}) is not listed on the {owner}.");
            int level = SaveState.Int(levelToken, levelKey);
            int beyond = Math.Max(0, level - asset.MaxLevel);
            if (beyond > 0)
                SaveState.Damaged($"holds {kind} \"{id}\" ({asset.Path}) at level {level}, "
                                  + $"past its last level {asset.MaxLevel}: restored at level {asset.MaxLevel}");
            restored.Add((record, level - beyond, beyond));
        }
        return restored;
    }
}

/// <summary>
/// The bonus of every record that raises one stat, in list order, read from the records at each
/// read (so an upgrade counts at once). One view per stat, made once: the stat sheets read it by
/// index on every hit and heal, which allocates nothing.
/// </summary>
internal sealed class StatBonuses : IReadOnlyList<float>
{
    private readonly Func<IReadOnlyList<IUpgradeLevel<IUpgradeAsset>>> records;
    private readonly Stat stat;

    private StatBonuses(Func<IReadOnlyList<IUpgradeLevel<IUpgradeAsset>>> records, Stat stat)
    {
        this.records = records;
        this.stat = stat;
    }

    /// <summary>The views of one manager's records, one per stat as it is first asked for.</summary>
    public sealed class Views(Func<IReadOnlyList<IUpgradeLevel<IUpgradeAsset>>> records)
    {
        private readonly Dictionary<Stat, StatBonuses> byStat = new();

        public StatBonuses Of(Stat stat)
            => byStat.TryGetValue(stat, out var view) ? view : byStat[stat] = new StatBonuses(records, stat);
    }

    public int Count
    {
        get
        {
            var list = records();
            int count = 0;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Upgrade.EnhancedStat == stat) count++;
            return count;
        }
    }

    public float this[int index]
    {
        get
        {
            var list = records();
            for (int i = 0, n = 0; i < list.Count; i++)
            {
                var record = list[i];
                if (record.Upgrade.EnhancedStat != stat) continue;
                if (n++ == index) return record.Upgrade.GetStatsValue(record.Level);
            }
            throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public IEnumerator<float> GetEnumerator()
    {
        var list = records();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Upgrade.EnhancedStat == stat) yield return list[i].Upgrade.GetStatsValue(list[i].Level);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
