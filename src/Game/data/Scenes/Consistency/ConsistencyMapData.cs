using Brakmoor.LocalSaveSystem;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Data;

/// <summary>Builds the region and stage manager of "Consistency" with the designer's settings. Call it from the scene's builder.</summary>
public static class ConsistencyMapData
{
    // The save file is keyed by this: never change it.
    public const string MAP_DATA_ID = "3c0b9f5e-7d4a-4e61-9a2f-58e1c6d0b4a7";

    public static MapDataManager Build(Transform? parent = null)
    {
        var settings = Resources.Load<MapDataSettings>(MapDataSettings.PATH);
        var go = new GameObject("MapDataManager");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<SaveableEntity>().uniqueIdentifier = MAP_DATA_ID;
        var manager = go.AddComponent<MapDataManager>();
        manager.regionData = settings.regionData.ToList();
        manager.goldPatterns = settings.goldPatterns.ToList();
        manager.randomBox = settings.randomBox;
        manager.clearedGroupToSpawnRandomBox = settings.clearedGroupToSpawnRandomBox;
        return manager;
    }
}
