/*
 * Builds two modal windows in code: a full ad and a plain text panel for debugging. Show lays out
 * the ad, then hands the countdown label, the close button and the caller's callbacks to an
 * AdBreak component and starts it, while ShowDebugger wires its own close button and needs no
 * component. No window is remembered here between calls. Anchors with y 0 hang from the top edge
 * and those with y 1 from the bottom, so a negative y there moves an element up.
 */
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.Data.Services;

/// <summary>The look of the stand-in ad service: a house ad for the game itself over the whole window.</summary>
public static class AdScreen
{
    private static readonly Color Ink = Color.FromHex("#1d2b53");
    private static readonly Color Cream = Color.FromHex("#f0e6d2");

    /// <summary>
    /// The rewarded flag picks the canvas name and the wording here, and is passed on to AdBreak
    /// with the delay and both callbacks. The caller gets the AdBreak after Begin has run.
    /// </summary>
    public static AdBreak Show(bool rewarded, float closeAfterSeconds, Action onCanClose, Action onClosed)
    {
        // At alpha 0.92 only 8% of the battle's brightness shows through.
        var dim = new Color(0.02f, 0.03f, 0.07f, 0.92f);
        var canvas = ModalLayer.Create(rewarded ? "RewardedAd" : "InterstitialAd", dim);
        canvas.SortingOrder = ConsistencyScene.ModalLayerOrder;
        var panel = UiFactory.Rect("Panel", canvas.Transform, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(920, 1320));
        UiFactory.Image(panel, GameArt.Ui.Panel, sliced: true);

        var badge = UiFactory.Rect("AdBadge", panel, anchor: new Vector2(0f, 0f), position: new Vector2(40, 40),
            size: new Vector2(120, 64), pivot: new Vector2(0f, 0f));
        UiFactory.Image(badge, GameArt.Ui.ButtonYellow, sliced: true);
        UiFactory.Label(UiFactory.Fill("Text", badge), "AD", 40, Ink);
        var sponsor = UiFactory.Rect("Sponsor", panel, anchor: new Vector2(1f, 0f), position: new Vector2(-40, 40),
            size: new Vector2(500, 64), pivot: new Vector2(1f, 0f));
        UiFactory.Label(sponsor, rewarded ? "Rewarded video" : "Sponsored", 30, Cream, TextAnchor.MiddleRight);

        var logo = GameArt.Ui.Logo;
        var logoRect = UiFactory.Rect("Logo", panel, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 220),
            size: new Vector2(logo.Rect.Width * 8, logo.Rect.Height * 8));
        UiFactory.Image(logoRect, logo);

        // The hero squaring up to a slime: the game advertising itself.
        var stage = UiFactory.Rect("Scene", panel, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -30),
            size: new Vector2(760, 480));
        UiFactory.Image(stage, GameArt.Ui.PanelLight, sliced: true);
        // Inset by 16 on each side (760 - 2 * 16 = 728) and raised 16, so the panel's border stays
        // visible around it.
        var ground = UiFactory.Rect("Ground", stage, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -16),
            size: new Vector2(728, 80), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(ground, null, Color.FromHex("#5a3b28"));
        // The feet rest on the ground's top edge: 16 of inset plus 80 of height gives 96 above the
        // scene's bottom. Change the ground and this offset must follow.
        Sprite(stage, GameArt.Hero.AttackSlash[2], new Vector2(-170, -96), 9);
        Sprite(stage, GameArt.Enemies.Kinds[0][0].Idle[0], new Vector2(170, -96), 9);

        var tagline = UiFactory.Rect("Tagline", panel, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, 290),
            size: new Vector2(840, 70));
        UiFactory.Label(tagline, "Run. Fight. Grow stronger.", 50, Color.White);
        var sub = UiFactory.Rect("Subline", panel, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, 360),
            size: new Vector2(840, 50));
        string subline = rewarded ? "Watch to the end to earn your reward" : "A short break from the battle";
        UiFactory.Label(sub, subline, 30, Cream);

        var countdownRect = UiFactory.Rect("Countdown", panel, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(0, -230), size: new Vector2(840, 60));
        // Blank until AdBreak, which receives the label below, writes to it.
        var countdown = UiFactory.Label(countdownRect, "", 40, Color.FromHex("#ffd86b"));

        var closeRect = UiFactory.Rect("CloseButton", panel, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(0, -110), size: new Vector2(360, 120));
        // No listener is added here; the button is handed to AdBreak.
        var close = UiFactory.Button(closeRect, GameArt.Ui.ButtonRed, "Close", 50);

        // Begin comes last because AddComponent returns a component whose fields are still unset;
        // started earlier, it would lack its callbacks, label and button.
        var ad = canvas.GameObject.AddComponent<AdBreak>();
        ad.rewarded = rewarded;
        ad.closeAfter = closeAfterSeconds;
        ad.onCanClose = onCanClose;
        ad.onClosed = onClosed;
        ad.countdown = countdown;
        ad.closeButton = close;
        ad.Begin();
        return ad;
    }

    /// <summary>The service's debugging screen: its state as text, closed by its button.</summary>
    public static void ShowDebugger(string text)
    {
        var canvas = ModalLayer.Create("MediationDebugger");
        var panel = UiFactory.Rect("Panel", canvas.Transform, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(920, 900));
        UiFactory.Image(panel, GameArt.Ui.Panel, sliced: true);
        var title = UiFactory.Rect("Title", panel, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 80),
            size: new Vector2(840, 70));
        UiFactory.Label(title, "Ad service", 50, Color.White);
        // Spans 140 to 700 from the panel's top, which leaves 45 clear above the close button's
        // top edge at 745.
        var body = UiFactory.Rect("Body", panel, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 140),
            size: new Vector2(820, 560), pivot: new Vector2(0.5f, 0f));
        var label = UiFactory.Label(body, text, 30, Cream, TextAnchor.UpperLeft);
        // The caller's text can be of any length, so long lines break at the body's width of 820.
        label.WordWrap = true;
        var closeRect = UiFactory.Rect("CloseButton", panel, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(0, -100), size: new Vector2(320, 110));
        var close = UiFactory.Button(closeRect, GameArt.Ui.ButtonRed, "Close", 50);
        // The lambda captures this call's canvas, so the button removes its own window with
        // everything parented under it.
        close.OnClick.AddListener(() => EngineObject.Destroy(canvas.GameObject));
    }

    /// <summary>
    /// Places a sprite by the middle of its bottom edge, so figures of different heights stand on
    /// one line. Both sides grow by the same factor, which keeps the proportions: a 10 by 12 sprite
    /// at scale 9 becomes 90 by 108.
    /// </summary>
    private static void Sprite(RectTransform parent, Sprite sprite, Vector2 bottomCentre, int scale)
    {
        var rect = UiFactory.Rect(sprite.Name, parent, anchor: new Vector2(0.5f, 1f), position: bottomCentre,
            size: new Vector2(sprite.Rect.Width * scale, sprite.Rect.Height * scale), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(rect, sprite);
    }
}
