/*
 * Drives the player through jumps, fights, death and level-ups in a simulated battle and compares
 * the body, animator and state machine at chosen moments. A test spawns its player through the
 * inherited fixture, then moves time on with Step, Run or StepUntil. A Tap shows its effect only
 * after a following Step, so the two go together. Fight tests set the stats before the spawn and
 * time the strikes from events on the enemy's Health.
 */
using Brakmoor.Data.Battle;
using Brakmoor.Engine;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

public sealed class PlayerTests : BattleFixture
{
    // A player who cannot kill or be killed by accident: each strike takes 1 HP, and it has plenty.
    private static readonly (Stat, float)[] Sturdy = { (Stat.HP, 100000f), (Stat.Attack, 1f), (Stat.Accuracy, 100f) };

    /// <summary>
    /// Append yields a new sequence, so the shared Sturdy array stays as it is for the other tests.
    /// </summary>
    private static (Stat, float)[] SturdyWith(float attackSpeed) => Sturdy.Append((Stat.AttackSpeed, attackSpeed)).ToArray();

    [Fact]
    public void A_tap_while_running_on_flat_ground_jumps_at_12_with_one_effect_that_goes_after_a_second_and_one_sound()
    {
        var player = SpawnPlayer();
        // Lets the spawned player settle on the ground and reach its running speed, as the jump
        // checks start from there.
        Run(0.3f);
        Assert.True(player.IsGrounded);
        Assert.Equal(3f, player.Rb.Velocity.X);
        Assert.True(player.Animator.GetBool(Player.MOVE_STATE));

        Tap();
        Step();
        // The exact 12 holds only on the frame of the jump; after a few more steps gravity has
        // lowered it.
        Assert.Equal(12f, player.Rb.Velocity.Y);
        Assert.Equal(3f, player.Rb.Velocity.X);
        Assert.Equal(1, CountNamed(PlayerTemplate.JUMP_VFX));
        Assert.Equal(new[] { nameof(Brakmoor.Audio.BattleSounds.PlayPlayerJumpSFX) }, Sounds);

        // One step plus 0.9 s is still inside the effect's second; the further 0.15 s brings it to
        // about 1.07 s, past its end.
        Run(0.9f);
        Assert.Equal(1, CountNamed(PlayerTemplate.JUMP_VFX));
        Run(0.15f);
        Assert.Equal(0, CountNamed(PlayerTemplate.JUMP_VFX));
        AssertNoErrors();
    }

    [Fact]
    public void A_jump_rises_and_lands_again_with_the_animator_following_the_body()
    {
        var player = SpawnPlayer();
        Run(0.2f);
        Tap();
        Step(3);
        Assert.False(player.IsGrounded);
        Assert.False(player.Animator.GetBool("isGrounded"));
        Assert.True(player.Animator.GetFloat("yVelocity") > 0f);
        Assert.Equal("Jump", player.Animator.CurrentStateName);
        float peak = 0f;
        // The loop samples the height after each step and also has to last until the landing,
        // which the asserts after it read. A launch at 12 that rises 1.8 to 2.4 units means a
        // gravity between 12² / (2 · 2.4) = 30 and 12² / (2 · 1.8) = 40.
        for (int i = 0; i < 60; i++) { Step(); peak = MathF.Max(peak, player.Transform.Position.Y); }
        Assert.InRange(peak - PlayerTemplate.HALF_HEIGHT, 1.8f, 2.4f);
        Assert.True(player.IsGrounded);
        Assert.Equal("Run", player.Animator.CurrentStateName);
    }

    [Fact]
    public void A_tap_in_the_air_does_nothing()
    {
        var player = SpawnPlayer();
        Run(0.2f);
        Tap();
        Step();
        Run(0.1f);
        float rising = player.Rb.Velocity.Y;
        // The player must still be rising but slower than 12, or a second jump setting the speed
        // back to 12 could not be told from none.
        Assert.InRange(rising, 0.1f, 11.9f);
        Tap();
        Step();
        Assert.True(player.Rb.Velocity.Y < rising);
        Assert.Equal(1, CountNamed(PlayerTemplate.JUMP_VFX));
        Assert.Single(Sounds);
    }

    [Theory]
    [InlineData(false, 0f)]  // a living enemy just ahead: no jump
    [InlineData(true, 12f)]  // a dead one is ignored
    public void A_tap_with_an_enemy_within_the_jump_probe_jumps_only_when_that_enemy_is_dead(bool enemyDead, float expectedRise)
    {
        var player = SpawnPlayer();
        // Within the jump probe (about 2 units ahead), not yet under the enemy probe.
        var enemy = SpawnEnemy("Enemy_Slime_1", 2.3f);
        // The kill comes before the first step, so the player never meets this enemy alive.
        if (enemyDead) enemy.Health.TakeDamage(1e6f);
        Step(2);
        Tap();
        Step();
        Assert.Equal(expectedRise, player.Rb.Velocity.Y);
        Assert.Equal(enemyDead ? 1 : 0, CountNamed(PlayerTemplate.JUMP_VFX));
    }

    [Fact]
    public void A_dead_enemy_under_the_probe_is_run_past()
    {
        var player = SpawnPlayer();
        SpawnEnemy("Enemy_Goblin_1", 2f).Health.TakeDamage(1e6f);
        // At 3 units per second, 2 s cover about 6 units, so passing X = 5 means the enemy at 2
        // did not hold the player up.
        Run(2f);
        Assert.Same(player.MoveState, player.StateMachine.CurrentState);
        Assert.True(player.Transform.Position.X > 5f);
    }

    /// <summary>
    /// Both rows fit a delay of 1 / (1 + attackSpeed / 100) seconds: 0 gives 1 s and 100 gives 0.5
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(100f, 0.5f)]
    public void The_player_stops_at_a_living_enemy_strikes_at_its_delay_and_runs_on_when_it_dies(float attackSpeed, float delay)
    {
        PlayerStats(SturdyWith(attackSpeed));
        var player = SpawnPlayer();
        var enemy = SpawnEnemy("Enemy_Skeleton_3", 3f);
        var hits = new List<double>();
        // A strike ends in either damage or an avoided attack, so both events are logged; counting
        // only damage would leave gaps in the rhythm.
        enemy.Health.OnTakeDamage += (_, _) => hits.Add(Time.Now);
        enemy.Health.OnAvoidAttack += () => hits.Add(Time.Now);

        StepUntil(() => player.StateMachine.CurrentState == player.AttackState);
        Assert.Same(enemy, player.CurrentEnemy);
        Step();
        Assert.Equal(0f, player.Rb.Velocity.X);
        Assert.True(player.Animator.GetBool(Player.ATTACK_STATE));
        Assert.False(player.Animator.GetBool(Player.MOVE_STATE));
        Assert.True(player.tabButton.ActiveSelf);
        float stoppedAt = player.Transform.Position.X;

        // Four delays and a margin hold five strikes. With a delay of 0.5 s the window is 2.4 s:
        // strikes near 0, 0.5, 1, 1.5 and 2 s fall inside, the one at 2.5 s does not.
        Run(delay * 4 + 0.4f);
        Assert.Equal(stoppedAt, player.Transform.Position.X);
        Assert.Equal(5, hits.Count); // one at once, then one per delay
        // Strikes can land only on frames, so each gap may be off by up to a frame and a half.
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], delay - 1.5f * Frame, delay + 1.5f * Frame);

        enemy.Health.TakeDamage(1e6f);
        Step();
        Assert.Same(player.MoveState, player.StateMachine.CurrentState);
        Assert.False(player.tabButton.ActiveSelf);
        // The state changes on the first step after the kill; the running speed is read one step
        // later.
        Step();
        Assert.Equal(3f, player.Rb.Velocity.X);
        AssertNoErrors();
    }

    [Fact]
    public void Strikes_cycle_through_the_three_attacks_across_fights()
    {
        PlayerStats(SturdyWith(100f));
        var player = SpawnPlayer();
        var first = SpawnEnemy("Enemy_Skeleton_3", 3f);
        var seen = new List<string>();
        string previous = "";
        float previousTime = 0f;
        // Every start of an attack clip, also a clip starting again.
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds / Frame); i++)
            {
                Step();
                string state = player.Animator.CurrentStateName;
                float time = player.Animator.NormalizedTime;
                // A new clip name marks a start, and so does the same name with its time jumping
                // back, such as from 0.9 to 0.1.
                if (state.StartsWith("Attack") && (state != previous || time < previousTime)) seen.Add(state);
                (previous, previousTime) = (state, time);
            }
        }
        StepUntil(() => player.StateMachine.CurrentState == player.AttackState);
        // At a delay of 0.5 s, clips start near 0, 0.5, 1 and 1.5 s; a fifth would come at about 2
        // s, after the watch ends.
        Watch(1.9f);
        Assert.Equal(new[] { "Attack0", "Attack1", "Attack2", "Attack0" }, seen);
        // AttackIndex names the attack that comes next: after four strikes it is 4 mod 3 = 1.
        Assert.Equal(1, player.AttackState.AttackIndex);

        // The next fight carries on where this one stopped.
        first.Health.TakeDamage(1e6f);
        // Placed ahead of where the player stands now, since it has already run up to the first
        // enemy.
        var second = SpawnEnemy("Enemy_Skeleton_3", player.Transform.Position.X + 3f);
        seen.Clear();
        StepUntil(() => player.CurrentEnemy == second);
        Watch(0.6f);
        Assert.Equal("Attack1", seen[0]);
    }

    [Fact]
    public void A_tap_strikes_at_once_but_never_while_a_strike_is_under_way()
    {
        PlayerStats(SturdyWith(0f));
        var player = SpawnPlayer();
        var enemy = SpawnEnemy("Enemy_Skeleton_3", 3f);
        var hits = new List<double>();
        enemy.Health.OnTakeDamage += (_, _) => hits.Add(Time.Now);
        enemy.Health.OnAvoidAttack += () => hits.Add(Time.Now);
        StepUntil(() => hits.Count == 1);
        Assert.True(player.IsAttacking);

        // During the guarded part: refused, and the timer is not reset.
        int index = player.AttackState.AttackIndex;
        Tap();
        Step();
        Assert.Equal(index, player.AttackState.AttackIndex);
        StepUntil(() => !player.IsAttacking);
        // Gives a wrongly accepted tap time to land its hit, yet stays well short of the 1 s
        // automatic delay.
        Run(0.2f);
        Assert.Single(hits);

        // After it: a strike at once, and the next automatic one a full delay later.
        Tap();
        Step();
        Assert.Equal((index + 1) % 3, player.AttackState.AttackIndex);
        // The index moves when the strike starts, while the hit lands a little later, so the tap
        // time and the hit time are compared with a tolerance of 0.2 s.
        double tappedAt = Time.Now;
        StepUntil(() => hits.Count == 2);
        Assert.InRange(hits[1] - tappedAt, 0f, 0.2f);
        StepUntil(() => hits.Count == 3);
        // A full second after the tapped hit shows that the tap restarted the timer instead of
        // leaving the old one running.
        Assert.InRange(hits[2] - hits[1], 1f - 1.5f * Frame, 1f + 1.5f * Frame);
    }

    [Fact]
    public void Death_in_a_fight_hides_the_tap_hint_sets_the_dead_state_and_ends_what_taps_do()
    {
        PlayerStats(SturdyWith(0f));
        var player = SpawnPlayer();
        var enemy = SpawnEnemy("Enemy_Skeleton_3", 3f);
        StepUntil(() => player.StateMachine.CurrentState == player.AttackState);
        Run(0.5f);
        // The damage far exceeds the 100000 HP, and the state is checked with no step between, so
        // death must switch it within this call.
        player.Health.TakeDamage(1e9f);
        Assert.Same(player.DeadState, player.StateMachine.CurrentState);
        Assert.False(player.Animator.GetBool(Player.ATTACK_STATE));
        Assert.True(player.Animator.GetBool(Player.DEAD_STATE));
        Assert.False(player.tabButton.ActiveSelf);
        Run(0.5f);
        Assert.Equal("Dead", player.Animator.CurrentStateName);

        int index = player.AttackState.AttackIndex;
        Tap();
        Step();
        Assert.Equal(index, player.AttackState.AttackIndex);
        Assert.Equal(0f, player.Rb.Velocity.X);
        Assert.Equal(0, CountNamed(PlayerTemplate.JUMP_VFX));
        Assert.Same(player.DeadState, player.StateMachine.CurrentState);
        _ = enemy;
    }

    [Fact]
    public void Two_level_ups_within_a_second_hide_the_effect_a_second_after_the_first()
    {
        var player = SpawnPlayer();
        Step();
        Assert.False(player.levelupVFX.ActiveSelf);
        // Enough EXP for both level-ups, so neither call is held back by a lack of it.
        Growth.GainEXP(1e6f);
        Growth.LevelUp();
        Assert.True(player.levelupVFX.ActiveSelf);
        Run(0.5f);
        Growth.LevelUp();
        // Now 0.95 s after the first level-up. The next 0.1 s makes it 1.05 s, but only 0.55 s
        // after the second, so the second one must not prolong the effect.
        Run(0.45f);
        Assert.True(player.levelupVFX.ActiveSelf);
        Run(0.1f);
        Assert.False(player.levelupVFX.ActiveSelf);
    }

    [Fact]
    public void The_player_template_carries_its_parts_where_enemies_pickups_and_the_probes_look()
    {
        var player = SpawnPlayer();
        Step();
        Assert.Equal(12f, player.JumpForce);
        Assert.Equal(3f, player.MoveSpeed);
        Assert.Equal("Player", player.GameObject.Tag);
        Assert.Equal(BattleLayers.Player, player.GameObject.Layer);
        Assert.NotNull(player.GetComponent<Health>());
        Assert.NotNull(player.GetComponent<Brakmoor.Engine.Physics.BoxCollider2D>());
        Assert.NotNull(player.GetComponentInChildren<PlayerAnimationTrigger>());
        Assert.Same(player.GetComponentInChildren<Brakmoor.Engine.Animation.Animator>(), player.Animator);
        // Pins the member's name, so renaming it fails here even if its value stays the same.
        Assert.Equal("PlayerPrefab", nameof(PlayerData.PlayerPrefab));
        Assert.Equal(PlayerTemplate.NAME, PlayerData.PlayerPrefab);
    }
}
