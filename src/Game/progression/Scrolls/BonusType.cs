namespace Brakmoor.BonusMultiplier;

/// <summary>What a scroll multiplies.</summary>
public enum BonusType
{
    Gold = 0,
    EXP = 1,
}
