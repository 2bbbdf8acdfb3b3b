using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.Entities;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Data;

/// <summary>
/// The battle world's overlays in "Consistency": the region panel with the stage-fight button, the
/// random-box toast and the box progress bar. They sit on the farming overlay, so they hide while a
/// stage is fought. Positions are reference pixels from the top of the screen.
/// </summary>
public static class WorldOverlays
{
    public const float PanelTop = 180;

    /// <returns>The region panel's button over the region's name and stage, which opens the stage list.</returns>
    public static Button Build(Transform farmingOverlay)
    {
        var stageListButton = BuildRegionPanel(farmingOverlay);
        BuildBoxSlider(farmingOverlay);
        BuildBoxToast(farmingOverlay);
        return stageListButton;
    }

    public const float SliderTop = PanelTop + 200;
    // Under the reward toast with a gap, and short enough to end above an open tab panel (y 820).
    public const float ToastTop = 628;
    public const float ToastHeight = 180;

    private static Slider_SpawnRandomBoxCooldown BuildBoxSlider(Transform parent)
    {
        var rect = UiFactory.Rect("Slider_SpawnRandomBoxCooldown", parent, anchor: new Vector2(0.5f, 0f), position: new Vector2(-50, SliderTop), size: new Vector2(760, 44), pivot: new Vector2(0.5f, 0f));
        var bar = UiFactory.Bar(rect, GameArt.Ui.BarFillYellow);
        bar.MinValue = 0;
        bar.MaxValue = 1;
        bar.Value = 0;
        var box = GameArt.Pickups.BoxClosed[0];
        var icon = UiFactory.Rect("RandomBoxIcon", rect, anchor: new Vector2(1f, 0.5f), position: new Vector2(70, 0), size: new Vector2(box.Rect.Width * 5, box.Rect.Height * 5));
        UiFactory.Image(icon, box);
        var slider = rect.GameObject.AddComponent<Slider_SpawnRandomBoxCooldown>();
        slider.randomBoxIcon = icon;
        return slider;
    }

    private static Popup_TriggerRandomBox BuildBoxToast(Transform parent)
    {
        var root = UiFactory.Rect("Popup_TriggerRandomBox", parent, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, ToastTop), size: new Vector2(560, ToastHeight), pivot: new Vector2(0.5f, 0f));
        var content = UiFactory.Fill("Content", root);
        UiFactory.Image(content, GameArt.Ui.PanelLight, sliced: true);
        var text = UiFactory.Fill("RewardText", content, 24);
        var toast = root.GameObject.AddComponent<Popup_TriggerRandomBox>();
        toast.content = content;
        toast.rewardText = UiFactory.Label(text, "", 60, Color.FromHex("#1d2b53"));
        toast.popupTime = 0.25f;
        toast.timeBeforeHiding = 1.5f;
        return toast;
    }

    private static Button BuildRegionPanel(Transform parent)
    {
        var rect = UiFactory.Rect("Panel_RegionAndStage", parent, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, PanelTop), size: new Vector2(1000, 170), pivot: new Vector2(0.5f, 0f));
        // The panel takes the taps that land on it, so tapping the region's name never makes the hero jump.
        UiFactory.Image(rect, GameArt.Ui.Panel, sliced: true, raycastTarget: true);
        var namesAt = (position: new Vector2(20, 12), size: new Vector2(660, 146));
        // Under the name and the stage line, so they stay bright while the plate darkens, as a caption does.
        var shade = UiFactory.Rect("StageListPressShade", rect, anchor: new Vector2(0f, 0f), position: namesAt.position, size: namesAt.size, pivot: new Vector2(0f, 0f));
        var region = UiFactory.Rect("RegionName", rect, anchor: new Vector2(0f, 0f), position: new Vector2(40, 22), size: new Vector2(620, 64), pivot: new Vector2(0f, 0f));
        var stage = UiFactory.Rect("StageNumber", rect, anchor: new Vector2(0f, 0f), position: new Vector2(40, 96), size: new Vector2(620, 48), pivot: new Vector2(0f, 0f));
        var button = UiFactory.Rect("StageFightingButton", rect, anchor: new Vector2(1f, 0.5f), position: new Vector2(-30, 0), size: new Vector2(290, 120), pivot: new Vector2(1f, 0.5f));

        var panel = rect.GameObject.AddComponent<Panel_RegionAndStage>();
        panel.regionName = UiFactory.Label(region, "", 56, Color.White, TextAnchor.MiddleLeft);
        panel.stageNumber = UiFactory.Label(stage, "", 44, Color.FromHex("#ffd86b"), TextAnchor.MiddleLeft);
        panel.stageFightingButton = UiFactory.Button(button, GameArt.Ui.ButtonRed, "Fight!", 48);

        // The name and the stage line are one button that opens the stage list.
        var names = UiFactory.Rect("StageListButton", rect, anchor: new Vector2(0f, 0f), position: namesAt.position, size: namesAt.size, pivot: new Vector2(0f, 0f));
        UiFactory.Image(names, null, Color.Clear, raycastTarget: true);
        var stageListButton = names.GameObject.AddComponent<Button>();
        // Pressed, the plate under them darkens as much as a pressed button's plate: black over it at
        // the alpha that leaves the brightness the pressed tint leaves. Unpressed, the shade is clear.
        stageListButton.TargetGraphic = UiFactory.Image(shade, null, new Color(0f, 0f, 0f, 1f - stageListButton.PressedColor.R));
        stageListButton.NormalColor = stageListButton.DisabledColor = Color.White with { A = 0f };
        stageListButton.PressedColor = Color.White;
        return stageListButton;
    }
}
