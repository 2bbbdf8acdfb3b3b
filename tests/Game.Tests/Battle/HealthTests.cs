/*
 * Pins down how a health resolves strikes, plain damage, heals, regeneration, death and revival,
 * as seen in its HP and in the order of its events. Most tests build a defender with Fighter,
 * attach a Recorder before acting and compare the recorded strings. Chance is made repeatable by
 * seeding GameRandom right before a strike and comparing with Draws for the same seed: the first
 * draw decides the dodge, the second the critical hit. Regeneration needs frames from GameLoop;
 * tests that never step it exercise a health that has not started yet.
 */
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

public class HealthTests : CombatFixture
{
    /// <summary>Every event of one health, in the order raised.</summary>
    private sealed class Recorder
    {
        /// <summary>
        /// Events are kept as plain text, so one list holds the kinds, the values and the order
        /// together. Tests clear it to count only from a certain moment.
        /// </summary>
        public readonly List<string> Events = new();
        public Recorder(Health health)
        {
            health.OnTakeDamage += (crit, dmg) => Events.Add($"damage {crit} {dmg}");
            health.OnAvoidAttack += () => Events.Add("miss");
            health.OnHeal += () => Events.Add("heal");
            health.OnDeath += () => Events.Add("death");
            health.OnRevive += () => Events.Add("revive");
        }
        /// <summary>
        /// Matches by prefix, so "damage" counts critical and normal hits of any size.
        /// </summary>
        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix));
        /// <summary>
        /// Leaves out heals, so that a regeneration tick cannot upset a comparison of strikes and
        /// deaths.
        /// </summary>
        public string[] Hits => Events.Where(e => e != "heal").ToArray();
    }

    [Fact]
    public void Without_accuracy_or_dodge_a_strike_always_lands()
    {
        // Neither sheet names Accuracy or Dodge, so this covers the case where both are zero. The
        // 1e6 HP easily outlasts 200 strikes of 1.
        var defender = Fighter("enemy", (Stat.HP, 1e6f));
        var attacker = Attacker((Stat.Attack, 1));
        var events = new Recorder(defender);
        GameRandom.InitState(1);
        for (int i = 0; i < 200; i++) defender.TakeDamage(attacker);
        Assert.Equal(0, events.Count("miss"));
        Assert.Equal(200, events.Count("damage"));
    }

    [Fact]
    public void At_equal_accuracy_and_dodge_a_strike_is_dodged_exactly_when_the_first_draw_is_below_a_half()
    {
        var defender = Fighter("enemy", (Stat.HP, 1e6f), (Stat.Dodge, 100));
        var attacker = Attacker((Stat.Attack, 1), (Stat.Accuracy, 100));
        var events = new Recorder(defender);
        int dodged = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            // The expected draw is taken before InitState, so the seed is set afresh right before
            // the strike and the health receives this very value first.
            float first = Draws(seed, 1)[0];
            GameRandom.InitState(seed);
            events.Events.Clear();
            defender.TakeDamage(attacker);
            Assert.Equal(first < 0.5f ? ["miss"] : ["damage False 1"], events.Hits);
            if (first < 0.5f) dodged++;
        }
        // Guards the test itself: if all 60 seeds fell on one side, the other branch would never
        // have been checked.
        Assert.InRange(dodged, 1, 59); // both outcomes were seen
    }

    [Fact]
    public void A_landed_strike_draws_twice_and_a_dodged_one_once()
    {
        var landed = Fighter("landed", (Stat.HP, 100));
        var dodging = Fighter("dodging", (Stat.HP, 100), (Stat.Dodge, 1e9f));
        var attacker = Attacker((Stat.Attack, 1), (Stat.Accuracy, 1));

        // Three draws are enough to tell the cases apart: whichever value GameRandom gives after
        // the strike shows how many the strike used.
        var draws = Draws(7, 3);
        GameRandom.InitState(7);
        landed.TakeDamage(attacker);
        // A landed strike has used draws 0 and 1, for the dodge and the critical roll, so draw 2
        // comes next.
        Assert.Equal(draws[2], GameRandom.Value);

        GameRandom.InitState(7);
        dodging.TakeDamage(attacker);
        // A dodge ends the strike after draw 0, so the critical roll is never made and draw 1 is
        // still to come. An extra or missing draw would shift every later random result of the
        // same seed.
        Assert.Equal(draws[1], GameRandom.Value);
    }

    /// <summary>
    /// Attack 10 with 50 percent critical damage gives 10 * (1 + 50 / 100) = 15, which leaves 85 of
    /// 100 HP; without a critical hit it stays 10.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 15f)] // critical unless the draw is exactly 1
    [InlineData(0f, false, 10f)]
    public void A_critical_strike_deals_attack_times_one_plus_crit_damage_percent(float critChance, bool crit, float damage)
    {
        var defender = Fighter("enemy", (Stat.HP, 100));
        var attacker = Attacker((Stat.Attack, 10), (Stat.CritDMG, 50), (Stat.CritChance, critChance));
        var events = new Recorder(defender);
        GameRandom.InitState(3);
        defender.TakeDamage(attacker);
        Assert.Equal([$"damage {crit} {damage}"], events.Hits);
        Assert.Equal(100 - damage, defender.CurrentHP);
    }

    [Fact]
    public void The_critical_roll_is_the_second_draw_against_crit_chance()
    {
        var defender = Fighter("enemy", (Stat.HP, 1e6f));
        var attacker = Attacker((Stat.Attack, 10), (Stat.CritDMG, 100), (Stat.CritChance, 50));
        var events = new Recorder(defender);
        for (int seed = 0; seed < 40; seed++)
        {
            // The critical roll is index 1 even though the defender has no Dodge, because the
            // dodge roll is still made and takes index 0. Chance 50 means a draw below 0.5.
            bool crit = Draws(seed, 2)[1] < 0.5f;
            GameRandom.InitState(seed);
            events.Events.Clear();
            defender.TakeDamage(attacker);
            Assert.Equal([crit ? "damage True 20" : "damage False 10"], events.Hits);
        }
    }

    [Fact]
    public void A_killing_blow_floors_hp_at_zero_reports_the_full_damage_and_dies_once()
    {
        var defender = Fighter("enemy", (Stat.HP, 5));
        var attacker = Attacker((Stat.Attack, 15), (Stat.Accuracy, 1), (Stat.Dodge, 0));
        var events = new Recorder(defender);
        GameRandom.InitState(0);
        defender.TakeDamage(attacker);
        Assert.Equal(0f, defender.CurrentHP);
        Assert.True(defender.IsDead);
        // The event carries the full 15 although only 5 HP were left, so a listener must not take
        // the reported damage for HP lost.
        Assert.Equal(["damage False 15", "death"], events.Hits);

        // Late hits, from attacks already under way, land or miss but never kill again.
        defender.TakeDamage(attacker);
        // Both ways of dealing damage are tried on the dead body: a strike from a sheet and a
        // plain amount. Each is reported, but HP stays at zero and no second death is raised.
        defender.TakeDamage(3f);
        Assert.Equal(["damage False 15", "death", "damage False 15", "damage False 3"], events.Hits);
        Assert.Equal(0f, defender.CurrentHP);
    }

    [Fact]
    public void A_dodged_strike_only_reports_the_miss()
    {
        // A Dodge of 1e9 against an Accuracy of 1 makes the miss all but certain, so no seed is
        // needed.
        var defender = Fighter("enemy", (Stat.HP, 50), (Stat.Dodge, 1e9f));
        var events = new Recorder(defender);
        defender.TakeDamage(Attacker((Stat.Attack, 100), (Stat.Accuracy, 1)));
        Assert.Equal(["miss"], events.Hits);
        Assert.Equal(50f, defender.CurrentHP);
    }

    [Fact]
    public void Plain_damage_is_never_dodged_nor_critical()
    {
        // With the same huge Dodge a rolled strike would miss; the plain amount lands because it
        // makes no roll.
        var defender = Fighter("enemy", (Stat.HP, 1), (Stat.Dodge, 1e9f));
        var events = new Recorder(defender);
        defender.TakeDamage(1f);
        Assert.Equal(["damage False 1", "death"], events.Hits);
        Assert.Equal(0f, defender.CurrentHP);
    }

    [Fact]
    public void Before_it_starts_a_health_reports_full_hp_and_a_first_strike_takes_it_from_full()
    {
        var health = Fighter("enemy", (Stat.HP, 80));
        // No frame has run yet, so the health has to answer with the sheet's maximum and not with
        // an unset zero.
        Assert.Equal(80f, health.CurrentHP);
        Assert.Equal(1f, health.CurrentHPFraction);

        var struck = Fighter("enemy", (Stat.HP, 80));
        // A strike before the first frame must also begin from the full 80, leaving 50; starting
        // from zero would kill at once.
        struck.TakeDamage(30f);
        Assert.Equal(50f, struck.CurrentHP);
    }

    [Fact]
    public void Exactly_zero_hp_counts_as_dead_and_a_sheet_without_hp_starts_dead()
    {
        var health = Fighter("enemy", (Stat.HP, 0));
        Assert.True(health.IsDead);
        var events = new Recorder(health);
        health.TakeDamage(1f);
        Assert.Equal(["damage False 1"], events.Hits); // no life to lose, no death
        // Two seconds would hold several ticks, so a loop that kept running on a dead health would
        // show up as a heal.
        GameLoop.Run(2f);
        Assert.Equal(0, events.Count("heal")); // regeneration ends at once
    }

    [Fact]
    public void A_heal_is_capped_at_the_maximum_and_reported_even_at_full_hp()
    {
        var health = Fighter("enemy", (Stat.HP, 100));
        var events = new Recorder(health);
        // Already at full HP, yet the event is raised; a listener cannot conclude from a heal that
        // HP rose.
        health.Heal(10f);
        Assert.Equal(100f, health.CurrentHP);
        Assert.Equal(1, events.Count("heal"));
        // First 100 - 30 + 50 = 120 is capped to 100, then 100 - 30 + 5 = 75 stays below the cap.
        health.TakeDamage(30f);
        health.Heal(50f);
        Assert.Equal(100f, health.CurrentHP);
        health.TakeDamage(30f);
        health.Heal(5f);
        Assert.Equal(75f, health.CurrentHP);
    }

    [Fact]
    public void Regeneration_heals_at_start_then_every_second_and_never_above_the_maximum()
    {
        var health = Fighter("enemy", (Stat.HP, 100), (Stat.HPRecovery, 2));
        health.TakeDamage(5f); // before start: 95
        var heals = new List<(double at, float hp)>();
        health.OnHeal += () => heals.Add((Time.Now, health.CurrentHP));

        GameLoop.Run(3.5f);
        // Ticks come at about 0, 1, 2 and 3 s, each adding 2: 95 becomes 97, then 99, then 101
        // capped to 100, and the last changes nothing but is still reported.
        Assert.Equal([97f, 99f, 100f, 100f], heals.Select(h => h.hp));
        var gaps = heals.Zip(heals.Skip(1), (a, b) => b.at - a.at).ToArray();
        // A tick may come late by the rounding to frames but never less than a second after the
        // one before.
        Assert.All(gaps, g => Assert.InRange(g, 1f, 1f + 1.5f * Frame));
        Assert.InRange(heals[0].at, 0f, Frame); // the first tick comes in the start frame
        AssertNoErrors();
    }

    [Fact]
    public void Regeneration_runs_on_scaled_time()
    {
        var health = Fighter("enemy", (Stat.HP, 100), (Stat.HPRecovery, 1));
        var events = new Recorder(health);
        // This frame, at normal speed, brings the start tick, so the count is already 1 before
        // time slows.
        GameLoop.Step(Frame);
        Time.TimeScale = 0.5f;
        // At half speed 1.9 s of running is only 0.95 s of game time, just short of a tick; the
        // next 0.2 s brings it to 1.05 s and the second heal.
        GameLoop.Run(1.9f);
        Assert.Equal(1, events.Count("heal"));
        GameLoop.Run(0.2f);
        Assert.Equal(2, events.Count("heal"));
    }

    [Fact]
    public void Regeneration_stops_at_death_and_when_the_health_is_destroyed()
    {
        var dying = Fighter("dying", (Stat.HP, 100), (Stat.HPRecovery, 5));
        var removed = Fighter("removed", (Stat.HP, 100), (Stat.HPRecovery, 5));
        var dyingEvents = new Recorder(dying);
        var removedEvents = new Recorder(removed);
        // Half a second lets both healths have their start tick and nothing more. Three further
        // seconds would each bring another tick if either loop lived on.
        GameLoop.Run(0.5f);
        dying.TakeDamage(500f);
        EngineObject.Destroy(removed.GameObject);
        GameLoop.Run(3f);
        Assert.Equal(1, dyingEvents.Count("heal"));
        Assert.Equal(1, removedEvents.Count("heal"));
        Assert.Equal(0f, dying.CurrentHP);
        AssertNoErrors();
    }

    /// <summary>A growth upgrade standing in: flat HP on the sheet's own object.</summary>
    private sealed class ExtraHP : Component, IModifierProvider
    {
        public float Amount;
        /// <summary>
        /// Gives its amount for HP alone; for any other stat the list is empty and adds nothing.
        /// </summary>
        public IEnumerable<float> GetAdditiveModifiers(Stat stat) => stat == Stat.HP ? [Amount] : [];
        public IEnumerable<float> GetPercentageModifiers(Stat stat) => [0f];
    }

    [Fact]
    public void A_raised_maximum_leaves_hp_where_it_was_and_regeneration_fills_the_gap()
    {
        // The provider sits on the same object as the sheet and counts only because modifiers are
        // switched on for this entity.
        var go = Entity("player", Table((Stat.HP, 100), (Stat.HPRecovery, 10)), go =>
        {
            go.AddComponent<ExtraHP>();
            go.AddComponent<Health>();
        }, useModifiers: true);
        var health = go.GetComponent<Health>()!;
        GameLoop.Step(Frame);
        Assert.Equal(100f, health.CurrentHP);

        go.GetComponent<ExtraHP>()!.Amount = 20;
        Assert.Equal(100f, health.CurrentHP);
        // The maximum is now 120 while HP stays 100, so the fraction drops to about 0.83 with no
        // damage taken.
        Assert.Equal(100f / 120f, health.CurrentHPFraction, 5);
        // Two more ticks of 10 fit into 2.1 s, just enough to fill the gap of 20.
        GameLoop.Run(2.1f);
        Assert.Equal(120f, health.CurrentHP);
    }

    [Fact]
    public void The_players_health_reads_the_players_sheet_not_one_on_the_character()
    {
        // The two sheets contradict each other on purpose: by his own, the character would have 10
        // HP and dodge nearly everything, by the player's 300 HP and no dodge.
        PlayerSheet((Stat.HP, 300), (Stat.Dodge, 0));
        var player = Entity("player", Table((Stat.HP, 10), (Stat.Dodge, 1e9f)), go =>
            go.AddComponent<Health>().isPlayerHP = true).GetComponent<Health>()!;
        Assert.Equal(300f, player.GetMaxHP());
        var events = new Recorder(player);
        player.TakeDamage(Attacker((Stat.Attack, 50), (Stat.Accuracy, 1)));
        Assert.Equal(["damage False 50"], events.Hits); // the character's own Dodge is not read
        Assert.Equal(250f, player.CurrentHP);
    }

    [Fact]
    public void Revive_restores_full_hp_restarts_regeneration_and_gives_a_new_life()
    {
        var health = Fighter("enemy", (Stat.HP, 100), (Stat.HPRecovery, 1));
        var events = new Recorder(health);
        GameLoop.Step(Frame);
        health.TakeDamage(100f);
        // Time passes while dead, so the first regeneration loop has ended before the revival
        // starts a new one.
        GameLoop.Run(2f);
        events.Events.Clear();

        health.Revive();
        Assert.Equal(100f, health.CurrentHP);
        Assert.Equal("revive", events.Events[^1]);
        health.TakeDamage(50f);
        events.Events.Clear();
        // Counts only ticks after the list was cleared: three in 3.05 s, raising 50 to 53. A
        // leftover second loop would double both.
        GameLoop.Run(3.05f);
        Assert.Equal(3, events.Count("heal")); // one loop, once a second
        Assert.Equal(53f, health.CurrentHP);

        health.TakeDamage(100f);
        Assert.Equal(1, events.Count("death")); // the new life ends with its own death
    }

    [Fact]
    public void A_failing_listener_does_not_keep_the_others_or_the_death_from_being_told()
    {
        var health = Fighter("enemy", (Stat.HP, 10));
        // The throwing listener is added before the recorder and is therefore called first; if its
        // exception got through, the recorder would hear nothing.
        health.OnTakeDamage += (_, _) => throw new InvalidOperationException("broken listener");
        var events = new Recorder(health);
        health.TakeDamage(10f);
        Assert.Equal(["damage False 10", "death"], events.Hits);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("broken listener"));
    }
}
