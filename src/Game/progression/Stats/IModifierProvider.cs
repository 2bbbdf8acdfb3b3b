namespace Brakmoor.Entities.Stats;

/// <summary>A source of stat bonuses that a <see cref="BaseStats"/> on the same object adds in.</summary>
public interface IModifierProvider
{
    /// <summary>Flat amounts added to the base value.</summary>
    IEnumerable<float> GetAdditiveModifiers(Stat stat);

    /// <summary>Percentages applied after the flat amounts.</summary>
    IEnumerable<float> GetPercentageModifiers(Stat stat);
}
