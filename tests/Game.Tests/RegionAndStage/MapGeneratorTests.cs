/*
 * Plays the farming scene frame by frame and checks what the map generator puts in the world: coin
 * patterns, enemy groups, boxes, ground, and the faded transitions after a finished stage or a
 * death. A test begins with StartGame, given a save text from VeteranSave when the opening coins
 * should be skipped, and then steps time through Boot or GameLoop. ClearGroup kills the current
 * group and stops on the frame the generator moves on from it, so positions and counts can be read
 * at that moment. CountClears hooks into the generator of the running scene and so comes after
 * StartGame.
 */
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Game.Tests.RegionAndStage;

public class MapGeneratorTests : WorldFixture
{
    /// <summary>
    /// Fifteen collected coins are what ends the opening, so with this member in the save the enemy
    /// groups start at once.
    /// </summary>
    private const string Veteran = "\"total_collected_coins\": 15";

    /// <summary>
    /// Looked up on each use, because leaving and re-entering the scene destroys one generator and
    /// creates another.
    /// </summary>
    private static MapGenerator Generator => EngineObject.FindFirstObjectOfType<MapGenerator>()!;
    private static PlayerDataManager PlayerData => PlayerDataManager.Instance!;

    /// <summary>A save of a player past the first coins, with the map entry's members.</summary>
    private static string VeteranSave(string mapMembers = "")
        => $$"""
           {
             "{{ConsistencyProgression.PLAYER_DATA_ID}}": { "Brakmoor.Entities.PlayerEntity.PlayerDataManager": { {{Veteran}} } },
             "{{ConsistencyMapData.MAP_DATA_ID}}": { "Brakmoor.RegionAndStage.MapDataManager": { {{mapMembers}} } }
           }
           """;

    /// <summary>
    /// Looks at direct children only and leaves out those already destroyed, so a count means what
    /// still stands in the world.
    /// </summary>
    private static List<T> Entities<T>() where T : Component
        => Generator.entitiesParent.Children.Select(c => c.GameObject.GetComponent<T>()).Where(c => c != null && !c.IsDestroyed).Select(c => c!).ToList();

    /// <summary>
    /// Patterns are told apart by the start of their object name, so renaming the templates would
    /// make these lists come back empty.
    /// </summary>
    private static List<GameObject> CoinPatterns()
        => Generator.entitiesParent.Children.Where(c => !c.GameObject.IsDestroyed && c.Name.StartsWith("CoinPattern")).Select(c => c.GameObject).ToList();

    private void KillCurrentGroup()
    {
        // The damage is far above the enemies' HP. The group stays the current one until the
        // generator notices the clear in a later step.
        foreach (var health in Generator.CurrentEnemyGroup!.GetComponentsInChildren<Health>()) health.TakeDamage(1e9f);
    }

    /// <summary>Kills the group being fought and steps to the frame of its clear.</summary>
    private void ClearGroup()
    {
        // Kept before the kill, since the wait below ends when the generator's current group is no
        // longer this one.
        var group = Generator.CurrentEnemyGroup!;
        KillCurrentGroup();
        Boot.RunUntil(() => Generator.CurrentEnemyGroup != group, 5f);
    }

    private int clears;
    /// <summary>
    /// What the manager held while the event was being raised. After a clear that brings a box the
    /// same values read zero, so they have to be caught here.
    /// </summary>
    private readonly List<(int cleared, double gold, float exp)> atClear = new();

    private void CountClears()
    {
        var generator = Generator;
        // Runs inside the event, before the generator spends the count and the sums on a box.
        void Handler() { clears++; atClear.Add((Map.CurrentClearedEnemyGroup, Map.RandomBoxGoldReward, Map.RandomBoxEXPReward)); }
        generator.OnClearEnemyGroup += Handler;
    }

    [Fact]
    public void A_new_player_meets_only_coins_every_5_s_until_the_15th_then_the_first_group_comes_10_units_ahead()
    {
        StartGame();
        var generator = Generator;
        var firstSeen = new Dictionary<GameObject, float>();
        float t = 0;
        for (; t < 16f && !PlayerData.HasCompletedFirst15Coins(); t += Frame)
        {
            GameLoop.Step(Frame);
            // TryAdd keeps the time of the first sighting; later frames see the same pattern again
            // and change nothing.
            foreach (var p in CoinPatterns()) firstSeen.TryAdd(p, t);
            Assert.Empty(Entities<EnemyGroup>());
            Assert.Null(generator.CurrentEnemyGroup);
        }
        // The first pattern came while the wipe opened; from then on one every 5 s for as long as coins were still wanted.
        var placed = firstSeen.Values.Order().ToList();
        Assert.Equal(0f, placed[0]);
        // Shorter than 5 s, because part of the first wait passed behind the wipe, before the
        // clock of this loop started.
        Assert.InRange(placed[1], 3f, 5f);
        // Pairs the second pattern with the third, the third with the fourth and so on. The slack
        // of one and a half frames covers patterns that can only appear on a frame's edge.
        Assert.All(placed.Skip(1).Zip(placed.Skip(2)), pair => Assert.Equal(5f, pair.Second - pair.First, 1.5f * Frame));
        // Without this a stream that dried up early would still pass, as the gaps alone say
        // nothing about the time after the last pattern.
        Assert.True(t - placed[^1] < 5f + 1.5f * Frame, $"no pattern came in the last {t - placed[^1]} s");
        Assert.All(firstSeen.Keys, p => Assert.Equal(MapGenerator.COIN_Y_POS, p.Transform.Position.Y));
        while (!PlayerData.HasCompletedFirst15Coins()) PlayerData.RunFirst15Coins();

        // The next arrival can be a full 5 s away, hence a little more than that.
        Boot.RunUntil(() => generator.CurrentEnemyGroup != null, 5.5f);
        var group = generator.CurrentEnemyGroup!;
        Assert.Equal(Map.GetEnemyGroup(), group.GameObject.Name);
        // Holds to three decimals only on the frame the group appears, as the hero runs on
        // afterwards.
        Assert.Equal(generator.Player!.Transform.Position.X + 10, group.Transform.Position.X, 3);
        Assert.Equal(0.9f, group.Transform.Position.Y);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_player_past_the_first_coins_meets_the_first_group_in_the_first_frame_of_play()
    {
        StartGame(VeteranSave());
        var generator = Generator;
        // Checked without a further step, so the group has to be there by the time StartGame
        // returns.
        Assert.NotNull(generator.CurrentEnemyGroup);
        Assert.Empty(CoinPatterns());
        Assert.Same(generator.Player!.Transform, Generator.playerFollowingCam.Target);
    }

    [Fact]
    public void Each_clear_brings_coins_and_the_tenth_a_box_with_the_rolled_sums_which_then_start_again()
    {
        // Two clears short of the threshold of 10, with sums that are already above zero, so that
        // one ordinary clear and one box clear follow each other.
        StartGame(VeteranSave("\"clear_enemy_group\": 8, \"random_box_gold_reward\": 100, \"random_box_exp_reward\": 40"));
        CountClears();
        double paidGold = 0; float paidExp = 0;
        void Paid(double g, float e) { paidGold = g; paidExp = e; }
        RandomBox.OnTriggerRandomBox += Paid;

        ClearGroup(); // the ninth: coins
        Assert.Equal(9, Map.CurrentClearedEnemyGroup);
        Assert.Single(CoinPatterns());
        Assert.Empty(Entities<RandomBox>());
        Assert.Equal(Generator.Player!.Transform.Position.X + 5, CoinPatterns()[0].Transform.Position.X, 2);

        ClearGroup(); // the tenth: the box
        Assert.Equal(2, clears);
        // The event saw 10 and the manager now holds 0: listeners are told first, and the count is
        // reset after that.
        Assert.Equal(10, atClear[1].cleared); // what the slider reads
        Assert.Equal(0, Map.CurrentClearedEnemyGroup);
        // The manager's sums are already empty while the box is unopened, so the box carries its
        // own rolled amounts.
        Assert.Equal((0d, 0f), (Map.RandomBoxGoldReward, Map.RandomBoxEXPReward));
        var box = Assert.Single(Entities<RandomBox>());
        Assert.Equal(MapGenerator.RANDOM_BOX_Y_POS, box.Transform.Position.Y, 3);
        Assert.Equal(Generator.Player!.Transform.Position.X + 5, box.Transform.Position.X, 2);
        // The box takes the place of the coins for that clear.
        Assert.Single(CoinPatterns()); // only the earlier one

        box.OpenBox();
        var (sumGold, sumExp) = (atClear[1].gold, atClear[1].exp);
        Assert.True(sumGold > 100 && sumExp > 40, "the kills grew the sums");
        // The amounts are the sums at the clear times 1.25 to 1.75. The EXP needs the wider
        // tolerance because it is a float.
        Assert.InRange(paidGold, sumGold * 1.25 - 1e-6, sumGold * 1.75 + 1e-6);
        Assert.InRange(paidExp, sumExp * 1.25f - 1e-3f, sumExp * 1.75f + 1e-3f);

        // Boxes and patterns go 5 s after they came, opened or not; the cleared group after 1 s.
        Boot.Run(5.1f);
        Assert.True(box.IsDestroyed);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_last_clear_of_a_stage_moves_on_without_a_box_and_its_count_brings_the_box_in_the_next_stage()
    {
        // Read from the shipped region, so the test still starts at the stage's last group if the
        // data grows.
        int last = Resources.Load<RegionSO>("Data/Regions/Region1").GetMaxEnemyGroupLevel(1);
        StartGame(VeteranSave($"\"current_enemy_group_level\": {last}, \"clear_enemy_group\": 9"));
        CountClears();
        var overlay = Generator.foreGround;
        var oldPlayer = Generator.Player!;

        ClearGroup();
        // Ten clears would normally bring a box, but the end of the stage takes precedence and the
        // count is kept.
        Assert.Equal(10, Map.CurrentClearedEnemyGroup);
        Assert.Empty(Entities<RandomBox>());
        Assert.Empty(CoinPatterns());
        // One more group (the stage's last again) stands while the overlay fades in.
        Assert.Equal(Map.GetCurrentRegion().GetEnemyGroup(1, last), Generator.CurrentEnemyGroup!.GameObject.Name);
        // This text belongs to a death; a finished stage fades without it.
        Assert.False(Generator.riseAgainText.ActiveSelf);

        Boot.Run(0.5f);
        // Halfway through a fade of about a second, so a wide range is enough to show that it is
        // under way.
        Assert.InRange(overlay.Alpha, 0.3f, 0.9f);
        Boot.RunUntil(() => oldPlayer.IsDestroyed, 1f);
        // The old hero goes and the new stage begins in the same step, with the overlay fully
        // opaque, so the swap is not seen.
        Assert.Equal((1, 2, 1), (Map.CurrentRegionLevel, Map.CurrentStageLevel, Map.CurrentEnemyGroupLevel));
        Assert.Equal(1f, overlay.Alpha);
        Boot.Run(1f);
        Assert.Equal(1f, overlay.Alpha); // held for a second while the new stage runs
        Boot.RunUntil(() => overlay.Alpha == 0f, 1.2f);

        ClearGroup();
        // The count passed the threshold, 11 against 10, and the box still comes. A check for
        // exactly 10 would miss it.
        Assert.Equal(11, atClear[^1].cleared);
        Assert.Equal(0, Map.CurrentClearedEnemyGroup);
        Assert.Single(Entities<RandomBox>());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_death_sends_a_new_hero_at_full_HP_back_to_the_start_keeping_the_count_and_the_sums()
    {
        // Each value differs from its starting value, so what a death resets and what it keeps can
        // be told apart.
        StartGame(VeteranSave("\"current_region_level\": 2, \"current_stage_level\": 3, \"current_enemy_group_level\": 4, \"clear_enemy_group\": 6, \"random_box_gold_reward\": 55, \"random_box_exp_reward\": 7"));
        var generator = Generator;
        var old = generator.Player!;
        Boot.Run(0.5f);
        old.Health.TakeDamage(1e9f);
        // Shown at once, before the overlay has covered the screen.
        Assert.True(generator.riseAgainText.ActiveSelf);

        Boot.RunUntil(() => generator.Player != null && generator.Player != old, 1.5f);
        // The levels are back at 1 while the 6 clears and both sums stay.
        Assert.Equal((1, 1, 1, 6), (Map.CurrentRegionLevel, Map.CurrentStageLevel, Map.CurrentEnemyGroupLevel, Map.CurrentClearedEnemyGroup));
        Assert.Equal((55d, 7f), (Map.RandomBoxGoldReward, Map.RandomBoxEXPReward));
        var hero = generator.Player!;
        Assert.Equal(new Vector3(2f, 1.5f, 0f), hero.Transform.Position);
        Assert.Equal(hero.Health.GetMaxHP(), hero.Health.CurrentHP);
        Assert.Equal(1f, generator.foreGround.Alpha);

        // Long enough for the second of full cover and the fade out after it.
        Boot.Run(2.2f);
        Assert.Equal(0f, generator.foreGround.Alpha);
        Assert.True(generator.riseAgainText.ActiveSelf); // seen only through the overlay
        // The second life dies too: a transition for each.
        hero.Health.TakeDamage(1e9f);
        Boot.RunUntil(() => generator.Player != null && generator.Player != hero, 1.5f);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_group_the_hero_has_left_behind_goes_unpaid_and_uncounted_with_one_warning_and_comes_again_ahead()
    {
        StartGame(VeteranSave());
        CountClears();
        var warnings = new List<string>();
        // The earlier sink is kept and still called, so the fixture goes on receiving the
        // messages.
        var sink = Log.Sink;
        Log.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); sink(level, message); };
        var paid = new List<string>();
        void Gold(Economies.ResourceType type, double amount) => paid.Add($"{type} {amount}");
        void Exp(float amount) => paid.Add($"EXP {amount}");
        Economies.EconomiesManager.OnGainResource += Gold;
        Upgrades.GrowthManager.OnGainEXP += Exp;

        var generator = Generator;
        var hero = generator.Player!;
        var heroBody = hero.GetComponent<Engine.Physics.BoxCollider2D>()!;
        var group = generator.CurrentEnemyGroup!;
        string template = group.GameObject.Name;
        var members = group.GetComponentsInChildren<Enemy>();
        // Taken before the run, to show later that a group left behind moved none of the four
        // values.
        var levels = (Map.CurrentEnemyGroupLevel, Map.CurrentClearedEnemyGroup, Map.RandomBoxGoldReward, Map.RandomBoxEXPReward);
        // Whatever the cause, the hero gets past: here his probes stop seeing enemies, so he runs through them.
        hero.enemyLayer = 0;
        // A death would start a transition and remove the group for another reason, so it ends the
        // test at once.
        hero.Health.OnDeath += () => Assert.Fail("the hero died in the test");

        // Enemies stand still: where their backs are is known from the start.
        var backs = members.Select(m => m.GetComponent<Engine.Physics.BoxCollider2D>()!.Bounds.XMax).ToArray();
        // Wholly behind means that the right edge of every enemy lies left of the hero's left
        // edge.
        bool Behind() => backs.All(back => back < heroBody.Bounds.X);
        int framesBehind = 0;
        for (int frame = 0; !group.IsDestroyed; frame++)
        {
            Assert.True(frame < 600, "the group was never removed");
            // The first frame behind counts 1 and passes; if the group outlives the next step as
            // well, the count is 2 and the test fails here.
            Assert.True(framesBehind <= 1, "the group stood behind the hero for more than a frame");
            GameLoop.Step(Frame);
            if (Behind()) framesBehind++;
        }
        Assert.True(Behind(), "removed only once wholly behind");
        // The members were removed alive, which sets this apart from a clear.
        Assert.All(members, m => Assert.False(m.Health.IsDead));

        Assert.Empty(paid);
        Assert.Equal(levels, (Map.CurrentEnemyGroupLevel, Map.CurrentClearedEnemyGroup, Map.RandomBoxGoldReward, Map.RandomBoxEXPReward));
        Assert.Equal(0, clears);
        Assert.Empty(CoinPatterns());
        var warning = Assert.Single(warnings);
        Assert.Contains(template, warning);

        // The stream goes on: the same group again, 10 units ahead, and a real clear counts as usual.
        var again = generator.CurrentEnemyGroup!;
        // The same template by name, but a new object.
        Assert.NotSame(group, again);
        Assert.Equal(template, again.GameObject.Name);
        Assert.Equal(hero.Transform.Position.X + 10, again.Transform.Position.X, 1);
        // The hero can see enemies again, so he stops at the new group and fights it.
        hero.enemyLayer = Data.Battle.BattleLayers.EnemyMask;
        // Waits until he faces a member of the new group, so the kill comes in an ordinary fight.
        Boot.RunUntil(() => hero.CurrentEnemy != null && hero.CurrentEnemy.Transform.Parent == again.Transform, 10f);
        ClearGroup();
        Assert.Equal(1, clears);
        // A real clear moves the level by one from where it stood before the first group was
        // passed.
        Assert.Equal(levels.CurrentEnemyGroupLevel + 1, Map.CurrentEnemyGroupLevel);
        Assert.Single(warnings);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Ground_is_laid_ahead_and_removed_behind_within_15_units()
    {
        StartGame(VeteranSave());
        var generator = Generator;
        // Children are in the order they were laid, so index 0 is the oldest segment throughout
        // this test.
        Assert.Equal(0f, generator.Transform.GetChild(0).Position.X); // the first segment starts at x 0
        float startX = generator.Player!.Transform.Position.X;
        // Fewer groups than the first stage has, each struck down as the hero reaches it.
        for (float t = 0; t < 20f; t += Frame)
        {
            int before = generator.Transform.ChildCount;
            GameLoop.Step(Frame);
            var group = generator.CurrentEnemyGroup;
            // Kills the group once it is less than 1.5 units ahead, so the hero hardly slows down.
            // HasCleared keeps a beaten group from being struck again.
            if (group != null && !group.HasCleared() && group.Transform.Position.X - generator.Player!.Transform.Position.X < 1.5f) KillCurrentGroup();
            var player = generator.Player!;
            var p = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
            var end = new Vector2(generator.NextPlatformPosition.X, generator.NextPlatformPosition.Y);
            // From a standing start the chain grows one segment a frame until it reaches 15 units ahead.
            if (t > 0.2f) Assert.True(Vector2.Distance(p, end) >= 15f - 0.1f, $"the chain ends {Vector2.Distance(p, end)} ahead");
            var oldest = generator.Transform.GetChild(0).Position;
            // Slightly above 15, because a segment goes only after the hero has moved beyond the
            // limit.
            Assert.True(Vector2.Distance(p, new Vector2(oldest.X, oldest.Y)) <= 15.2f);
            // The number of segments changes by one at most in a frame, so ground is never laid or
            // cleared in bulk.
            Assert.InRange(generator.Transform.ChildCount - before, -1, 1);
            Assert.All(generator.Transform.Children, s => Assert.Equal(0f, s.Position.Y));
            // Segments meet end to start.
            for (int i = 1; i < generator.Transform.ChildCount; i++)
                Assert.Equal(generator.Transform.GetChild(i - 1).Position.X + WorldTemplates.SegmentLength, generator.Transform.GetChild(i).Position.X, 3);
            Assert.True(player.Transform.Position.Y > 0.5f, "the hero never falls through");
        }
        Assert.True(generator.Player!.Transform.Position.X - startX > 40, "the hero ran on");
        // Still in the first stage, so no transition replaced the hero and the distance above was
        // run by one and the same.
        Assert.Equal(1, Map.CurrentStageLevel);
    }

    [Fact]
    public void Entering_the_stage_stops_everything_and_the_back_button_brings_the_farm_back()
    {
        StartGame(VeteranSave());
        var generator = Generator;
        // Starts a fade just before the scene is left, so that leaving has to cope with a
        // transition that cannot finish.
        generator.ResetStage(); // a transition under way
        Boot.Game.LoadCurrentStage();
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        // The generator goes with its scene, and the lookup below finds no second one.
        Assert.True(generator.IsDestroyed);
        Assert.Null(EngineObject.FindFirstObjectOfType<MapGenerator>());

        var controller = EngineObject.FindFirstObjectOfType<StageController>()!;
        var hero = controller.Player!;
        Assert.Same(controller.coreTransform, hero.Transform.Parent);
        Assert.Same(hero.Transform, controller.playerFollowingCam.Target);
        Boot.Run(3f);
        // Three seconds are enough for him to move well past his start, and the height shows that
        // he has not fallen.
        Assert.True(hero.Transform.Position.X > 3f && hero.Transform.Position.Y > 0.5f, "the hero runs on solid ground");
        Assert.Empty(EngineObject.FindObjectsOfType<EnemyGroup>());
        var back = GameObject.Find("BackButton")!.GetComponent<Engine.UI.Button>()!;
        // Invoked directly, which runs the button's listeners without a simulated tap.
        back.OnClick.Invoke();
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
        // A newly created generator, as the earlier one was destroyed on the way in.
        Assert.NotNull(Generator);
        Assert.All(UI.CanvasManager.Instance!.ToHideInBossFight, go => Assert.True(go.ActiveSelf));
        Assert.Equal(0, Log.ErrorCount);
    }
}
