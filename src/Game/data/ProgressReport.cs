/*
 * Collects the run's progress into one flat JSON object by asking each manager singleton in turn
 * and copying its current values under fixed keys; it only reads, so taking a report changes no
 * progress.
 */
using Brakmoor.Economies;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.RegionAndStage;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Data;

/// <summary>Where a run got to, for the desktop program's run report; empty before the managers exist.</summary>
public static class ProgressReport
{
    public static JObject Snapshot()
    {
        var report = new JObject();
        // Each group of keys is guarded by its own check, so a missing manager leaves its keys out
        // rather than writing zeros. Readers must treat an absent key as unknown.
        if (MapDataManager.Instance.Exists())
        {
            var map = MapDataManager.Instance!;
            report["region"] = map.CurrentRegionLevel;
            report["stage"] = map.CurrentStageLevel;
            report["enemyGroup"] = map.CurrentEnemyGroupLevel;
            report["clearedTowardBox"] = map.CurrentClearedEnemyGroup;
        }
        if (EconomiesManager.Instance.Exists())
        {
            report["gold"] = EconomiesManager.Instance!.GetValueOf(ResourceType.Gold);
            report["gems"] = EconomiesManager.Instance.GetValueOf(ResourceType.Gem);
        }
        if (GrowthManager.Instance.Exists()) report["playerLevel"] = GrowthManager.Instance!.PlayerLevel;
        if (PlayerDataManager.Instance.Exists()) report["coinsCollected"] = PlayerDataManager.Instance!.TotalCollectedCoins;
        return report;
    }
}
