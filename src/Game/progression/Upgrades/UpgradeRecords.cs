using Brakmoor.Entities.Stats;

namespace Brakmoor.Upgrades;

/// <summary>
/// A manager's list of upgrade records as the manager reads it: the record of each listed upgrade,
/// through a lookup built on first use and never rebuilt, and the stat bonuses of them all.
/// </summary>
internal sealed class UpgradeRecords<TAsset, TRecord>
    where TAsset : class, IUpgradeAsset where TRecord : class, IUpgradeLevel<TAsset>
{
    private readonly Func<TRecord[]> records;
    private readonly string kind;
    private readonly string owner;
    private readonly StatBonuses.Views bonuses;
    private Dictionary<TAsset, TRecord>? lookup;

    /// <param name="kind">What the upgrades are called in messages, e.g. "Growth".</param>
    /// <param name="owner">The manager the list is on.</param>
    public UpgradeRecords(Func<TRecord[]> records, string kind, string owner)
    {
        this.records = records;
        this.kind = kind;
        this.owner = owner;
        bonuses = new(records);
    }

    /// <summary>Builds the lookup now when it is not built yet.</summary>
    public void BuildLookup() => _ = Lookup;

    /// <summary>The upgrade's first record, or null when the list does not name it.</summary>
    public TRecord? Find(TAsset upgrade) => Lookup.GetValueOrDefault(upgrade);

    /// <summary>The upgrade's first record; an upgrade the list does not name is the caller's error.</summary>
    public TRecord Listed(TAsset upgrade) => Find(upgrade)
        ?? throw new ArgumentException($"{kind} '{upgrade.Path}' is not listed on the {owner}.", nameof(upgrade));

    /// <summary>The bonus of every record that raises the stat, in list order.</summary>
    public IEnumerable<float> Bonuses(Stat stat) => bonuses.Of(stat);

    // Each upgrade's first record: a doubled record still adds its modifiers and is saved, but never
    // upgrades or restores.
    private Dictionary<TAsset, TRecord> Lookup
    {
        get
        {
            if (lookup != null) return lookup;
            lookup = new Dictionary<TAsset, TRecord>();
            foreach (var record in records()) lookup.TryAdd(record.Upgrade, record);
            return lookup;
        }
    }
}
