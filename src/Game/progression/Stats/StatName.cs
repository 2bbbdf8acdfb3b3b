namespace Brakmoor.Entities.Stats;

/// <summary>Short stat names for the upgrade screens.</summary>
public static class StatName
{
    public static string GetStatName(Stat stat) => stat switch
    {
        Stat.Attack => "ATK",
        Stat.HP => "HP",
        Stat.HPRecovery => "HP Regen",
        Stat.CritDMG => "Crit DMG",
        Stat.CritChance => "Crit Chance",
        Stat.Accuracy => "ACC",
        Stat.Dodge => "Dodge",
        Stat.AttackSpeed => "ATK SPD",
        Stat.ExtraGold => "LUCK",
        // Stats no screen shows, and anything out of range.
        _ => "Null",
    };
}
