using Brakmoor.BonusMultiplier;
using Brakmoor.Economies;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.Quests;
using Brakmoor.RegionAndStage;
using Brakmoor.Upgrades;

namespace Brakmoor.Entities;

/// <summary>
/// What kills, coins and opened boxes pay, and the order in which each tells the game. The wallet's
/// and the EXP's events refresh the screens before the next box's sums grow; a pickup's quest step
/// comes before its gold.
/// </summary>
internal static class Rewards
{
    /// <summary>The player's extra gold as a factor, 1 + ExtraGold / 100; every gold reward carries it.</summary>
    public static float ExtraGoldFactor()
    {
        float extraGold = PlayerDataManager.Instance!.PlayerStat.GetValueOfStat(Stat.ExtraGold);
        return extraGold / 100f + 1f;
    }

    /// <summary>On the gold of a kill or a coin. A scroll sum below 1 (none active gives 0) leaves it unscaled.</summary>
    public static float GoldFactor()
        => ExtraGoldFactor() * MathF.Max(BonusMultiplierManager.Instance!.GetMultiplierBonus(BonusType.Gold), 1f);

    /// <summary>On the EXP of a kill; extra gold has no part in it.</summary>
    public static float EXPFactor() => MathF.Max(BonusMultiplierManager.Instance!.GetMultiplierBonus(BonusType.EXP), 1f);

    /// <summary>A kill: gold, EXP, the same two amounts into the next box's sums, then the quest step.</summary>
    public static void ForKill(BaseStats enemy)
    {
        float goldAsFloat = enemy.GetValueOfStat(Stat.GoldReward) * GoldFactor();
        double gold = goldAsFloat;
        float exp = enemy.GetValueOfStat(Stat.EXPReward) * EXPFactor();
        EconomiesManager.Instance!.GainResources(ResourceType.Gold, gold);
        GrowthManager.Instance!.GainEXP(exp);
        AddToNextBox(gold, exp);
        QuestReports.Run(QuestType.DefeatMonster, 1);
    }

    /// <summary>A coin: the coin count, the quest step, its gold, and that gold into the next box's sum.</summary>
    public static void ForCoin(double gold)
    {
        PlayerDataManager.Instance!.RunFirst15Coins();
        QuestReports.Run(QuestType.CollectCoin, 1);
        EconomiesManager.Instance!.GainResources(ResourceType.Gold, gold);
        AddToNextBox(gold, 0f);
    }

    /// <summary>An opened box: the quest step, then exactly what it was set up with (every factor is already in it).</summary>
    public static void ForBox(double gold, float exp)
    {
        QuestReports.Run(QuestType.TriggerRandomBox, 1);
        EconomiesManager.Instance!.GainResources(ResourceType.Gold, gold);
        GrowthManager.Instance!.GainEXP(exp);
    }

    // Without the map manager (a battle built alone, as in a test) the amounts simply go nowhere.
    private static void AddToNextBox(double gold, float exp)
    {
        var manager = MapDataManager.Instance;
        if (manager.Exists()) manager.GainRandomBoxRewards(gold, exp);
    }
}
