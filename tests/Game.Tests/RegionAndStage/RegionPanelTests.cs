/*
 * Drives the region panel and the stage list popup in a booted game, through the map manager and
 * through taps on screen points, and compares what they show with the map's state. Shown and
 * MarkedRows turn labels and marks into plain values that can be compared in one assertion. A
 * stage change inside a region is read after one more frame, while a region change or a reset is
 * read straight after the call, and the tests keep that difference on purpose.
 */
using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Core;
using Brakmoor.RegionAndStage;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.RegionAndStage;

public class RegionPanelTests : WorldFixture
{
    private static Panel_RegionAndStage Panel => EngineObject.FindFirstObjectOfType<Panel_RegionAndStage>()!;
    private static (string region, string stage) Shown() => (Panel.regionName.Text, Panel.stageNumber.Text);

    [Fact]
    public void A_new_player_sees_the_first_region_and_stage_1()
    {
        StartGame();
        Assert.Equal(("Green Meadow", "Stage 1"), Shown());
        Assert.True(Panel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_stage_label_follows_every_stage_change_within_a_region_by_the_next_frame()
    {
        // No event tells of it, and a label left on the old stage would name the wrong place.
        StartGame(MapSave("\"current_region_level\": 2, \"current_stage_level\": 1"));
        // The save starts at stage 1, so the first move leads to stage 2; stopping at the region's
        // last stage keeps the loop from crossing into the next region.
        for (int stage = 2; stage <= Map.GetCurrentRegion().GetMaxStageLevel(); stage++)
        {
            Map.MoveToNextStage();
            Boot.Run(Frame);
            Assert.Equal(("Amber Woods", $"Stage {stage}"), Shown());
        }
    }

    [Fact]
    public void The_panel_follows_region_changes_and_a_reset_at_once()
    {
        StartGame();
        // With five stages, four moves reach stage 5 and the fifth enters the next region at stage
        // 1. The bound is read again after that move, so the loop ends there because the new
        // region has no more stages than the old one.
        for (int s = 1; s <= Map.GetCurrentRegion().GetMaxStageLevel(); s++) Map.MoveToNextStage();
        Assert.Equal(("Amber Woods", "Stage 1"), Shown()); // at once, inside the event

        // One step away from stage 1 makes the reset change the stage label as well as the region
        // name.
        Map.MoveToNextStage();
        Boot.Run(Frame);
        Map.ResetRegion();
        Assert.Equal(("Green Meadow", "Stage 1"), Shown());
    }

    /// <summary>
    /// Ten regions are authored, so region 12 takes the name of the tenth while its saved stage
    /// number 2 is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "Frost Peaks")]
    [InlineData(10, 5, "Voidspire Rift")]
    [InlineData(12, 2, "Voidspire Rift")] // past the last authored region its data serves
    public void A_restored_stage_shows_from_the_start(int region, int stage, string name)
    {
        StartGame(MapSave($"\"current_region_level\": {region}, \"current_stage_level\": {stage}"));
        Assert.Equal((name, $"Stage {stage}"), Shown());
    }

    [Fact]
    public void The_fight_button_switches_to_the_stage_and_hides_the_farming_overlays()
    {
        StartGame();
        // The handler is added before the click so that no load can be missed, and the list also
        // reveals a second load.
        var loaded = new List<SceneType>();
        Boot.Game.OnSceneLoaded += loaded.Add;
        // The panel is inactive after the click, so it is held here rather than searched for
        // again.
        var panel = Panel;
        panel.stageFightingButton.OnClick.Invoke();
        // Read before any frame runs: the overlays must hide with the click itself, not when the
        // new scene arrives.
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.All(CanvasManager.Instance!.ToHideInBossFight, go => Assert.False(go.ActiveSelf));
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        Assert.Equal(new[] { SceneType.Stage_1 }, loaded);
        Assert.Equal(nameof(SceneType.Stage_1), SceneManager.ActiveScene.Name);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// A closed popup is inactive, so the search has to include inactive objects. Single also fails
    /// the test if the scene holds two of them.
    /// </summary>
    private static Popup_StageSelection StageSelection => EngineObject.FindObjectsOfType<Popup_StageSelection>(includeInactive: true).Single();
    private static UI_StageList StageList => StageSelection.Content.GetComponentInChildren<UI_StageList>(includeInactive: true)!;

    /// <summary>
    /// The tap is queued input; the frames let it be read and acted on before the caller checks the
    /// result.
    /// </summary>
    private void TapAt(System.Numerics.Vector2 point)
    {
        Input.Tap(point);
        Boot.Run(3 * Frame);
    }

    /// <summary>
    /// Returns stage numbers, row index plus one, for all visible marks, so a missing mark gives an
    /// empty array and a stale one gives two entries.
    /// </summary>
    private static int[] MarkedRows() => StageList.Rows.Select((r, i) => (r, i)).Where(x => x.r.CurrentMark.ActiveInHierarchy).Select(x => x.i + 1).ToArray();

    [Theory]
    [InlineData("RegionName")]
    [InlineData("StageNumber")]
    public void A_tap_on_the_region_or_its_stage_opens_the_stage_list_of_that_region_with_the_stage_marked(string where)
    {
        // Region 2 and stage 3 are both away from the starting values, so a list that ignored the
        // map would not pass by chance.
        StartGame(MapSave("\"current_region_level\": 2, \"current_stage_level\": 3"));
        Assert.False(StageSelection.IsShowing);
        var label = where == "RegionName" ? Panel.regionName : Panel.stageNumber;
        TapAt(((RectTransform)label.Transform).ScreenRect.Center);

        Assert.True(StageSelection.IsShowing);
        Assert.Equal("Amber Woods", StageList.regionName.Text);
        int stages = Map.GetCurrentRegion().GetMaxStageLevel();
        // Hidden rows are left out, so the comparison covers the number of rows as well as their
        // text.
        var shown = StageList.Rows.Where(r => r.Root.ActiveInHierarchy).ToList();
        Assert.Equal(Enumerable.Range(1, stages).Select(n => $"Stage {n}"), shown.Select(r => r.Label.Text));
        Assert.Equal(new[] { 3 }, MarkedRows());
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_list_follows_the_stage_while_open_and_its_rows_do_nothing_when_tapped()
    {
        StartGame();
        TapAt(((RectTransform)Panel.regionName.Transform).ScreenRect.Center);
        Assert.Equal(new[] { 1 }, MarkedRows());

        Map.MoveToNextStage();
        Boot.Run(Frame);
        Assert.Equal(new[] { 2 }, MarkedRows());
        // Rows count from 0, so Rows[1] is stage 2; the green plate must move along with the mark.
        Assert.Same(Data.Art.GameArt.Ui.ButtonGreen, StageList.Rows[1].Background.Sprite);
        Assert.NotSame(Data.Art.GameArt.Ui.ButtonGreen, StageList.Rows[0].Background.Sprite);

        // A row is a plate, not a button: the player stays where he is and the list stays open.
        TapAt(((RectTransform)StageList.Rows[3].Root.Transform).ScreenRect.Center);
        Assert.True(StageSelection.IsShowing);
        // The tapped row, index 3, is stage 4, so a row that acted as a button would have changed
        // this pair.
        Assert.Equal((1, 2), (Map.CurrentRegionLevel, Map.CurrentStageLevel));
        Assert.False(Boot.Game.IsSwitchingScene);

        // Shown again after the move to the next region, it lists that region.
        StageSelection.Hide();
        // The player is at stage 2, so counting from 2 makes one move fewer than from stage 1 and
        // still ends on stage 1 of the next region.
        for (int s = 2; s <= Map.GetCurrentRegion().GetMaxStageLevel(); s++) Map.MoveToNextStage();
        StageSelection.Show();
        Assert.Equal("Amber Woods", StageList.regionName.Text);
        Assert.Equal(new[] { 1 }, MarkedRows());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_region_name_darkens_its_plate_while_pressed_as_much_as_a_pressed_button_and_opens_the_list_on_release()
    {
        // A recording backend is needed to see what was drawn, so the boot steps are written out
        // here in place of StartGame. Assigning Boot still lets Dispose clean up.
        var backend = new HeadlessRenderBackend { Record = true };
        Boot = new BootFixture(backend: backend);
        Boot.RunToPrompt();
        Boot.EnterFarming();
        // The shade is recognised among the drawn rectangles by its exact screen rectangle. With
        // no match the default command has a tint alpha of 0, and two matches would throw.
        var shade = (RectTransform)Panel.Transform.Find("StageListPressShade")!;
        // A clear shade is not drawn at all.
        float ShadeAlpha() => backend.LastFrame.SingleOrDefault(c => c.Kind == DrawKind.Rect && c.Dest == shade.ScreenRect).Tint.A;
        var at = ((RectTransform)Panel.regionName.Transform).ScreenRect.Center;
        Assert.Equal(0f, ShadeAlpha());

        // The finger is put down and lifted in separate steps, since Tap would leave no moment to
        // look at the pressed state.
        Input.SetFinger(0, true, at);
        Boot.Run(2 * Frame);
        // Black at this alpha leaves the plate as bright as the pressed tint leaves a button's plate.
        Assert.Equal(1f - Panel.stageFightingButton.PressedColor.R, ShadeAlpha(), 4);
        // The press alone must not open the list; that waits for the release below.
        Assert.False(StageSelection.IsShowing);

        Input.SetFinger(0, false, at);
        Boot.Run(2 * Frame);
        Assert.Equal(0f, ShadeAlpha());
        Assert.True(StageSelection.IsShowing);
    }
}
