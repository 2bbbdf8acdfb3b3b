using Brakmoor.Utilities;

namespace Brakmoor.Entities.Stats;

/// <summary>
/// A fighting entity's stat sheet: its table's value at the sheet's level, plus, when the sheet
/// uses modifiers, the bonuses of the providers on its own object. Nothing is cached, so an
/// upgrade shows in the very next read.
/// </summary>
public sealed class BaseStats : Component
{
    internal StatProgressionSO statProgression = null!;
    private int startLevel = 1;
    internal bool shouldUseModifier;
    private readonly LazyValue<int> currentLevel;
    // Read on every hit and heal; filled afresh on each read so a provider added later counts at once.
    private readonly List<IModifierProvider> providers = new();

    public BaseStats()
    {
        currentLevel = new LazyValue<int>(() => startLevel);
    }

    /// <summary>The level the sheet starts at and keeps; at least 1.</summary>
    internal int StartLevel
    {
        get => startLevel;
        set => startLevel = Math.Max(1, value);
    }

    public int CurrentLevel => currentLevel.Value;

    public float GetValueOfStat(Stat stat)
        => (GetBaseStat(stat) + GetAdditiveModifier(stat)) * (GetPercentageModifier(stat) / 100f + 1f);

    private float GetBaseStat(Stat stat) => statProgression.GetStat(stat, CurrentLevel);

    private float GetAdditiveModifier(Stat stat) => SumModifiers(stat, static (p, s) => p.GetAdditiveModifiers(s));

    private float GetPercentageModifier(Stat stat) => SumModifiers(stat, static (p, s) => p.GetPercentageModifiers(s));

    private float SumModifiers(Stat stat, Func<IModifierProvider, Stat, IEnumerable<float>> modifiers)
    {
        if (!shouldUseModifier) return 0f;
        float sum = 0f;
        GetComponents(providers);
        foreach (var provider in providers)
        {
            var values = modifiers(provider, stat);
            // The managers answer with lists, read by index: an enumerator would be garbage on every read.
            if (values is IReadOnlyList<float> list)
                for (int i = 0; i < list.Count; i++) sum += list[i];
            else
                foreach (var value in values) sum += value;
        }
        return sum;
    }
}
