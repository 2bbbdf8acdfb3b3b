/*
 * Creates the ads manager as a saveable object and, beside it, a canvas holding two test ad
 * screens. Build makes the manager first, then the panel, and returns only the manager. Each
 * screen is a dimmed full-window layer with a title, and its buttons are handed to the panel
 * component through its fields.
 */
using Brakmoor.Ads;
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.LocalSaveSystem;

namespace Brakmoor.Data;

/// <summary>Builds the ads manager of "Consistency" and the developer's hand-played ad panel.</summary>
public static class ConsistencyAds
{
    // The save file is keyed by this: never change it.
    public const string GAME_ADS_ID = "3d6c1f0e-8a52-4b79-9e14-c27f5a0b9d38";

    /// <summary>
    /// A null parent leaves the manager at the scene's root. Call this once per save: a second
    /// manager would carry the same identifier.
    /// </summary>
    public static GameAdsManager Build(Transform? parent = null)
    {
        var go = new GameObject("GameAdsManager");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<SaveableEntity>().uniqueIdentifier = GAME_ADS_ID;
        var manager = go.AddComponent<GameAdsManager>();
        BuildTestingAdsPanel();
        return manager;
    }

    /// <summary>Two hidden full-window screens over everything, played by hand: nothing in the game opens them.</summary>
    private static TestingAdsPanel BuildTestingAdsPanel()
    {
        // The canvas is not put under the manager's parent. The panel component sits on the
        // canvas, not on a screen, so hiding a screen does not deactivate it.
        var canvas = Canvas.Create("TestingAdsPanel", ConsistencyScene.ModalLayerOrder);
        var panel = canvas.GameObject.AddComponent<TestingAdsPanel>();

        var interstitial = Screen(canvas.Transform, "ISContent", "TEST INTERSTITIAL");
        panel.closeISButton = ScreenButton(interstitial, "CloseISButton", "Close", GameArt.Ui.ButtonRed, 0);
        panel.ISContent = interstitial.GameObject;

        var rewarded = Screen(canvas.Transform, "RWContent", "TEST REWARDED VIDEO");
        // Buttons 340 wide, centred 400 apart, leave a gap of 60 between them.
        panel.successRWButton = ScreenButton(rewarded, "SuccessRWButton", "Reward", GameArt.Ui.ButtonGreen, -200);
        panel.failRWButton = ScreenButton(rewarded, "FailRWButton", "Fail", GameArt.Ui.ButtonRed, 200);
        panel.RWContent = rewarded.GameObject;
        return panel;
    }

    private static RectTransform Screen(Transform canvas, string name, string title)
    {
        var screen = UiFactory.Fill(name, canvas);
        // As a raycast target, the backdrop takes the clicks that miss the buttons, so they don't
        // reach the interface underneath.
        UiFactory.Image(screen, null, new Color(0.02f, 0.03f, 0.07f, 0.92f), raycastTarget: true);
        UiFactory.Label(UiFactory.Rect("Title", screen, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -200), size: new Vector2(900, 80)), title, 60, Color.White);
        screen.GameObject.SetActive(false);
        return screen;
    }

    private static Button ScreenButton(RectTransform screen, string name, string caption, Sprite background, float x)
    {
        var rect = UiFactory.Rect(name, screen, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(x, 100), size: new Vector2(340, 130));
        return UiFactory.Button(rect, background, caption, 50);
    }
}
