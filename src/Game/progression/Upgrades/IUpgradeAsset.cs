using Brakmoor.Entities.Stats;

namespace Brakmoor.Upgrades;

/// <summary>
/// An upgrade bought level by level that raises one stat: what the upgrade lists and their slots read of it.
/// </summary>
public interface IUpgradeAsset
{
    string ID { get; }
    string Path { get; }
    Sprite? Icon { get; }
    Stat EnhancedStat { get; }
    int MaxLevel { get; }
    float GetStatsValue(int level);
}
