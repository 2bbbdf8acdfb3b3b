namespace Brakmoor.Analysis;

/// <summary>What a rewarded video pays; travels to analytics as its name.</summary>
public enum AdRewardType
{
    afk_x2 = 0,
    cps_bonus = 1,
    instant_money = 2,
    upgrade_level = 3,
    scroll = 4,
    upgrade_enhance = 5,
}
