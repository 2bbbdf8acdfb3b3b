namespace Brakmoor.Upgrades;

/// <summary>The manager of one kind of upgrade, as the slots that show and buy its upgrades ask it.</summary>
public interface IUpgradeManager<in TAsset> where TAsset : IUpgradeAsset
{
    bool IsMaxLevel(TAsset upgrade);
    int GetLevel(TAsset upgrade);
    /// <summary>The stat bonus at the current level.</summary>
    float GetValue(TAsset upgrade);
    /// <summary>The stat bonus after one more level.</summary>
    float GetPotentialValue(TAsset upgrade);
    /// <summary>One level, or nothing when the manager refuses it.</summary>
    void Upgrade(TAsset upgrade);
}
