/*
 * Boots the game from a small JSON save and checks two overlays against game time: the bar that
 * counts cleared enemy groups towards a random box, and the toast that lists what an opened box
 * pays. StartGame has to come first, because the static lookups search the live scene on every
 * read. The tests then advance the clock through Boot, so each expected value depends on how much
 * time the steps before it have used.
 */
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Game.Tests.RegionAndStage;

public class OverlayTests : WorldFixture
{
    private static Slider_SpawnRandomBoxCooldown BoxSlider => EngineObject.FindFirstObjectOfType<Slider_SpawnRandomBoxCooldown>()!;
    private static Engine.UI.Slider Bar => BoxSlider.GetComponent<Engine.UI.Slider>()!;
    private static Popup_TriggerRandomBox Toast => EngineObject.FindFirstObjectOfType<Popup_TriggerRandomBox>()!;

    /// <summary>
    /// The argument is bare JSON members, pasted between the braces of the map manager's entry, so
    /// callers bring their own quotes.
    /// </summary>
    private static string Save(string map)
        => $$"""
           {
             "{{ConsistencyProgression.PLAYER_DATA_ID}}": { "Brakmoor.Entities.PlayerEntity.PlayerDataManager": { "total_collected_coins": 15 } },
             "{{ConsistencyMapData.MAP_DATA_ID}}": { "Brakmoor.RegionAndStage.MapDataManager": { {{map}} } }
           }
           """;

    [Fact]
    public void A_restored_progress_fills_the_bar_in_half_a_second_after_the_farm_loads_without_a_pop()
    {
        // Ten clears fill the bar, so 3 saved clears must show as 3 / 10 = 0.3.
        StartGame(Save("\"clear_enemy_group\": 3"));
        // The farm was loaded behind the wipe; the bar has had its half second since.
        Assert.Equal(0.3f, Bar.Value, 3);
        Assert.Same(EngineObject.FindFirstObjectOfType<MapGenerator>(), BoxSlider.MapGenerator);
        Assert.Equal(Vector3.One, BoxSlider.randomBoxIcon.LocalScale);
    }

    [Fact]
    public void The_tenth_clear_fills_the_bar_pops_the_icon_and_empties_it_two_seconds_later()
    {
        StartGame(Save("\"clear_enemy_group\": 9"));
        var generator = EngineObject.FindFirstObjectOfType<MapGenerator>()!;
        foreach (var health in generator.CurrentEnemyGroup!.GetComponentsInChildren<Health>()) health.TakeDamage(1e9f);
        var group = generator.CurrentEnemyGroup;
        // Waiting for a different group object, not for deaths, makes the generator's swap the
        // start from which the times below are counted.
        Boot.RunUntil(() => generator.CurrentEnemyGroup != group, 2f);
        double cleared = Time.Now;

        Boot.RunUntil(() => Bar.Value >= 1f, 0.6f);
        Assert.InRange(Time.Now - cleared, 0.45f, 0.55f);
        float peak = 1f;
        // The icon starts at scale 1, so its scale alone would end the wait at once; the
        // remembered peak proves it grew past 1.9 before coming back.
        Boot.RunUntil(() => { peak = Math.Max(peak, BoxSlider.randomBoxIcon.LocalScale.X); return peak > 1.9f && BoxSlider.randomBoxIcon.LocalScale.X <= 1f; }, 0.5f);
        // About 0.5 s of filling plus 0.4 s of pop gives 0.9 s.
        Assert.InRange(Time.Now - cleared, 0.85f, 0.95f);
        Boot.Run(1.9f);
        Assert.Equal(1f, Bar.Value); // held for the reset delay
        Boot.RunUntil(() => Bar.Value <= 0f, 0.8f);
        // The pop ends near 0.9 s, the bar holds for 2 s and drains in about 0.5 s, which makes
        // 3.4 s.
        Assert.InRange(Time.Now - cleared, 3.35f, 3.5f);
    }

    [Fact]
    public void In_the_stage_the_bar_finds_no_generator_and_keeps_its_value()
    {
        StartGame(Save("\"clear_enemy_group\": 6"));
        // Both are held in locals so the reads after the scene switch are of the same objects.
        var slider = BoxSlider;
        var bar = Bar;
        Boot.Game.LoadCurrentStage();
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        Assert.Null(slider.MapGenerator);
        Boot.Run(1f);
        Assert.Equal(0.6f, bar.Value, 3);
    }

    [Fact]
    public void The_toast_shows_the_box_rewards_with_their_icons_and_hides_when_the_first_sequence_ends()
    {
        StartGame(Save(""));
        var toast = Toast;
        Assert.False(toast.content.GameObject.ActiveSelf);

        RandomBoxOpens(1500, 12.5f);
        Assert.Equal("<sprite name=gold> +1.50 K\n<sprite name=exp> +12.5", toast.rewardText.Text);
        Assert.True(toast.content.GameObject.ActiveSelf);
        // No frame has run since the box opened, so the toast is active but has not begun to grow.
        Assert.Equal(Vector3.Zero, toast.content.LocalScale);
        Boot.Run(toast.popupTime + 0.05f);
        Assert.Equal(1f, toast.content.LocalScale.X, 2);

        Boot.Run(0.1f);
        RandomBoxOpens(0, 0);
        Assert.Equal("<sprite name=gold> +0.00\n<sprite name=exp> +0.00", toast.rewardText.Text);
        // The first sequence ends at 2 × popupTime + timeBeforeHiding from its start and hides the toast.
        float firstEnds = 2 * toast.popupTime + toast.timeBeforeHiding - toast.popupTime - 0.05f - 0.1f;
        // The first sequence has used popupTime + 0.15 s. Checking 0.05 s after its end is still
        // popupTime + 0.1 s before a full second sequence could finish, so the first one did the
        // hiding.
        Boot.Run(firstEnds + 0.05f);
        Assert.False(toast.content.GameObject.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount);
    }

    // A real box on the path, opened as a jump into it would.
    private void RandomBoxOpens(double gold, float exp)
    {
        var box = Templates.Instantiate("RandomBox", new Vector3(-50, 10, 0)).GetComponent<RandomBox>()!;
        box.Setup(gold, exp);
        box.OpenBox();
    }
}
