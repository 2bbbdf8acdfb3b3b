using Brakmoor.BonusMultiplier;
using Brakmoor.Economies;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Upgrades;

namespace Brakmoor.Data;

/// <summary>The progression managers' objects in "Consistency", as the rest of the game relies on them.</summary>
public readonly record struct ProgressionObjects(GameObject PlayerData, GameObject Economies, GameObject BonusMultiplier);

/// <summary>
/// Builds the progression managers of "Consistency" with the designer's settings. Call it from the
/// scene's builder. The player's sheet, its data manager and the two upgrade managers share one
/// object, so the upgrades are the sheet's modifiers and the three save as one entry.
/// </summary>
public static class ConsistencyProgression
{
    // The save file is keyed by these: never change them.
    public const string PLAYER_DATA_ID = "7e432a73-460e-4ffa-bc09-5e01f43a8f79";
    public const string ECONOMIES_ID = "624494a2-f9ea-4e2e-a8b9-dab11242e106";
    public const string BONUS_MULTIPLIER_ID = "5b2ae1b4-2caf-4065-b8fe-4277e8090d4c";

    public static ProgressionObjects Build(Transform? parent = null)
    {
        var settings = Resources.Load<ConsistencyProgressionSettings>(ConsistencyProgressionSettings.PATH);

        var economies = Entity("EconomiesManager", ECONOMIES_ID, parent);
        economies.AddComponent<EconomiesManager>().resourceConfigs = settings.resourceConfigs
            .Select(c => new EconomiesManager.ResourceConfig { ResourceType = c.ResourceType, Value = c.Value }).ToArray();

        var player = Entity("PlayerDataManager", PLAYER_DATA_ID, parent);
        var stats = player.AddComponent<BaseStats>();
        stats.statProgression = settings.playerStatProgression;
        stats.StartLevel = settings.playerStartLevel;
        stats.shouldUseModifier = true;
        player.AddComponent<PlayerDataManager>().playerPrefab = settings.playerPrefab;
        // Copies: the levels change in play and the settings asset is shared by every load.
        player.AddComponent<GrowthManager>().growthDatas = settings.growthDatas
            .Select(g => new GrowthManager.GrowthData { Growth = g.Growth, Level = g.Level }).ToArray();
        player.AddComponent<EnhancesManager>().enhanceDatas = settings.enhanceDatas
            .Select(e => new EnhancesManager.EnhanceData { EnhanceSO = e.EnhanceSO, Level = e.Level }).ToArray();

        var bonus = Entity("BonusMultiplierManager", BONUS_MULTIPLIER_ID, parent);
        bonus.AddComponent<BonusMultiplierManager>();

        return new ProgressionObjects(player, economies, bonus);
    }

    private static GameObject Entity(string name, string identifier, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<SaveableEntity>().uniqueIdentifier = identifier;
        return go;
    }
}
