using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>How the screens sit together in play: what takes a tap, what covers what, what stays clear of what.</summary>
public class ScreenLayoutTests : ScreensFixture
{
    private int worldTaps;

    public ScreenLayoutTests() : base(startPlaying: true)
    {
        InputManager.OnTouch += CountWorldTap;
    }

    public override void Dispose()
    {
        InputManager.OnTouch -= CountWorldTap;
        base.Dispose();
    }

    private void CountWorldTap() => worldTaps++;

    private static RectF ScreenRectOf(string name) => ((RectTransform)GameObject.Find(name)!.Transform).ScreenRect;

    [Theory]
    [InlineData(200, 230)]   // the region's name
    [InlineData(200, 320)]   // the stage line under it
    [InlineData(640, 200)]   // the panel between the name and the button
    [InlineData(540, 60)]    // the top bar
    public void A_tap_on_a_panel_over_the_battle_does_not_make_the_hero_jump(float x, float y)
    {
        Boot.Run(1f);
        Tap(new Vector2(x, y));
        Assert.Equal(0, worldTaps);
        Popup<Popup_StageSelection>().Hide(); // what the region's name and stage open

        Tap(new Vector2(540, 1000));   // the open sky over the battle still takes it
        Assert.Equal(1, worldTaps);
    }

    [Fact]
    public void The_screens_cover_each_other_in_one_order_and_a_popup_covers_the_reward_toast()
    {
        string[] backToFront =
        {
            "FarmingCanvas", "HUDCanvas", "MainTabCanvas", "DialogueCanvas", "ToastCanvas", "PopupCanvas",
            "PreloadingCanvas", "TransitionCanvas",
        };
        // The loading screen is put away by now, so inactive canvases count too.
        var canvases = EngineObject.FindObjectsOfType<Canvas>(includeInactive: true);
        var orders = backToFront.Select(name => canvases.Single(c => c.GameObject.Name == name).SortingOrder).ToList();
        Assert.Equal(orders.OrderBy(o => o).ToList(), orders);
        Assert.Equal(orders.Count, orders.Distinct().Count());
    }

    [Fact]
    public void The_stage_scene_back_button_stands_clear_of_the_top_bar_and_still_brings_the_farm_back()
    {
        Boot.Game.LoadCurrentStage();
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        var back = ScreenRectOf("BackButton");
        var bar = ScreenRectOf("TopHUD");
        Assert.False(back.Overlaps(bar), $"the back button {back} overlaps the top bar {bar}");

        Tap(back.Center);
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
        Assert.Equal(0, worldTaps);
    }

    [Fact]
    public void The_two_reward_toasts_stand_apart_and_above_an_open_tab_panel()
    {
        Tap(TabButton(MainTabType.Hero));
        Brakmoor.Economies.EconomiesManager.Instance!.GainResources(Brakmoor.Economies.ResourceType.Gold, 5);
        Brakmoor.Upgrades.GrowthManager.Instance!.GainEXP(5);
        Boot.Run(0.5f); // past the bounce, with both lines shown
        var rewardToast = ScreenRectOf("ResourceCollectingPopupGroup");
        var boxToast = ScreenRectOf("Popup_TriggerRandomBox");
        var panel = ScreenRectOf("TabGroup");
        Assert.True(rewardToast.Height > 160, $"both lines are laid out: {rewardToast}");
        Assert.False(boxToast.Overlaps(rewardToast), $"the box toast {boxToast} overlaps the reward toast {rewardToast}");
        Assert.True(boxToast.YMax <= panel.Y, $"the box toast {boxToast} reaches under the tab panel {panel}");
    }

    [Fact]
    public void The_lists_that_hold_more_than_they_show_say_so_with_a_handle_beside_the_rows()
    {
        Tap(TabButton(MainTabType.Shop));
        Boot.Run(2 * Frame);
        var scroll = GameObject.Find("OffersList")!.GetComponentInChildren<ScrollRect>()!;
        var handle = scroll.VerticalHandle!;
        var track = handle.ParentRect!;
        Assert.True(track.GameObject.ActiveInHierarchy, "the offers list gives no sign that it scrolls");
        Assert.InRange(handle.ScreenRect.Height, 0.1f * track.ScreenRect.Height, 0.95f * track.ScreenRect.Height);
        Assert.Equal(track.ScreenRect.Y, handle.ScreenRect.Y);
        // Beside the rows, not over them.
        Assert.All(scroll.Content!.Children, row => Assert.True(((RectTransform)row).ScreenRect.XMax <= track.ScreenRect.X));

        // Scrolled to the end, the handle stands at the end of its track.
        scroll.VerticalNormalizedPosition = 0;
        Boot.Run(Frame);
        Assert.Equal(track.ScreenRect.YMax, handle.ScreenRect.YMax, 1);
    }
}
