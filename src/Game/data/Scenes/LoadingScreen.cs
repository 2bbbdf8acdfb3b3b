using Brakmoor.Core;
using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data.Scenes;

/// <summary>The first thing a player sees: the title over the first region, the loading bar, then a prompt to tap.</summary>
public static class LoadingScreen
{
    private readonly record struct Parts(Canvas Canvas, RectTransform Sky, Image TapTarget, Slider Bar, GameObject Prompt);

    /// <summary>The game's loading screen, driven by the game manager.</summary>
    public static void Build(GameManager gameManager)
    {
        var parts = BuildLook("PreloadingCanvas");

        // A tap anywhere on the loading screen is the start; the background takes it.
        var button = parts.Sky.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.None;
        button.TargetGraphic = parts.TapTarget;
        button.OnClick.AddListener(gameManager.OnTabBackground);

        gameManager.preloadingCanvas = parts.Canvas.GameObject;
        gameManager.loadingSlider = parts.Bar;
        gameManager.tabToContinueText = parts.Prompt;
    }

    /// <summary>
    /// The same screen as the game manager first shows it (an empty bar, no prompt), for the window's
    /// first frame, before the heavy "Consistency" scene is built; it goes with the "Preloading" scene.
    /// </summary>
    public static void BuildFirstFrame()
    {
        var parts = BuildLook("FirstFrameCanvas");
        parts.Bar.Value = 0f;
        parts.Prompt.SetActive(false);
    }

    private static Parts BuildLook(string canvasName)
    {
        var canvas = Canvas.Create(canvasName, ConsistencyScene.LoadingScreenOrder);
        var root = canvas.Transform;
        var region = GameArt.World.Region(1);
        const int scale = 6; // art pixels to screen pixels for the scenery

        // Scenery: the first region's sky, hills and trees, pixel-doubled and anchored to the bottom.
        var sky = UiFactory.Fill("Background", root);
        // Above the sky strip the screen takes the sky's own top colour, so the two meet without a seam.
        var skyTop = region.Sky.Texture.GetPixel((int)region.Sky.Rect.X, (int)region.Sky.Rect.Y).ToColor();
        var tapTarget = UiFactory.Image(sky, null, skyTop, raycastTarget: true);
        Layer(root, "Sky", region.Sky, scale, 0);
        Layer(root, "Hills", region.Hills, scale, 280);
        Layer(root, "Trees", region.Trees, scale, 180);
        var ground = UiFactory.Rect("Ground", root, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, 0), size: new Vector2(Screen.Width, 190), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(ground, null, Color.FromHex("#5a3b28"));

        var hero = GameArt.Hero.Idle[0];
        var heroRect = UiFactory.Rect("Hero", root, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -190),
            size: new Vector2(hero.Rect.Width * 8, hero.Rect.Height * 8), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(heroRect, hero);

        // The title at twice the scenery's scale: the one big thing on the screen.
        var logo = GameArt.Ui.Logo;
        const int logoScale = scale * 2;
        var logoRect = UiFactory.Rect("Title", root, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 320),
            size: new Vector2(logo.Rect.Width * logoScale, logo.Rect.Height * logoScale));
        UiFactory.Image(logoRect, logo);
        var subtitle = UiFactory.Rect("Subtitle", root, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 320 + logo.Rect.Height * logoScale / 2f + 60), size: new Vector2(1000, 60));
        UiFactory.Label(subtitle, "An idle adventure", 40, Color.FromHex("#1d2b53"));

        var barRect = UiFactory.Rect("LoadingBar", root, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -480), size: new Vector2(760, 64));
        var bar = UiFactory.Bar(barRect, GameArt.Ui.BarFillYellow);
        bar.MinValue = 0;
        bar.MaxValue = 1;

        // On a dark plate, so the pulsing prompt reads over the light trees; only the words pulse.
        var promptRect = UiFactory.Rect("TapToContinue", root, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -480), size: new Vector2(620, 112));
        UiFactory.Image(promptRect, GameArt.Ui.Panel, sliced: true);
        var promptText = UiFactory.Fill("Text", promptRect);
        UiFactory.Label(promptText, "Tap to continue", 60, Color.White);
        promptText.GameObject.AddComponent<PulseAlpha>();

        var versionRect = UiFactory.Rect("Version", root, anchor: new Vector2(1f, 1f), position: new Vector2(-24, -24), size: new Vector2(400, 30), pivot: new Vector2(1f, 1f));
        UiFactory.Label(versionRect, "v" + Application.Version, 30, Color.FromHex("#f0e6d2"), TextAnchor.LowerRight);

        return new Parts(canvas, sky, tapTarget, bar, promptRect.GameObject);
    }

    /// <summary>One parallax layer as a strip along the bottom, wider than the screen and centred.</summary>
    private static void Layer(Transform root, string name, Sprite sprite, int scale, float bottomOffset)
    {
        var size = new Vector2(sprite.Rect.Width * scale, sprite.Rect.Height * scale);
        var rect = UiFactory.Rect(name, root, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -bottomOffset), size: size, pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(rect, sprite);
    }
}
