using Brakmoor.BonusMultiplier;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities;

/// <summary>
/// The factors on gold and EXP that kills and coins share. A scroll bonus below 1 (none active
/// gives 0) leaves a reward unscaled; the player's extra gold applies to gold only.
/// </summary>
internal static class RewardFactors
{
    public static float Gold()
    {
        float extraGold = PlayerDataManager.Instance!.PlayerStat.GetValueOfStat(Stat.ExtraGold);
        return (extraGold / 100f + 1f) * MathF.Max(BonusMultiplierManager.Instance!.GetMultiplierBonus(BonusType.Gold), 1f);
    }

    public static float EXP() => MathF.Max(BonusMultiplierManager.Instance!.GetMultiplierBonus(BonusType.EXP), 1f);
}
