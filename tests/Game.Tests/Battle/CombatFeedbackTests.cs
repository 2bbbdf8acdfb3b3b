/*
 * Checks what a fighter shows when it is hit, healed, killed or revived: damage numbers, the
 * sprite flash and the two-part HP bar. Tests build a fighter from a few stats, usually change its
 * HP through Health, advance game time with GameLoop, then read the popups, sprite material and
 * bar fractions. Timings are worked out from 60 steps a second, so a changed duration or speed in
 * the feedback code moves the expected numbers here. Several tests end by requiring that nothing
 * was logged as an error, which catches animations or handlers that outlive their object.
 */
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Entities;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// Outcomes are forced through extreme stats: Dodge 1e9 against Accuracy 1 makes an attacker's
/// strike miss, and CritChance 100 makes it critical. The TakeDamage overload that takes a plain
/// number lands even on such a dodger, which lets one fighter show both cases.
/// </summary>
public class CombatFeedbackTests : FeedbackFixture
{
    /// <summary>
    /// Fails on no popup as well as on two or more, so each use also checks that a hit spawned
    /// exactly one.
    /// </summary>
    private static DamagePopupText Only(FeedbackFighter f) => Assert.Single(f.Popups).GetComponent<DamagePopupText>()!;

    /// <summary>The one popup's template and text.</summary>
    private static (string template, string text) Shown(FeedbackFighter f)
    {
        // The popup object carries its template's name, which is how the tests tell a normal,
        // critical and miss popup apart.
        var popup = Only(f);
        return (popup.GameObject.Name, popup.Text.Text);
    }

    [Fact]
    public void Prefab_manager_holds_the_three_registered_text_templates()
    {
        var prefabs = PrefabManager.Instance!;
        Assert.True(prefabs.Exists());
        foreach (var name in new[] { prefabs.DmgPopupNormal, prefabs.DmgPopupCritical, prefabs.DmgPopupMiss })
            Assert.NotNull(Templates.Inspect(name).GetComponent<DamagePopupText>());
        // Guards against two kinds sharing one template, which the loop above would accept.
        Assert.Equal(3, new[] { prefabs.DmgPopupNormal, prefabs.DmgPopupCritical, prefabs.DmgPopupMiss }.Distinct().Count());
    }

    [Theory]
    [InlineData(true, 15.4f, CombatFeedbackArt.DMG_POPUP_CRITICAL, "15")]
    [InlineData(false, 15.6f, CombatFeedbackArt.DMG_POPUP_NORMAL, "16")]
    [InlineData(false, 1f, CombatFeedbackArt.DMG_POPUP_NORMAL, "1")]
    public void A_hit_shows_its_rounded_damage_from_the_template_of_its_kind(bool crit, float damage, string template, string text)
    {
        var f = Fighter((Stat.HP, 100));
        // Calls the spawner directly, so the critical flag and the fraction come from the test
        // data and no stat calculation is involved.
        f.Root.GetComponent<DamagePopupSpawner>()!.SpawnPopupText(crit, damage);
        Assert.Equal((template, text), Shown(f));
    }

    [Fact]
    public void Strikes_and_traps_through_health_spawn_numbers_and_a_dodge_spawns_miss()
    {
        var f = Fighter((Stat.HP, 100), (Stat.Dodge, 1e9f));
        var attacker = Attacker((Stat.Attack, 40), (Stat.Accuracy, 1));
        f.Health.TakeDamage(attacker);
        Assert.Equal((CombatFeedbackArt.DMG_POPUP_MISS, "Miss"), Shown(f));
        // The miss popup must be gone before the next hit, because Shown accepts only one.
        EngineObject.Destroy(f.Popups.Single());
        GameLoop.Step(Frame);

        f.Health.TakeDamage(1f);
        Assert.Equal((CombatFeedbackArt.DMG_POPUP_NORMAL, "1"), Shown(f));

        var crit = Fighter((Stat.HP, 100));
        // 10 attack raised by 50 percent critical damage gives 15.
        crit.Health.TakeDamage(Attacker((Stat.Attack, 10), (Stat.CritDMG, 50), (Stat.CritChance, 100)));
        Assert.Equal((CombatFeedbackArt.DMG_POPUP_CRITICAL, "15"), Shown(crit));
    }

    [Fact]
    public void A_popup_appears_at_the_marker_as_a_child_pops_rises_half_fades_and_is_gone_after_its_animation()
    {
        var f = Fighter("enemy", new Vector3(3, 0, 0), (Stat.HP, 100));
        f.Health.TakeDamage(5f);
        var popup = Only(f);
        var marker = f.Root.Transform.Find("PopupSpawnPos")!;
        Assert.Same(f.Root.Transform, popup.Transform.Parent);
        // Compared before any frame runs, while the popup has not yet begun to rise.
        Assert.Equal(marker.Position, popup.Transform.Position);
        float startY = popup.Transform.Position.Y;

        GameLoop.Run(0.5f);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale); // the pop is over within a frame
        Assert.InRange(popup.Transform.Position.Y - startY, 0f, 0.1f); // exponential-in: slow at first
        Assert.InRange(popup.Text.Alpha, 0.9f, 1f);

        // 1.05 s in all, just past the 0.007 s pop and the 1 s rise, so height and alpha have
        // reached their end values: 0.7 up and half transparent.
        GameLoop.Run(0.55f);
        Assert.Equal(startY + 0.7f, popup.Transform.Position.Y, 4);
        Assert.Equal(0.5f, popup.Text.Alpha, 4);
        Assert.Equal(3f, popup.Transform.Position.X, 4);

        GameLoop.Run(0.38f); // 1.43 s: still lingering
        Assert.False(popup.GameObject.IsDestroyed);
        GameLoop.Run(0.1f); // 1.53 s: 0.007 + 1 + 0.5 are over
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.Empty(f.Popups);
        AssertNoErrors();
    }

    [Fact]
    public void A_popup_follows_its_entity_and_goes_with_it()
    {
        var f = Fighter((Stat.HP, 100));
        f.Health.TakeDamage(5f);
        var popup = Only(f);
        f.Root.Transform.Position += new Vector3(2, 0, 0);
        // No frame has run since the move: the popup follows through its parent transform, not
        // through an update.
        Assert.Equal(2f, popup.Transform.Position.X, 4);
        GameLoop.Run(0.3f);
        EngineObject.Destroy(f.Root);
        // Runs to 1.8 s, beyond the popup's normal end near 1.507 s, so an animation left behind
        // would have time to log an error.
        GameLoop.Run(1.5f);
        Assert.True(popup.GameObject.IsDestroyed);
        AssertNoErrors();
    }

    [Fact]
    public void Without_the_templates_the_popup_fails_alone_and_the_rest_of_the_hit_goes_on()
    {
        var f = Fighter((Stat.HP, 10));
        GameLoop.Step(Frame);
        // Only the normal popup loses its template. The hit must still reach the death event and
        // the flash, with the failure showing up as a logged error.
        PrefabManager.Instance!.dmgPopupNormal = "";
        int deaths = 0;
        f.Health.OnDeath += () => deaths++;
        // Damage equal to the full 10 HP, so this one hit must also kill, and raise OnDeath once.
        f.Health.TakeDamage(10f);
        Assert.Equal(1, deaths);
        Assert.Same(CombatFeedbackArt.FlashMaterial, f.Sprite.Material);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.message.Contains("No template named"));
    }

    [Fact]
    public void Every_hit_flashes_for_a_tenth_of_a_second_from_its_first_hit_and_a_dodge_does_not()
    {
        var f = Fighter((Stat.HP, 100), (Stat.Dodge, 1e9f));
        GameLoop.Step(Frame);
        Assert.Same(Material.Default, f.Sprite.Material);

        f.Health.TakeDamage(Attacker((Stat.Attack, 5), (Stat.Accuracy, 1)));
        Assert.Same(Material.Default, f.Sprite.Material);

        f.Health.TakeDamage(1f); // a trap hit flashes too
        Assert.Same(CombatFeedbackArt.FlashMaterial, f.Sprite.Material);
        // Three frames are 0.05 s, so the second hit lands in the middle of the first flash.
        GameLoop.Run(3 * Frame);
        f.Health.TakeDamage(1f);
        Assert.Same(CombatFeedbackArt.FlashMaterial, f.Sprite.Material);
        GameLoop.Run(2 * Frame); // 0.083 s
        Assert.Same(CombatFeedbackArt.FlashMaterial, f.Sprite.Material);
        // A flash restarted by the second hit would last until 0.15 s; the default material at
        // 0.117 s shows that it is not prolonged.
        GameLoop.Run(2 * Frame); // 0.117 s after the first hit: its restore ends the flash
        Assert.Same(Material.Default, f.Sprite.Material);
        // Passes 0.15 s, where a restore belonging to the second hit would fall, to see that the
        // material stays default.
        GameLoop.Run(0.1f);
        Assert.Same(Material.Default, f.Sprite.Material);
        AssertNoErrors();
    }

    [Fact]
    public void The_main_bar_drops_at_once_and_the_trail_follows_at_its_speed()
    {
        var f = Fighter((Stat.HP, 100));
        GameLoop.Step(Frame); // started: the first regeneration tick has come
        Assert.Equal((1f, 1f), (f.MainBar, f.TrailBar));

        f.Health.TakeDamage(30f);
        Assert.Equal(0.7f, f.MainBar, 5);
        // The trail loses one full bar per second, so 0.15 s takes it from 1 to about 0.85.
        GameLoop.Run(0.15f);
        Assert.Equal(0.7f, f.MainBar, 5);
        Assert.InRange(f.TrailBar, 0.83f, 0.87f);
        // 0.32 s in all covers the 0.3 gap, and the trail must stop at the main bar.
        GameLoop.Run(0.17f);
        Assert.Equal(0.7f, f.TrailBar, 5);
        AssertNoErrors();
    }

    [Fact]
    public void A_new_hit_cancels_the_trail_and_a_new_one_runs_on_from_where_it_was()
    {
        var f = Fighter((Stat.HP, 100));
        GameLoop.Step(Frame);
        f.Health.TakeDamage(30f);
        GameLoop.Run(0.05f);
        float trailAtSecondHit = f.TrailBar;
        Assert.InRange(trailAtSecondHit, 0.93f, 0.97f);

        f.Health.TakeDamage(30f);
        Assert.Equal(0.4f, f.MainBar, 5);
        // The second hit may not make the trail jump; the 0.02 allowance is a little more than one
        // frame's fall of 1/60.
        Assert.InRange(f.TrailBar, trailAtSecondHit - 0.02f, trailAtSecondHit);
        GameLoop.Run(0.25f);
        // One trail at speed 1; two running side by side would have fallen twice as far.
        Assert.InRange(f.TrailBar, trailAtSecondHit - 0.28f, trailAtSecondHit - 0.22f);
        // From about 0.95 down to 0.4 takes 0.55 s; the two runs since the second hit give 0.6 s.
        GameLoop.Run(0.35f);
        Assert.Equal(0.4f, f.TrailBar, 5);
    }

    [Fact]
    public void A_heal_snaps_the_trail_to_the_main_bar_and_a_dodge_leaves_the_bar_alone()
    {
        var f = Fighter((Stat.HP, 100), (Stat.Dodge, 1e9f));
        GameLoop.Step(Frame);
        f.Health.TakeDamage(50f);
        GameLoop.Run(0.1f);
        f.Health.Heal(10f);
        // Without the snap the trail would still be near 0.9. Rounding is needed because tuples
        // compare floats exactly.
        Assert.Equal((0.6f, 0.6f), (MathF.Round(f.MainBar, 5), MathF.Round(f.TrailBar, 5)));
        // A trail that survived the heal would move the value during this time.
        GameLoop.Run(0.2f);
        Assert.Equal(0.6f, f.TrailBar, 5);

        f.Health.TakeDamage(Attacker((Stat.Attack, 30), (Stat.Accuracy, 1)));
        GameLoop.Run(0.1f);
        Assert.Equal((0.6f, 0.6f), (MathF.Round(f.MainBar, 5), MathF.Round(f.TrailBar, 5)));
    }

    [Fact]
    public void The_regeneration_tick_snaps_a_long_trail()
    {
        // With zero recovery the tick restores no HP, so the snap comes from the tick itself and
        // not from a rise in health.
        var f = Fighter((Stat.HP, 100), (Stat.HPRecovery, 0));
        GameLoop.Step(Frame);
        GameLoop.Run(0.8f);
        f.Health.TakeDamage(90f); // a 0.9 trail would take 0.9 s
        // The next tick falls within this window. By speed alone the trail would only be down to
        // about 0.75, so 0.1 proves the snap.
        GameLoop.Run(0.25f);
        Assert.Equal(0.1f, f.TrailBar, 5);
    }

    [Fact]
    public void The_bar_hides_at_death_and_shows_again_at_revive()
    {
        var f = Fighter((Stat.HP, 100));
        GameLoop.Step(Frame);
        // Damage beyond the remaining HP must leave the bar at exactly 0, not below.
        f.Health.TakeDamage(150f);
        Assert.False(f.Bar.GameObject.ActiveSelf);
        Assert.Equal(0f, f.MainBar);
        // A full bar takes 1 s to drain, and the trail has to keep running although its object is
        // inactive.
        GameLoop.Run(1.5f); // the trail finishes while hidden
        Assert.Equal(0f, f.TrailBar);

        f.Health.Revive();
        Assert.True(f.Bar.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f), (f.MainBar, f.TrailBar));
        AssertNoErrors();
    }

    [Fact]
    public void Removing_a_bar_mid_trail_ends_the_trail_and_its_subscriptions()
    {
        var f = Fighter((Stat.HP, 100));
        GameLoop.Step(Frame);
        f.Health.TakeDamage(40f);
        GameLoop.Run(0.1f);
        EngineObject.Destroy(f.Bar.GameObject);
        GameLoop.Step(Frame);
        // Read one frame after the removal; any later change would mean that the trail still
        // drives the slider.
        float trail = f.TrailBar;
        GameLoop.Run(0.3f);
        Assert.Equal(trail, f.TrailBar);
        // Damage and healing both notify the bar while it lives, so a handler left subscribed
        // would act on a destroyed object here.
        f.Health.TakeDamage(10f);
        f.Health.Heal(5f);
        GameLoop.Run(0.2f);
        AssertNoErrors();
    }

    [Fact]
    public void The_hp_bar_widget_runs_both_sliders_from_zero_to_one_on_a_world_canvas()
    {
        var f = Fighter((Stat.HP, 100));
        Assert.NotNull(f.Bar.GetComponent<WorldCanvas>());
        foreach (var slider in new[] { f.Bar.HPSlider, f.Bar.fakeHPSlider })
        {
            Assert.Equal((0f, 1f), (slider.MinValue, slider.MaxValue));
            Assert.False(slider.Interactable);
        }
    }

    /// <summary>The screen rectangle a popup draws into (outline included), at its current scale.</summary>
    private static RectF Drawn(DamagePopupText popup, CameraView view)
    {
        // Renders into a private draw list and joins the quads into one rectangle, so the result
        // is what is really drawn, including any shift, rather than the transform's position.
        var list = new DrawList();
        popup.Text.Render(list, view);
        var quads = list.Commands.ToArray().Select(c => c.Dest).ToList();
        // Stops an empty text here with a clear failure; Min and Max below throw on an empty list.
        Assert.NotEmpty(quads);
        return RectF.FromMinMax(new Vector2(quads.Min(q => q.X), quads.Min(q => q.Y)), new Vector2(quads.Max(q => q.XMax), quads.Max(q => q.YMax)));
    }

    [Theory]
    // Where the fighter stands on the 1080 x 1920 screen; the number at the size it pops to or settles at.
    [InlineData(40f, 1200f, 1f)]   // the hero at the left edge
    [InlineData(40f, 1200f, 2f)]
    [InlineData(1040f, 1200f, 2f)] // the right edge
    [InlineData(540f, 60f, 2f)]    // its head out at the top
    public void A_seven_digit_crit_by_the_screen_edge_is_shifted_onto_the_screen_at_its_full_size(float screenX, float screenY, float scale)
    {
        var camera = Data.Scenes.BattleGround.BuildCamera(new Vector3(0f, 0f, -10f));
        var view = camera.View;
        // Positions are chosen in screen pixels and converted to world space, so the cases hold
        // whatever the camera's scale.
        var centre = Fighter("centre", new Vector3(view.ScreenToWorld(new Vector2(540, 1200)), 0f), (Stat.HP, 1e9f));
        var edge = Fighter("edge", new Vector3(view.ScreenToWorld(new Vector2(screenX, screenY)), 0f), (Stat.HP, 1e9f));
        GameLoop.Step(Frame);
        foreach (var f in new[] { centre, edge })
        {
            // 1234567 is small enough for a float to hold exactly, so all seven digits can be
            // checked.
            f.Root.GetComponent<DamagePopupSpawner>()!.SpawnPopupText(true, 1234567f);
            // Set by hand with no frame stepped afterwards, so the pop animation cannot overwrite
            // the size under test.
            Only(f).Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        var free = Drawn(Only(centre), view);
        var shifted = Drawn(Only(edge), view);
        Assert.Equal("1234567", Only(edge).Text.Text);
        // A number over 300 px wide reaches more than 150 px to each side, so centred 40 px from a
        // side edge it would overhang.
        Assert.True(free.Width > 300, $"the number is only {free.Width} px wide: no test of the edge");
        // In the middle it sits centred over the fighter, untouched.
        var spawnAt = view.WorldToScreen(new Vector2(centre.Root.Transform.Position.X, 0f));
        Assert.Equal(spawnAt.X, free.Center.X, 1);
        // At the edge it is as big as in the middle, and all of it is on the screen.
        Assert.Equal((free.Width, free.Height), (shifted.Width, shifted.Height));
        // Limiting the left edge to the screen width less the number's own width keeps the right
        // edge inside too; the next line does the same for height.
        Assert.InRange(shifted.X, 0f, Screen.Width - shifted.Width);
        Assert.InRange(shifted.Y, 0f, Screen.Height - shifted.Height);
    }
}
