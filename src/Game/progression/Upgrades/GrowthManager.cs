using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Quests;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Upgrades;

/// <summary>
/// The player's EXP, level and stat points, and the growth upgrades the points buy; the growths
/// are modifiers of the player's sheet on the same object.
/// </summary>
public sealed class GrowthManager : Singleton<GrowthManager>, IModifierProvider, IJsonSaveable,
    IUpgradeManager<GrowthSO>
{
    public const int GROWTH_POINTS_PER_LEVEL = 3;

    public const string EXP_POINTS = "expPoints";
    public const string CURRENT_PLAYER_LEVEL = "currentPlayerLevel";
    public const string STAT_POINTS = "statPoints";
    public const string GROWTH_DATA = "growthData";
    public const string GROWTH_ID = "growthID";
    public const string GROWTH_LEVEL = "growthLevel";

    /// <summary>A growth on the hero tab and its level.</summary>
    public sealed class GrowthData : IUpgradeLevel<GrowthSO>
    {
        public GrowthSO Growth = null!;
        public int Level;

        GrowthSO IUpgradeLevel<GrowthSO>.Upgrade => Growth;
        int IUpgradeLevel<GrowthSO>.Level => Level;
    }

    private EXPProgressSO? expProgress;
    internal GrowthData[] growthDatas = [];
    private readonly UpgradeRecords<GrowthSO, GrowthData> records;
    private float expPoints;
    private int currentPlayerLevel;
    private int statPoints;

    public static event Action<float>? OnGainEXP;
    public static event Action? OnLevelup;
    public static event Action<GrowthSO>? OnUpgradeGrowth;

    public GrowthManager() => records = new(() => growthDatas, "Growth", nameof(GrowthManager));

    private EXPProgressSO ExpProgress => expProgress ??= Resources.Load<EXPProgressSO>(EXPProgressSO.PATH);

    protected override void Awake()
    {
        base.Awake();
        _ = ExpProgress;
    }

    public int PlayerLevel => currentPlayerLevel;
    public int StatPoints => statPoints;
    public float EXPPoints => expPoints;
    public bool HasStatPoint => statPoints > 0;
    public float RequiredEXPToLevelup => ExpProgress.GetRequiredEXP(currentPlayerLevel);

    /// <summary>The end of the EXP curve is the level cap: no level-up is offered there.</summary>
    public bool IsMaxPlayerLevel => currentPlayerLevel >= ExpProgress.MaxLevel;

    public bool CanLevelUp => !IsMaxPlayerLevel && expPoints >= RequiredEXPToLevelup;

    /// <summary>EXP toward the next level, 1 or more once a level-up is possible; a full bar at the cap.</summary>
    public float CurrentProgress => IsMaxPlayerLevel ? 1f : expPoints / RequiredEXPToLevelup;

    /// <summary>Adds EXP; never levels up by itself.</summary>
    public void GainEXP(float amount)
    {
        if (!(amount >= 0) || !float.IsFinite(expPoints + amount))
        {
            Log.Warning($"Refused a gain of {amount} EXP: a gain is a finite amount of 0 or more.");
            return;
        }
        expPoints += amount;
        OnGainEXP?.Invoke(amount);
    }

    /// <summary>One level for that level's EXP, when the EXP suffices; the rest of the EXP carries over.</summary>
    public void LevelUp()
    {
        records.BuildLookup();
        if (!CanLevelUp) return;
        expPoints -= RequiredEXPToLevelup;
        currentPlayerLevel++;
        statPoints += GROWTH_POINTS_PER_LEVEL;
        QuestReports.Run(QuestType.LevelUp, 1);
        OnLevelup?.Invoke();
    }

    /// <summary>Spends a stat point on one level of a listed growth below its maximum; otherwise nothing.</summary>
    public void UpgradeGrowth(GrowthSO growthSO)
    {
        if (statPoints <= 0 || records.Find(growthSO) is not { } data || data.Level >= growthSO.MaxLevel) return;
        data.Level++;
        statPoints--;
        QuestReports.Run(QuestType.Growth, 1);
        OnUpgradeGrowth?.Invoke(growthSO);
    }

    public float GetGrowthValue(GrowthSO growthSO) => growthSO.GetStatsValue(GetGrowthData(growthSO).Level);
    public float GetPotentialValue(GrowthSO growthSO) => growthSO.GetStatsValue(GetGrowthData(growthSO).Level + 1);
    public int GetGrowthLevel(GrowthSO growthSO) => GetGrowthData(growthSO).Level;
    public bool IsMaxLevel(GrowthSO growthSO) => GetGrowthData(growthSO).Level >= growthSO.MaxLevel;

    int IUpgradeManager<GrowthSO>.GetLevel(GrowthSO growthSO) => GetGrowthLevel(growthSO);
    float IUpgradeManager<GrowthSO>.GetValue(GrowthSO growthSO) => GetGrowthValue(growthSO);
    void IUpgradeManager<GrowthSO>.Upgrade(GrowthSO growthSO) => UpgradeGrowth(growthSO);

    public IEnumerable<GrowthSO> GetAllGrowths()
    {
        foreach (var data in growthDatas) yield return data.Growth;
    }

    private GrowthData GetGrowthData(GrowthSO growthSO) => records.Listed(growthSO);

    public IEnumerable<float> GetAdditiveModifiers(Stat stat) => records.Bonuses(stat);

    public IEnumerable<float> GetPercentageModifiers(Stat stat) => UpgradeLevels.NoPercentage;

    public JToken CaptureAsJToken()
    {
        return new JObject
        {
            [EXP_POINTS] = expPoints,
            [CURRENT_PLAYER_LEVEL] = currentPlayerLevel,
            [STAT_POINTS] = statPoints,
            [GROWTH_DATA] = UpgradeLevels.Capture(growthDatas, GROWTH_ID, GROWTH_LEVEL),
        };
    }

    public void RestoreFromJToken(JToken state)
    {
        var entry = SaveState.Object(state, EXP_POINTS, CURRENT_PLAYER_LEVEL, STAT_POINTS, GROWTH_DATA);
        // Read everything first: a state that fails part way must leave the manager as it was.
        float? exp = SaveState.Member(entry, EXP_POINTS) is { } e ? SaveState.Float(e, EXP_POINTS) : null;
        int? level = SaveState.Member(entry, CURRENT_PLAYER_LEVEL) is { } l
            ? SaveState.Int(l, CURRENT_PLAYER_LEVEL) : null;
        // The end of the EXP curve is the highest level there is; a save from before the curve was
        // shortened keeps the rest of its progress there.
        if (level > ExpProgress.MaxLevel)
        {
            SaveState.Damaged($"holds \"{CURRENT_PLAYER_LEVEL}\" {level}, past the end of the EXP curve: "
                              + $"restored at level {ExpProgress.MaxLevel}");
            level = ExpProgress.MaxLevel;
        }
        int? points = SaveState.Member(entry, STAT_POINTS) is { } p ? SaveState.Int(p, STAT_POINTS) : null;
        var growthLevels = SaveState.Member(entry, GROWTH_DATA) is { } growths
            ? UpgradeLevels.ReadLevels(growths, GROWTH_ID, GROWTH_LEVEL, GrowthSO.GetGrowthFromID,
                records.Find, "growth", nameof(GrowthManager))
            : [];
        if (exp is { } x) expPoints = x;
        if (level is { } lv) currentPlayerLevel = lv;
        if (points is { } pt) statPoints = pt;
        long beyond = 0;
        foreach (var (data, growthLevel, taken) in growthLevels)
        {
            data.Level = growthLevel;
            beyond += taken;
        }
        // The points spent on levels a lowered maximum took away are the player's to spend again, but
        // never more than the level-ups ever gave beside what is spent and unspent now, so a damaged
        // level cannot mint points.
        long spent = 0;
        foreach (var data in growthDatas) spent += data.Level;
        long unaccounted = (long)currentPlayerLevel * GROWTH_POINTS_PER_LEVEL - statPoints - spent;
        statPoints += (int)Math.Clamp(Math.Min(beyond, unaccounted), 0, int.MaxValue - statPoints);
    }
}
