namespace Brakmoor.Entities.Stats;

/// <summary>Every value a stat sheet can answer. The numbers are stored in data files: never renumber.</summary>
public enum Stat
{
    Attack = 0,
    HP = 1,
    HPRecovery = 2,
    CritDMG = 3,
    CritChance = 4,
    DeathStrike = 5,
    DeathStrikeRate = 6,
    Accuracy = 7,
    Dodge = 8,
    AttackSpeed = 9,
    ExtraGold = 10,
    ExtraEXP = 11,
    ExtraDropRate = 12,
    GoldReward = 13,
    EXPReward = 14,
}
