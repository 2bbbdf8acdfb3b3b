using Brakmoor.Core;
using Brakmoor.Engine;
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
    public void The_panel_follows_stage_and_region_changes_and_a_reset()
    {
        StartGame();
        Map.MoveToNextStage();
        Boot.Run(Frame);
        // A stage change within the region raises no event; the panel still shows the stage the player is in.
        Assert.Equal(("Green Meadow", "Stage 2"), Shown());

        for (int s = 2; s <= Map.GetCurrentRegion().GetMaxStageLevel(); s++) Map.MoveToNextStage();
        Assert.Equal(("Amber Woods", "Stage 1"), Shown()); // at once, inside the event

        Map.MoveToNextStage();
        Boot.Run(Frame);
        Map.ResetRegion();
        Assert.Equal(("Green Meadow", "Stage 1"), Shown());
    }

    [Fact]
    public void A_restored_stage_shows_from_the_start()
    {
        StartGame(MapSave("\"current_region_level\": 3, \"current_stage_level\": 3"));
        Assert.Equal(("Frost Peaks", "Stage 3"), Shown());
    }

    [Fact]
    public void The_fight_button_switches_to_the_stage_and_hides_the_farming_overlays()
    {
        StartGame();
        var loaded = new List<SceneType>();
        var game = Boot.Game;
        During(() => game.OnSceneLoaded += loaded.Add, () => game.OnSceneLoaded -= loaded.Add);
        var panel = Panel;
        panel.stageFightingButton.OnClick.Invoke();
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.All(CanvasManager.Instance!.ToHideInBossFight, go => Assert.False(go.ActiveSelf));
        Boot.RunUntil(() => !Boot.Game.IsSwitchingScene);
        Assert.Equal(new[] { SceneType.Stage_1 }, loaded);
        Assert.Equal(nameof(SceneType.Stage_1), SceneManager.ActiveScene.Name);
        Assert.Equal(0, Log.ErrorCount);
    }
}
