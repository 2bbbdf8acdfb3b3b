/*
 * Runs spawned enemies and enemy groups through simulated frames to check their attack timing, the
 * rewards paid on a kill, and when a group counts as cleared or left behind. A test usually sets
 * the player's sheet with PlayerStats, spawns the fighters and overrides an enemy's own values
 * with SheetOf. It then advances time with Step, Run or StepUntil and reads events, the wallet,
 * growth and MapData. Listeners and starting balances have to be taken before the frames or the
 * killing hit that they measure.
 */
using System.Numerics;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.Data.Battle;
using Brakmoor.BonusMultiplier;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Battle;

public sealed class EnemyTests : BattleFixture
{
    /// <summary>
    /// The HP outlasts many strikes of attack 1, and the zero attack keeps the player from wearing
    /// down the enemy, so a fight goes on for as long as a timing test needs.
    /// </summary>
    private static readonly (Stat, float)[] Sturdy = { (Stat.HP, 100000f), (Stat.Attack, 0f) };

    /// <summary>
    /// Collects the game time of each strike, whether it landed or was dodged, so an unlucky
    /// accuracy roll cannot hide one from the count. The handlers go on filling the returned list,
    /// so call this before running the frames to be measured.
    /// </summary>
    private List<double> StrikesOn(Health health)
    {
        var times = new List<double>();
        health.OnTakeDamage += (_, _) => times.Add(Time.Now);
        health.OnAvoidAttack += () => times.Add(Time.Now);
        return times;
    }

    [Fact]
    public void An_enemy_that_reaches_the_player_strikes_at_once_and_then_every_half_second_at_attack_speed_100()
    {
        PlayerStats(Sturdy);
        var player = SpawnPlayer();
        var enemy = SpawnEnemy("Enemy_Goblin_1", 3f);
        SheetOf(enemy, (Stat.HP, 100000f), (Stat.Attack, 1f), (Stat.AttackSpeed, 100f), (Stat.Accuracy, 100f));
        var strikes = StrikesOn(player.Health);
        // The strike count below is timed from the moment the enemy finds the player, so the
        // frames spent closing the 3 units do not matter.
        StepUntil(() => enemy.Player != null);
        Assert.Same(player, enemy.Player);
        Assert.Equal(0.5f, enemy.GetAttackDelay());
        Run(2.6f);
        // Strikes start at once and at 0.5, 1.0, ... 2.5 s; each lands at its clip's hit frame, so the last has not landed yet.
        Assert.Equal(5, strikes.Count);
        // The loop can act only on a frame, so a gap may differ from 0.5 s by a frame's rounding;
        // one and a half frames are allowed either way.
        for (int i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i] - strikes[i - 1], 0.5f - 1.5f * Frame, 0.5f + 1.5f * Frame);
        Assert.Contains(nameof(Brakmoor.Audio.BattleSounds.PlayPlayerAttackSFX), Sounds);
        AssertNoErrors();
    }

    [Fact]
    public void An_enemy_killed_while_its_loop_waits_strikes_no_more_and_stays_dead()
    {
        PlayerStats(Sturdy);
        var player = SpawnPlayer();
        var enemy = SpawnEnemy("Enemy_Slime_1", 3f);
        SheetOf(enemy, (Stat.HP, 100000f), (Stat.Attack, 1f), (Stat.Accuracy, 100f));
        var strikes = StrikesOn(player.Health);
        StepUntil(() => strikes.Count == 1);
        // Moves on 0.2 s past the first hit, so that the death falls while the loop is waiting and
        // not during the hit itself.
        Run(0.2f);
        // The damage of 1e6 exceeds the 100000 HP on the sheet, so this one hit kills.
        enemy.Health.TakeDamage(1e6f);
        Run(2f);
        Assert.Single(strikes);
        Assert.Equal("Dead", enemy.Animator.CurrentStateName);
    }

    [Fact]
    public void The_players_death_ends_every_loop_and_an_enemy_that_found_a_player_never_searches_again()
    {
        PlayerStats((Stat.HP, 100000f), (Stat.Attack, 0f));
        var first = SpawnPlayer();
        var enemy = SpawnEnemy("Enemy_Slime_1", 3f);
        SheetOf(enemy, (Stat.HP, 100000f), (Stat.Attack, 1f), (Stat.Accuracy, 100f));
        StepUntil(() => enemy.Player != null);
        first.Health.TakeDamage(1e9f);
        EngineObject.Destroy(first.GameObject);
        Step();
        // The second player stands exactly where the first one died, within the enemy's reach, so
        // a renewed search would find it and show up as a strike.
        var second = SpawnPlayer(first.Transform.Position.X);
        var strikes = StrikesOn(second.Health);
        Run(3f);
        // Compares references: the enemy keeps pointing at its first player even though that
        // object has been destroyed.
        Assert.Same(first, enemy.Player);
        Assert.Empty(strikes);
    }

    [Fact]
    public void A_kill_pays_the_gold_with_both_gold_factors_and_the_exp_and_then_the_box_sums_in_that_order()
    {
        PlayerStats((Stat.HP, 1000f), (Stat.ExtraGold, 20f));
        Scroll(BonusType.Gold, 1.5f);
        var enemy = SpawnEnemy("Enemy_Slime_1", 10f);
        SheetOf(enemy, (Stat.HP, 5f), (Stat.GoldReward, 10f), (Stat.EXPReward, 4f));
        Step();
        double goldBefore = Wallet.GetValueOf(ResourceType.Gold);
        float expBefore = Growth.EXPPoints;
        var order = new List<string>();
        // Both handlers run in the middle of the kill, so their asserts see half-finished state.
        // Here the death trigger is already set while the EXP is still unpaid.
        void OnGold(ResourceType type, double amount)
        {
            Assert.True(enemy.Animator.GetTrigger("dead"));
            Assert.Equal(expBefore, Growth.EXPPoints);
            order.Add($"gold {type} {amount:R}");
        }
        void OnExp(float amount)
        {
            // The box sum is still zero when the EXP arrives, which proves that the box is
            // credited only after both payments.
            Assert.Equal(0d, MapData.RandomBoxGoldReward);
            order.Add($"exp {amount:R}");
        }
        EconomiesManager.OnGainResource += OnGold;
        GrowthManager.OnGainEXP += OnExp;

        enemy.Health.TakeDamage(15f);
        enemy.Health.TakeDamage(15f); // a late hit on the body pays nothing more

        // Extra gold is a percentage and the scroll multiplies it: (20 / 100 + 1) * 1.5 = 1.8, so
        // 10 gold becomes 18. The sum is done in float like the stats, because the asserts below
        // compare the result exactly and only the check against 18 has a tolerance.
        float factor = (20f / 100f + 1f) * 1.5f;
        double gold = 10f * factor;
        Assert.Equal(18d, gold, 4);
        // The R format writes numbers so that they can be read back unchanged, which makes this
        // string comparison exact for the amounts as well as for the order.
        Assert.Equal(new[] { $"gold Gold {gold:R}", $"exp {4f:R}" }, order);
        Assert.Equal(goldBefore + gold, Wallet.GetValueOf(ResourceType.Gold));
        Assert.Equal(expBefore + 4f, Growth.EXPPoints);
        Assert.Equal(gold, MapData.RandomBoxGoldReward);
        Assert.Equal(4f, MapData.RandomBoxEXPReward);
    }

    /// <summary>
    /// In the last case gold is 10 * (1 + 50 / 100) * 2 = 30, while EXP is 4 * 3 = 12 with no share
    /// of the extra gold.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10d, 4f)]     // nothing active: exactly the sheet's rewards
    [InlineData(0f, 0.5f, 0.4f, 10d, 4f)] // scroll sums below 1 count as 1
    [InlineData(50f, 2f, 3f, 30d, 12f)]   // extra gold on gold only; each scroll on its own resource
    public void Reward_factors_floor_the_scroll_sums_at_one_and_give_extra_gold_to_gold_only(float extraGold, float goldScroll, float expScroll, double gold, float exp)
    {
        PlayerStats((Stat.HP, 1000f), (Stat.ExtraGold, extraGold));
        // Zero in the data means that no scroll is added at all, which is a different case from an
        // active scroll whose sum is below 1.
        if (goldScroll > 0) Scroll(BonusType.Gold, goldScroll);
        if (expScroll > 0) Scroll(BonusType.EXP, expScroll);
        var enemy = SpawnEnemy("Enemy_Bat_1", 10f);
        SheetOf(enemy, (Stat.HP, 1f), (Stat.GoldReward, 10f), (Stat.EXPReward, 4f));
        Step();
        double goldBefore = Wallet.GetValueOf(ResourceType.Gold);
        enemy.Health.TakeDamage(1f);
        Assert.Equal(gold, Wallet.GetValueOf(ResourceType.Gold) - goldBefore, 5);
        // Checked without a starting value, so it relies on growth beginning the test at zero EXP.
        Assert.Equal(exp, Growth.EXPPoints, 5);
    }

    [Fact]
    public void The_player_fights_a_real_group_to_the_end_and_the_group_is_cleared_only_when_all_are_dead()
    {
        PlayerStats((Stat.HP, 100000f), (Stat.Attack, 100f), (Stat.Accuracy, 1000f), (Stat.AttackSpeed, 100f));
        var player = SpawnPlayer();
        var group = Templates.Instantiate(EnemyTemplates.GroupName(1, 5, 12), new Vector3(4f, Brakmoor.RegionAndStage.MapGenerator.ENEMY_GROUP_Y_POS, 0f)).GetComponent<EnemyGroup>()!;
        var enemies = group.GetComponentsInChildren<Enemy>();
        // At least two members are needed, or the check after the first death could not show that
        // survivors keep the group from being cleared.
        Assert.InRange(enemies.Length, 2, 4);
        Assert.False(group.HasCleared());
        double goldBefore = Wallet.GetValueOf(ResourceType.Gold);
        StepUntil(() => enemies[0].Health.IsDead, 10f);
        Assert.False(group.HasCleared());
        StepUntil(group.HasCleared, 30f);
        Assert.True(Wallet.GetValueOf(ResourceType.Gold) > goldBefore);
        Run(1f);
        // With nobody left to fight, the player must go back to running and pass the spot where
        // the last enemy stood, so dead bodies must not hold him up.
        Assert.Same(player.MoveState, player.StateMachine.CurrentState);
        Assert.True(player.Transform.Position.X > enemies[^1].Transform.Position.X);
        AssertNoErrors();
    }

    [Fact]
    public void A_group_without_a_living_active_health_is_cleared()
    {
        var empty = new GameObject("EmptyGroup").AddComponent<EnemyGroup>();
        Assert.True(empty.HasCleared());
        var group = Templates.Instantiate(EnemyTemplates.GroupName(1, 1, 8), new Vector3(30f, Brakmoor.RegionAndStage.MapGenerator.ENEMY_GROUP_Y_POS, 0f)).GetComponent<EnemyGroup>()!;
        Step();
        var enemies = group.GetComponentsInChildren<Enemy>();
        Assert.False(group.HasCleared());
        // Leaves only the first member alive; one living, active enemy is enough to keep the group
        // uncleared.
        foreach (var e in enemies.Skip(1)) e.Health.TakeDamage(1e6f);
        Assert.False(group.HasCleared());
        // An inactive enemy does not hold the group back.
        enemies[0].GameObject.SetActive(false);
        Assert.True(group.HasCleared());
    }

    [Fact]
    public void A_group_is_left_behind_only_when_every_living_member_lies_wholly_left_of_the_line()
    {
        var group = Templates.Instantiate(EnemyTemplates.GroupName(1, 5, 12), new Vector3(10f, Brakmoor.RegionAndStage.MapGenerator.ENEMY_GROUP_Y_POS, 0f)).GetComponent<EnemyGroup>()!;
        Step();
        var enemies = group.GetComponentsInChildren<Enemy>();
        Assert.InRange(enemies.Length, 2, 4);
        // The bounds are taken once, while all members are alive, and serve as fixed lines for
        // every check below.
        var bodies = enemies.Select(e => e.GetComponent<Brakmoor.Engine.Physics.BoxCollider2D>()!.Bounds).ToArray();
        float lastRight = bodies[^1].XMax;

        Assert.False(group.IsLeftBehind(bodies[0].X));      // the line before the group
        Assert.False(group.IsLeftBehind(bodies[0].XMax));   // level with the first member's back
        // The comparison is strict: a member whose right edge lies exactly on the line is not yet
        // behind it.
        Assert.False(group.IsLeftBehind(lastRight));        // touching the last one still counts
        Assert.True(group.IsLeftBehind(lastRight + 0.01f));

        // The dead do not count; a member standing ahead of the line does.
        foreach (var e in enemies.Skip(1)) e.Health.TakeDamage(1e6f);
        // The others still lie further right but are dead, so only the first member's right edge
        // decides now.
        Assert.True(group.IsLeftBehind(bodies[0].XMax + 0.01f));
        Assert.False(group.IsLeftBehind(bodies[0].XMax));
        // A group with nobody alive is cleared, not left behind.
        enemies[0].Health.TakeDamage(1e6f);
        // However far the line moves, a dead group is never reported as left behind, so the two
        // answers stay distinct.
        Assert.False(group.IsLeftBehind(lastRight + 10f));
        Assert.True(group.HasCleared());
    }

    [Fact]
    public void Every_group_the_shipped_stages_name_is_a_template_of_one_to_four_enemies_with_their_own_sheets()
    {
        // Collects the group name for each level from 1 to the stage's maximum, over all stages;
        // Distinct keeps a shared group from being checked twice.
        var names = Resources.LoadAll<Brakmoor.RegionAndStage.StageSO>("Data/Stages")
            .SelectMany(s => Enumerable.Range(1, s.MaxEnemyGroupLevel).Select(s.GetEnemyGroup)).Distinct().ToList();
        // Without this check, a failed load would leave the loop with nothing to do and the loop's
        // own checks would pass.
        Assert.NotEmpty(names);
        var sheets = new HashSet<string>();
        foreach (var name in names)
        {
            Assert.True(Templates.Exists(name), name);
            var members = Templates.Inspect(name).GetComponentsInChildren<Enemy>(true);
            Assert.InRange(members.Length, 1, 4);
            foreach (var m in members)
            {
                var sheet = m.GetComponent<BaseStats>()!;
                // A strength is the progression ID together with the start level, so the same kind
                // at two levels counts as two.
                sheets.Add(sheet.statProgression.ID + "/" + sheet.StartLevel);
                Assert.True(sheet.GetValueOfStat(Stat.HP) > 0, name);
                Assert.True(sheet.GetValueOfStat(Stat.GoldReward) > 0, name);
                Assert.True(sheet.GetValueOfStat(Stat.EXPReward) > 0, name);
            }
        }
        Assert.True(sheets.Count >= 9, $"{sheets.Count} distinct enemy strengths");
    }
}
