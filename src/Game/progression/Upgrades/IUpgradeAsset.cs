using Brakmoor.Entities.Stats;

namespace Brakmoor.Upgrades;

/// <summary>An upgrade bought level by level that raises one stat: what the upgrade lists read of it.</summary>
internal interface IUpgradeAsset
{
    string ID { get; }
    string Path { get; }
    Stat EnhancedStat { get; }
    int MaxLevel { get; }
    /// <summary>The amount added to the stat at a level.</summary>
    float GetStatsValue(int level);
    /// <summary>The per cent the stat is raised by at a level, after the amounts are added.</summary>
    float GetPercentageValue(int level);
}
