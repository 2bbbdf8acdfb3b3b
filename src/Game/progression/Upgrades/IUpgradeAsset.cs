using Brakmoor.Entities.Stats;

namespace Brakmoor.Upgrades;

/// <summary>An upgrade bought level by level that raises one stat: what the upgrade lists read of it.</summary>
internal interface IUpgradeAsset
{
    string ID { get; }
    string Path { get; }
    Stat EnhancedStat { get; }
    int MaxLevel { get; }
    float GetStatsValue(int level);
}
