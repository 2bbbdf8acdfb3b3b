/*
 * Checks the bookkeeping behind the farm: region, stage and group levels, the count of cleared
 * groups and the two sums a random box pays from, along with how these are saved and restored.
 * Load builds a manager through the fixture, and UseRegions then swaps in small made-up regions
 * where a test needs known sizes, so it has to follow Load. Clear advances the group level and the
 * count, Levels reads four values back as one tuple, and handlers added in the constructor count
 * the two region events. The save tests call RestoreFromJToken directly or go through Saving and
 * the file.
 */
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.Game.Tests.Progression;
using Brakmoor.LocalSaveSystem;
using Brakmoor.RegionAndStage;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.RegionAndStage;

public class MapDataManagerTests : ProgressionFixture
{
    /// <summary>Stands in for the upgrades that give the player extra gold.</summary>
    private sealed class ExtraGold : Component, IModifierProvider
    {
        /// <summary>
        /// Percent points: 20 makes the box's gold 1.2 times as large.
        /// </summary>
        public float Amount;
        /// <summary>
        /// Answers for the one stat and gives an empty list for the others, so no other figure of
        /// the player shifts.
        /// </summary>
        public IEnumerable<float> GetAdditiveModifiers(Stat stat) => stat == Stat.ExtraGold ? [Amount] : [];
        public IEnumerable<float> GetPercentageModifiers(Stat stat) => [];
    }

    /// <summary>
    /// Null until Load has run, and replaced when a test restarts the game.
    /// </summary>
    private MapDataManager map = null!;
    private int resets, nextRegions;

    public MapDataManagerTests()
    {
        // The events belong to the type, not to an instance, so the handlers can be added before
        // Load has built a manager.
        MapDataManager.OnResetRegion += CountReset;
        MapDataManager.OnMoveToNextRegion += CountNextRegion;
    }

    private void CountReset() => resets++;
    private void CountNextRegion() => nextRegions++;

    /// <summary>
    /// The provider is added even at 0, where it changes nothing, so the tests share one setup.
    /// </summary>
    private void Load(float extraGold = 0)
    {
        LoadConsistency(objects =>
        {
            objects.PlayerData.AddComponent<ExtraGold>().Amount = extraGold;
            map = ConsistencyMapData.Build();
        });
    }

    /// <summary>
    /// The name tells the stage's size and the place in it: Stage(3) holds g3.1, g3.2 and g3.3. Two
    /// stages of the same size therefore hold the same names.
    /// </summary>
    private static StageSO Stage(int groups) => new() { stageName = $"{groups} groups", enemyGroups = Enumerable.Range(1, groups).Select(g => $"g{groups}.{g}").ToList() };
    private static RegionSO Region(string name, params StageSO[] stages) => new() { regionName = name, backgroundPrefab = "bg", platformPrefab = "ground", stages = stages.ToList() };

    private void UseRegions(params RegionSO[] regions) => map.regionData = regions.ToList();

    /// <summary>What the map generator does for one cleared group.</summary>
    private void Clear()
    {
        // Two separate numbers: the group level is the place within the stage and starts over with
        // it, while the cleared count runs on toward the box. Moving to the next stage is left to
        // the caller.
        map.IncreaseEnemyGroupLevel();
        map.IncreaseClearedEnemyGroup();
    }

    private (int region, int stage, int group, int cleared) Levels() => (map.CurrentRegionLevel, map.CurrentStageLevel, map.CurrentEnemyGroupLevel, map.CurrentClearedEnemyGroup);

    [Fact]
    public void A_new_game_starts_at_the_first_group_of_the_first_stage_of_the_first_region_with_the_shipped_data()
    {
        Load();
        Assert.Equal((1, 1, 1, 0), Levels());
        Assert.Equal((0d, 0f), (map.RandomBoxGoldReward, map.RandomBoxEXPReward));
        Assert.Equal(0f, map.RandomBoxProgress);
        Assert.Equal(10, map.ClearedGroupToSpawnRandomBox);
        Assert.Equal("Green Meadow", map.CurrentRegionName);
        // Levels count from 1, so the first group of the first stage is (1, 1).
        Assert.Equal(map.GetCurrentRegion().GetEnemyGroup(1, 1), map.GetEnemyGroup());
        Assert.Same(Resources.Load<RegionSO>("Data/Regions/Region1"), map.GetCurrentRegion());
    }

    [Fact]
    public void Clears_walk_through_the_stages_and_the_last_stage_moves_to_the_next_region_once()
    {
        Load();
        UseRegions(Region("one", Stage(3), Stage(3)), Region("two", Stage(2)));

        var groups = new List<string>();
        // The name and the flag are read before the clear, so the flag is still false while the
        // third and last group stands.
        for (int i = 0; i < 3; i++) { groups.Add(map.GetEnemyGroup()); Assert.False(map.CanMoveToNextStage); Clear(); }
        Assert.Equal(new[] { "g3.1", "g3.2", "g3.3" }, groups);
        // Group 4 of a three-group stage means that its last group is cleared. This one-past value
        // is what allows the move.
        Assert.Equal((1, 1, 4, 3), Levels());
        Assert.True(map.CanMoveToNextStage);

        map.MoveToNextStage();
        // The group level starts over at 1, but the 3 clears stay.
        Assert.Equal((1, 2, 1, 3), Levels());
        Assert.Equal(0, nextRegions);

        for (int i = 0; i < 3; i++) Clear();
        map.MoveToNextStage();
        // The second stage was the region's last, so the move raises the region and puts the stage
        // back to 1. The count is 3 + 3 = 6.
        Assert.Equal((2, 1, 1, 6), Levels());
        Assert.Equal(1, nextRegions);
        Assert.Equal("two", map.CurrentRegionName);
        Assert.Equal("g2.1", map.GetEnemyGroup());
        Assert.Equal(0, resets);
    }

    [Fact]
    public void Past_the_last_region_the_last_one_repeats_and_every_pass_counts_as_a_new_region()
    {
        Load();
        var last = Region("last", Stage(1));
        UseRegions(Region("first", Stage(1)), last);
        for (int pass = 1; pass <= 3; pass++) { Clear(); map.MoveToNextStage(); }
        // The region level keeps rising, 1 to 2, 3 and 4, though the list holds two regions.
        // Levels above 2 are served by the last.
        Assert.Equal((4, 1, 1, 3), Levels());
        Assert.Same(last, map.GetCurrentRegion());
        Assert.Equal("last", map.CurrentRegionName);
        Assert.Equal(3, nextRegions);
    }

    [Fact]
    public void A_death_resets_the_levels_only_and_says_so()
    {
        Load();
        UseRegions(Region("one", Stage(3), Stage(3), Stage(3)), Region("two", Stage(9)));
        // Group 4 fits because the first stage of region two has nine groups. With a smaller stage
        // the restore itself would refuse it.
        map.RestoreFromJToken(new JObject { ["current_region_level"] = 2, ["current_stage_level"] = 1, ["current_enemy_group_level"] = 4 });
        // Raises the count alone, so the levels stay where the restore put them.
        for (int i = 0; i < 7; i++) map.IncreaseClearedEnemyGroup();
        map.GainRandomBoxRewards(120, 40);

        map.ResetRegion();

        // Region, stage and group go back to 1, while the 7 clears and both sums outlive the
        // death.
        Assert.Equal((1, 1, 1, 7), Levels());
        Assert.Equal((120d, 40f), (map.RandomBoxGoldReward, map.RandomBoxEXPReward));
        Assert.Equal(1, resets);
        Assert.Equal(0, nextRegions);
    }

    [Fact]
    public void The_box_rolls_its_spread_and_the_extra_gold_over_the_sums_and_leaves_them()
    {
        Load(extraGold: 20);
        map.GainRandomBoxRewards(100, 50);
        // Three coins: gold only.
        for (int i = 0; i < 3; i++) map.GainRandomBoxRewards(1.0, 0);
        Assert.Equal((103d, 50f), (map.RandomBoxGoldReward, map.RandomBoxEXPReward));

        const int seed = 1234;
        // Draws from the same seed foretell the roll: the first goes to the gold, the second to
        // the EXP, each turned into a factor from 1.25 up to 1.75. Swapping the two draws in the
        // manager would break the exact comparison below.
        var draws = new Random(seed);
        float u = 1.25f + (float)draws.NextDouble() * 0.5f, v = 1.25f + (float)draws.NextDouble() * 0.5f;
        GameRandom.InitState(seed);
        var (gold, exp) = map.GetRandomBoxRewards();

        // The 20 points of extra gold become the factor 1.2. It applies to the gold alone; the EXP
        // gets its own spread and nothing else.
        Assert.Equal(103d * u * 1.2f, gold, 9);
        Assert.Equal(v * 50f, exp);
        // Rolling leaves the stored sums as they were, so the next roll starts from 103 and 50
        // again, not from the rolled result.
        Assert.Equal((103d, 50f), (map.RandomBoxGoldReward, map.RandomBoxEXPReward));
        for (int i = 0; i < 200; i++)
        {
            (gold, exp) = map.GetRandomBoxRewards();
            // The bounds are 103 * 1.25 * 1.2 = 154.5 and 103 * 1.75 * 1.2 = 216.3, with a little
            // room for float rounding.
            Assert.InRange(gold, 103 * 1.25 * 1.2 - 1e-3, 103 * 1.75 * 1.2 + 1e-3);
            Assert.InRange(exp, 62.5f, 87.5f);
        }

        map.ResetRandomBoxRewards();
        // With both sums at zero the spread has nothing to multiply, so the roll gives exact
        // zeros.
        Assert.Equal((0d, 0f), map.GetRandomBoxRewards());
    }

    [Fact]
    public void Box_progress_counts_clears_toward_the_box()
    {
        Load();
        // Set here so that the fractions below do not depend on the shipped value.
        map.clearedGroupToSpawnRandomBox = 10;
        var progress = new List<float>();
        for (int i = 0; i < 11; i++) { Clear(); progress.Add(map.RandomBoxProgress); }
        // The progress is not capped: the eleventh clear gives 1.1. Exact equality works because a
        // count divided by ten rounds to the same float as the literal, where a running sum of
        // 0.1f would drift.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1.1f }, progress);
        Assert.True(map.CanSpawnRandomBox);
        map.ResetClearedEnemyGroup();
        Assert.False(map.CanSpawnRandomBox);

        // The count is 0 after the reset, so with a threshold of 1 a single clear is enough.
        map.clearedGroupToSpawnRandomBox = 1;
        Clear();
        Assert.True(map.CanSpawnRandomBox);
    }

    [Fact]
    public void A_region_past_the_last_serves_the_last_and_levels_up_to_the_ones_the_game_writes_come_back()
    {
        Load();
        UseRegions(Region("one", Stage(2), Stage(3)), Region("two", Stage(4), Stage(2)));
        // Group 3 of a two-group stage: its last group cleared, the next stage about to fade in.
        map.RestoreFromJToken(new JObject { ["current_region_level"] = 7, ["current_stage_level"] = 2, ["current_enemy_group_level"] = 3, ["clear_enemy_group"] = 10 });
        // Region 7 is kept as the level although region two serves it, and 10 clears are accepted
        // because the threshold itself is still within the limit.
        Assert.Equal((7, 2, 3, 10), Levels());
        Assert.Equal("two", map.CurrentRegionName);
        Assert.True(map.CanMoveToNextStage);
    }

    [Theory]
    [InlineData("a stage past the region's", """{ "current_region_level": 7, "current_stage_level": 3 }""")]
    [InlineData("a stage past the first region's", """{ "current_stage_level": 99 }""")]
    [InlineData("a group two past the stage's", """{ "current_region_level": 2, "current_stage_level": 2, "current_enemy_group_level": 4 }""")]
    [InlineData("a group far past", """{ "current_enemy_group_level": 999 }""")]
    [InlineData("a clear count past the box's", """{ "clear_enemy_group": 11 }""")]
    public void Levels_past_what_the_world_holds_are_refused_and_change_nothing(string why, string json)
    {
        Load();
        UseRegions(Region("one", Stage(2), Stage(3)), Region("two", Stage(4), Stage(2)));
        // Each case is one step or more over a limit. Region two's second stage has two groups, so
        // group 3 is still allowed and 4 is refused; likewise 10 clears pass and 11 do not. The
        // first argument only labels the case when it fails.
        Assert.True(Assert.Throws<InvalidDataException>(() => map.RestoreFromJToken(JToken.Parse(json))).Message.Contains("above"), why);
        Assert.Equal((1, 1, 1, 0), Levels());
    }

    [Fact]
    public void With_a_stage_of_one_group_a_clear_count_has_no_end()
    {
        Load();
        UseRegions(Region("one", Stage(2), Stage(1)));
        // A stage's last clear brings no box, so in a one-group stage the count grows without
        // being spent. That lifts the upper limit: 25 is accepted here, where 11 is refused if
        // every stage has two groups or more.
        map.RestoreFromJToken(new JObject { ["clear_enemy_group"] = 25 });
        Assert.Equal(25, map.CurrentClearedEnemyGroup);
    }

    [Fact]
    public void Coin_patterns_are_drawn_from_the_whole_list()
    {
        Load();
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(map.GetRandomGoldPattern());
        // Compared as sets, so neither the order of the draws nor a pattern listed twice matters.
        Assert.Equal(map.goldPatterns.ToHashSet(), seen);
    }

    [Fact]
    public void The_save_entry_holds_the_six_values_in_order_and_comes_back_in_a_new_run()
    {
        Load();
        // No made-up regions here: these levels have to exist in the shipped data, as the
        // restarted manager checks them against it again.
        map.RestoreFromJToken(new JObject { ["current_region_level"] = 2, ["current_stage_level"] = 3, ["current_enemy_group_level"] = 4 });
        for (int i = 0; i < 6; i++) map.IncreaseClearedEnemyGroup();
        map.GainRandomBoxRewards(1234.5678901234, 12.25f);
        Saving.SaveData();

        // An entry is found by the save id first and then by the full type name, so renaming or
        // moving the class changes the key in players' files.
        var entry = (JObject)JObject.Parse(File.ReadAllText(SavePath))[ConsistencyMapData.MAP_DATA_ID]![typeof(MapDataManager).FullName!]!;
        Assert.Equal(new[] { "current_region_level", "current_stage_level", "current_enemy_group_level", "clear_enemy_group", "random_box_gold_reward", "random_box_exp_reward" },
            entry.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Integer, entry["clear_enemy_group"]!.Type);
        Assert.Equal(JTokenType.Float, entry["random_box_gold_reward"]!.Type);

        // The new run builds a fresh manager, and the field must point to it before the load, or
        // the checks below would read the old one.
        Restart(objects => map = ConsistencyMapData.Build());
        Saving.LoadData();
        Assert.Equal((2, 3, 4, 6), Levels());
        // The gold comes back with all its digits, which a pass through float would lose.
        Assert.Equal((1234.5678901234, 12.25f), (map.RandomBoxGoldReward, map.RandomBoxEXPReward));
    }

    [Fact]
    public void A_restore_takes_the_keys_it_finds()
    {
        Load();
        map.RestoreFromJToken(JToken.Parse("""{ "current_stage_level": 2 }"""));
        // Keys that are missing leave their values alone: only the stage moves.
        Assert.Equal((1, 2, 1, 0), Levels());
    }

    [Theory]
    [InlineData("""[ 1, 2, 3 ]""")]
    [InlineData("""{ "current_region_level": 0 }""")]
    [InlineData("""{ "current_stage_level": -3 }""")]
    [InlineData("""{ "clear_enemy_group": -1 }""")]
    [InlineData("""{ "random_box_gold_reward": -5.0 }""")]
    [InlineData("""{ "current_enemy_group_level": 2.5 }""")]
    [InlineData("""{ "unknown": 5, "clear_enemy_group": 4 }""")]
    public void A_state_the_game_could_not_have_written_fails_the_restore_and_changes_nothing(string json)
    {
        Load();
        // Starts from stage 2, not from the defaults, so that a failed restore which reset the
        // levels would show up.
        map.RestoreFromJToken(JToken.Parse("""{ "current_stage_level": 2 }"""));
        Assert.Throws<InvalidDataException>(() => map.RestoreFromJToken(JToken.Parse(json)));
        // The last case pairs an unknown key with a valid count of 4. The count staying at 0 shows
        // that a refusal applies no part of the entry.
        Assert.Equal((1, 2, 1, 0), Levels());
    }

    [Fact]
    public void A_value_that_cannot_be_read_leaves_the_manager_as_it_was_and_a_copy_of_the_file_keeps_the_entry()
    {
        // The file must exist before the load. Region 3 comes first and is readable by itself, so
        // a restore that applied values as it read them would leave the region at 3.
        WriteSave($$"""{ "{{ConsistencyMapData.MAP_DATA_ID}}": { "Brakmoor.RegionAndStage.MapDataManager": { "current_region_level": 3, "clear_enemy_group": "many" } } }""");
        Load();
        Saving.LoadData();
        Assert.Equal((1, 1, 1, 0), Levels());
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("clear_enemy_group"));
        // Exactly one copy is set aside beside the save file, and it holds the unreadable text.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavePath)!, "SaveFile.unrestored-*.json"));
        Assert.Contains("many", File.ReadAllText(aside));
        // The next save writes the manager's current state over the bad entry, which from then on
        // lives only in the copy.
        Saving.SaveData();
        Assert.DoesNotContain("many", File.ReadAllText(SavePath));
    }
}
