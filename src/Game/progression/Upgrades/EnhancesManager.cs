using Brakmoor.Economies;
using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Quests;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Upgrades;

/// <summary>The levels of the gold-bought enhance upgrades; they are modifiers of the player's sheet on the same object.</summary>
public sealed class EnhancesManager : Singleton<EnhancesManager>, IModifierProvider, IJsonSaveable,
    IUpgradeManager<EnhanceSO>
{
    public const string ENHACNE_ID = "enhance_id";
    public const string LEVEL = "level";

    /// <summary>An enhance on the enhance tab and its level.</summary>
    public sealed class EnhanceData : IUpgradeLevel<EnhanceSO>
    {
        public EnhanceSO EnhanceSO = null!;
        public int Level;

        EnhanceSO IUpgradeLevel<EnhanceSO>.Upgrade => EnhanceSO;
        int IUpgradeLevel<EnhanceSO>.Level => Level;
    }

    private EconomiesManager? economiesManager;
    internal EnhanceData[] enhanceDatas = [];
    private readonly UpgradeRecords<EnhanceSO, EnhanceData> records;

    /// <summary>Raised after every paid or free upgrade, once the level has changed.</summary>
    public event Action<EnhanceSO>? OnUpgradeEnhance;

    public EnhancesManager() => records = new(() => enhanceDatas, "Enhance", nameof(EnhancesManager));

    private EconomiesManager Economies => economiesManager.Exists() ? economiesManager!
        : economiesManager = EconomiesManager.Instance
            ?? throw new InvalidOperationException($"{nameof(EnhancesManager)} needs an {nameof(EconomiesManager)} in the scene.");

    protected override void Start() => economiesManager = EconomiesManager.Instance;

    public int GetEnhanceLevel(EnhanceSO enhanceSO) => records.Find(enhanceSO)?.Level ?? 0;

    public bool IsMaxLevel(EnhanceSO enhanceSO) => GetEnhanceLevel(enhanceSO) >= enhanceSO.MaxLevel;

    /// <summary>The gold for the next level; asked only below the maximum level. 0 for an enhance not listed.</summary>
    public double GetUpgradeCost(EnhanceSO enhanceSO)
        => records.Find(enhanceSO) is { } data ? enhanceSO.GetUpgradeCost(data.Level) : 0d;

    public bool IsEnoughCoinToUpgrade(EnhanceSO enhanceSO)
        => !IsMaxLevel(enhanceSO) && Economies.GetValueOf(ResourceType.Gold) >= GetUpgradeCost(enhanceSO);

    /// <summary>Buys one level with gold; nothing happens without the gold or at the maximum level.</summary>
    public void UpgradeEnhance(EnhanceSO enhanceSO)
    {
        var data = records.Listed(enhanceSO);
        if (!IsEnoughCoinToUpgrade(enhanceSO)) return;
        // The level follows the payment only: a wallet that refuses it (no gold held at all) buys nothing.
        if (!Economies.PayResources(ResourceType.Gold, GetUpgradeCost(enhanceSO))) return;
        data.Level++;
        QuestReports.Run(QuestType.Enhance, 1);
        OnUpgradeEnhance?.Invoke(enhanceSO);
    }

    /// <summary>Grants levels without payment (a watched video), stopping at the maximum level.</summary>
    public void FreeUpgradeEnhance(EnhanceSO enhanceSO, int upgradeTimes)
    {
        var data = records.Listed(enhanceSO);
        if (IsMaxLevel(enhanceSO)) return;
        data.Level = Math.Min(data.Level + Math.Max(0, upgradeTimes), enhanceSO.MaxLevel);
        QuestReports.Run(QuestType.Enhance, 1);
        OnUpgradeEnhance?.Invoke(enhanceSO);
    }

    public float GetEnhanceValue(EnhanceSO enhanceSO)
        => records.Find(enhanceSO) is { } data ? enhanceSO.GetStatsValue(data.Level) : 0f;

    public float GetPotentialValue(EnhanceSO enhanceSO)
        => records.Find(enhanceSO) is { } data ? enhanceSO.GetStatsValue(data.Level + 1) : 0f;

    int IUpgradeManager<EnhanceSO>.GetLevel(EnhanceSO enhanceSO) => GetEnhanceLevel(enhanceSO);
    float IUpgradeManager<EnhanceSO>.GetValue(EnhanceSO enhanceSO) => GetEnhanceValue(enhanceSO);
    void IUpgradeManager<EnhanceSO>.Upgrade(EnhanceSO enhanceSO) => UpgradeEnhance(enhanceSO);

    public IEnumerable<EnhanceSO> GetAllEnhacnes()
    {
        foreach (var data in enhanceDatas) yield return data.EnhanceSO;
    }

    private EnhanceData? GetEnhanceDataOf(EnhanceSO enhanceSO)
    {
        foreach (var data in enhanceDatas)
            if (data.EnhanceSO == enhanceSO) return data;
        return null;
    }

    public IEnumerable<float> GetAdditiveModifiers(Stat stat) => records.Bonuses(stat);

    public IEnumerable<float> GetPercentageModifiers(Stat stat) => UpgradeLevels.NoPercentage;

    public JToken CaptureAsJToken() => UpgradeLevels.Capture(enhanceDatas, ENHACNE_ID, LEVEL);

    public void RestoreFromJToken(JToken state)
    {
        // Read everything first: a state that fails part way must leave the levels as they were.
        var restored = UpgradeLevels.ReadLevels(state, ENHACNE_ID, LEVEL, EnhanceSO.GetEnhanceFromID,
            GetEnhanceDataOf, "enhance", nameof(EnhancesManager));
        // Gold paid for levels a shortened table no longer has is not given back: the table no longer prices them.
        foreach (var (data, level, _) in restored) data.Level = level;
    }
}
