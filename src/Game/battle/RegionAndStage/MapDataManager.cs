using Brakmoor.LocalSaveSystem;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.RegionAndStage;

/// <summary>
/// Where the player stands in the world: region, stage and next enemy group, the clears toward the
/// next random box and what that box will pay; and the designer content for that position.
/// </summary>
public sealed class MapDataManager : Singleton<MapDataManager>, IJsonSaveable
{
    public const float GOLD_REWARD_MULTIPLIER_LOWER_BOUND = 1.25f;
    public const float GOLD_REWARD_MULTIPLIER_UPPER_BOUND = 1.75f;
    public const float EXP_REWARD_MULTIPLIER_LOWER_BOUND = 1.25f;
    public const float EXP_REWARD_MULTIPLIER_UPPER_BOUND = 1.75f;

    public const string CURRENT_REGION_LEVEL = "current_region_level";
    public const string CURRENT_STAGE_LEVEL = "current_stage_level";
    public const string CURRENT_ENEMY_GROUP_LEVEL = "current_enemy_group_level";
    public const string CLEAR_ENEMY_GROUP = "clear_enemy_group";
    public const string RANDOM_BOX_GOLD_REWARD = "random_box_gold_reward";
    public const string RANDOM_BOX_EXP_REWARD = "random_box_exp_reward";

    // Designer-set by the "Consistency" scene.
    internal List<RegionSO> regionData = new();
    internal List<string> goldPatterns = new();
    internal string randomBox = "";
    internal int clearedGroupToSpawnRandomBox = 10;

    private int currentRegionLevel = 1;
    private int currentStageLevel = 1;
    private int currentEnemyGroupLevel = 1;
    private int currentClearedEnemyGroup;
    private double randomBoxGoldReward;
    private float randomBoxEXPReward;

    public static event Action? OnResetRegion;
    public static event Action? OnMoveToNextRegion;

    public int CurrentRegionLevel => currentRegionLevel;
    public int CurrentStageLevel => currentStageLevel;
    public int CurrentEnemyGroupLevel => currentEnemyGroupLevel;
    public int CurrentClearedEnemyGroup => currentClearedEnemyGroup;
    public int ClearedGroupToSpawnRandomBox => clearedGroupToSpawnRandomBox;
    public double RandomBoxGoldReward => randomBoxGoldReward;
    public float RandomBoxEXPReward => randomBoxEXPReward;
    public string CurrentRegionName => GetCurrentRegion().RegionName;
    public float RandomBoxProgress => (float)currentClearedEnemyGroup / clearedGroupToSpawnRandomBox;
    public bool CanSpawnRandomBox => currentClearedEnemyGroup >= clearedGroupToSpawnRandomBox;
    public bool CanMoveToNextRegion => currentStageLevel > GetCurrentRegion().GetMaxStageLevel();
    public bool CanMoveToNextStage => currentEnemyGroupLevel > GetCurrentRegion().GetMaxEnemyGroupLevel(currentStageLevel);

    /// <summary>The current region; past the last region the last one serves.</summary>
    public RegionSO GetCurrentRegion() => Levels.Clamped(regionData, currentRegionLevel);
    public string GetBackground() => GetCurrentRegion().Background;
    public string GetPlatform() => GetCurrentRegion().Platform;
    public string GetEnemyGroup() => GetCurrentRegion().GetEnemyGroup(currentStageLevel, currentEnemyGroupLevel);
    public string GetRandomGoldPattern() => goldPatterns[GameRandom.Range(0, goldPatterns.Count)];
    public string GetRandomBox() => randomBox;

    /// <summary>Back to the first group of the first stage of the first region (a death); the box progress stays.</summary>
    public void ResetRegion()
    {
        ResetRegionLevel();
        ResetStageLevel();
        ResetEnemyGroupLevel();
        OnResetRegion?.Invoke();
    }

    public void MoveToNextRegion()
    {
        IncreaseReagionLevel();
        ResetStageLevel();
        ResetEnemyGroupLevel();
        OnMoveToNextRegion?.Invoke();
    }

    public void MoveToNextStage()
    {
        IncreaseStageLevel();
        if (CanMoveToNextRegion) MoveToNextRegion();
        ResetEnemyGroupLevel();
    }

    public void IncreaseReagionLevel() => currentRegionLevel++;
    public void ResetRegionLevel() => currentRegionLevel = 1;
    public void IncreaseStageLevel() => currentStageLevel++;
    public void ResetStageLevel() => currentStageLevel = 1;
    public void IncreaseEnemyGroupLevel() => currentEnemyGroupLevel++;
    public void ResetEnemyGroupLevel() => currentEnemyGroupLevel = 1;
    public void IncreaseClearedEnemyGroup() => currentClearedEnemyGroup++;
    public void ResetClearedEnemyGroup() => currentClearedEnemyGroup = 0;

    /// <summary>Adds what a kill or a coin paid to what the next random box pays.</summary>
    public void GainRandomBoxRewards(double goldReward, float expReward)
    {
        randomBoxGoldReward += goldReward;
        randomBoxEXPReward += expReward;
    }

    public void ResetRandomBoxRewards()
    {
        randomBoxGoldReward = 0;
        randomBoxEXPReward = 0;
    }

    /// <summary>Rolls what the next box pays: the sums times a spread, the gold also times the player's extra gold.</summary>
    public (double gold, float exp) GetRandomBoxRewards()
    {
        float u = GameRandom.Range(GOLD_REWARD_MULTIPLIER_LOWER_BOUND, GOLD_REWARD_MULTIPLIER_UPPER_BOUND);
        float k = Entities.Rewards.ExtraGoldFactor();
        float v = GameRandom.Range(EXP_REWARD_MULTIPLIER_LOWER_BOUND, EXP_REWARD_MULTIPLIER_UPPER_BOUND);
        double gold = randomBoxGoldReward * u * k;
        float exp = v * randomBoxEXPReward;
        return (gold, exp);
    }

    public JToken CaptureAsJToken() => new JObject
    {
        [CURRENT_REGION_LEVEL] = currentRegionLevel,
        [CURRENT_STAGE_LEVEL] = currentStageLevel,
        [CURRENT_ENEMY_GROUP_LEVEL] = currentEnemyGroupLevel,
        [CLEAR_ENEMY_GROUP] = currentClearedEnemyGroup,
        [RANDOM_BOX_GOLD_REWARD] = randomBoxGoldReward,
        [RANDOM_BOX_EXP_REWARD] = randomBoxEXPReward,
    };

    public void RestoreFromJToken(JToken state)
    {
        var entry = SaveState.Object(state, CURRENT_REGION_LEVEL, CURRENT_STAGE_LEVEL, CURRENT_ENEMY_GROUP_LEVEL,
            CLEAR_ENEMY_GROUP, RANDOM_BOX_GOLD_REWARD, RANDOM_BOX_EXP_REWARD);
        // Everything is read before anything is assigned, so a bad value leaves the manager as it was.
        // The game's flow starts the levels at 1 and the counter at 0, and never goes below.
        // Past the last region the world repeats, so a region level has no end; a stage or group level
        // past what the region has, or a clear count past the box's, was never written by the game.
        int region = Read(entry, CURRENT_REGION_LEVEL, (t, k) => SaveState.Int(t, k, 1), currentRegionLevel);
        var regionSO = regionData.Count > 0 ? Levels.Clamped(regionData, region) : null;
        int stage = Read(entry, CURRENT_STAGE_LEVEL,
            (t, k) => SaveState.Int(t, k, 1, regionSO?.GetMaxStageLevel() ?? int.MaxValue), currentStageLevel);
        // One past the stage's last group while the next stage fades in.
        int group = Read(entry, CURRENT_ENEMY_GROUP_LEVEL,
            (t, k) => SaveState.Int(t, k, 1,
                regionSO == null ? int.MaxValue : regionSO.GetMaxEnemyGroupLevel(stage) + 1),
            currentEnemyGroupLevel);
        int cleared = Read(entry, CLEAR_ENEMY_GROUP,
            (t, k) => SaveState.Int(t, k, 0, LargestClearCount()), currentClearedEnemyGroup);
        double gold = Read(entry, RANDOM_BOX_GOLD_REWARD, (t, k) => SaveState.Double(t, k), randomBoxGoldReward);
        float exp = Read(entry, RANDOM_BOX_EXP_REWARD, (t, k) => SaveState.Float(t, k), randomBoxEXPReward);
        currentRegionLevel = region;
        currentStageLevel = stage;
        currentEnemyGroupLevel = group;
        currentClearedEnemyGroup = cleared;
        randomBoxGoldReward = gold;
        randomBoxEXPReward = exp;
    }

    // The clear that ends a stage spawns no box, so the count can reach the box's count and wait
    // there; the next clear spawns the box, unless it too ends a stage, which only a stage of one
    // group does: then runs of such clears have no end.
    private int LargestClearCount()
        => regionData.Any(r => Enumerable.Range(1, r.GetMaxStageLevel())
                .Any(stage => r.GetMaxEnemyGroupLevel(stage) == 1))
            ? int.MaxValue : clearedGroupToSpawnRandomBox;

    private static T Read<T>(JObject entry, string key, Func<JToken, string, T> read, T current)
        => SaveState.Member(entry, key) is { } token ? read(token, key) : current;
}
