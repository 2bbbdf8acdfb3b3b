/*
 * Lays out the popup windows in code on a canvas of their own and hands each control to the popup
 * component that uses it. Build makes the canvas and a layer filling it, then calls one private
 * builder per popup. Each builder gets its window, close button and empty body from Create and
 * adds its own content to that body. Stat names and values, region and stage names start as empty
 * labels, as only the layout is done here. Component fields have to be set before the scene wakes,
 * so a builder finishes its wiring before it returns.
 */
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>The popups of "Consistency" as built, and the layer more popups go on.</summary>
public sealed record Popups(RectTransform Layer, Popup_CharacterInfo CharacterInfo, Popup_Login Login,
    Popup_StageSelection StageSelection, Popup_SelectLanguage SelectLanguage);

/// <summary>
/// Builds the popup layer and the screen popups: character information, account sign-in, stage
/// selection and language. Every popup is a window centred over a full-screen dim background
/// that closes it on a tap.
/// </summary>
public static class PopupScreens
{
    /// <summary>
    /// At alpha 0.72 the screen behind a popup stays faintly visible.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.72f);
    /// <summary>
    /// Dark text for the light window panel; labels on the coloured plates are white instead.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#1d2b53");
    public static readonly Color Title = Color.FromHex("#ffd86b");
    /// <summary>
    /// Half of the banner stands above the window's top edge and half inside it, so the layout
    /// under it counts from BannerHeight / 2, which is 65. A change here moves the body of each
    /// popup and alters the height of the stage window.
    /// </summary>
    public const float BannerHeight = 130;

    /// <param name="loginOpenButton">The button elsewhere on screen that opens the account popup.</param>
    /// <param name="languageOpenButton">The button elsewhere on screen that opens the language popup.</param>
    /// <param name="stageSelectionOpenButton">The button elsewhere on screen that opens the stage list.</param>
    public static Popups Build(Button? loginOpenButton = null, Button? languageOpenButton = null,
        Button? stageSelectionOpenButton = null)
    {
        var canvas = Canvas.Create("PopupCanvas", ConsistencyScene.PopupOrder);
        var layer = UiFactory.Fill("Popups", canvas.Transform);
        // Arguments are evaluated left to right, so the popups become siblings in this order, with
        // the language popup last. Character information is given no open button.
        return new Popups(layer,
            BuildCharacterInfo(layer),
            BuildLogin(layer, loginOpenButton),
            BuildStageSelection(layer, stageSelectionOpenButton),
            BuildSelectLanguage(layer, languageOpenButton));
    }

    /// <summary>
    /// A popup of type <typeparamref name="T"/> on <paramref name="layer"/>: dim background, framed
    /// window with a title banner and a close button. Fill the returned body; set the subclass's own
    /// fields before the scene wakes.
    /// </summary>
    public static (T Popup, RectTransform Body) Create<T>(Transform layer, string name, string title,
        Vector2 windowSize, Button? openButton = null)
        where T : Popup_Base, new()
    {
        var root = UiFactory.Fill(name, layer);
        // All that is seen hangs under content, while the popup component goes on root. Content
        // can therefore be hidden without switching off the object that carries the component.
        var content = UiFactory.Fill("Content", root);
        // Made before the window, so the window is the later sibling and lies over it. With no
        // sprite, the image is a plain area of the Dim colour.
        var background = UiFactory.Image(UiFactory.Fill("Background", content), null, Dim, raycastTarget: true);

        var window = UiFactory.Rect("Window", content, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: windowSize);
        // The window takes its own taps, so only a tap beside it reaches the background.
        UiFactory.Image(window, GameArt.Ui.PanelLight, sliced: true, raycastTarget: true);
        // Leaves 60 free at each side of the window.
        var bannerSize = new Vector2(windowSize.X - 120, BannerHeight);
        var banner = UiFactory.Rect("Banner", window, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, -BannerHeight / 2), size: bannerSize, pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(banner, GameArt.Ui.Panel, sliced: true);
        // The lower-case title is the caption; the upper-case Title is the colour field of this
        // class.
        UiFactory.Label(UiFactory.Fill("Title", banner), title, 60, Title);
        // Hangs 30 past the window's right edge and 40 above its top. It covers the last 20 of the
        // banner's width, so it is made after the banner.
        var close = UiFactory.Rect("CloseButton", window, anchor: new Vector2(1f, 0f), position: new Vector2(30, -40),
            size: new Vector2(110, 110), pivot: new Vector2(1f, 0f));
        var closeButton = UiFactory.Button(close, GameArt.Ui.ButtonRed, "");
        var closeIcon = UiFactory.Rect("Icon", close, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(64, 64));
        UiFactory.Image(closeIcon, GameArt.Icons.Close);

        // The body starts 95 below the window's top (65 of banner, 30 of gap) and ends 30 above
        // its bottom, so 125 comes off the height: a window 1100 high gives a body of 975. At each
        // side 40 stays free.
        var bodySize = new Vector2(windowSize.X - 80, windowSize.Y - BannerHeight / 2 - 60);
        var body = UiFactory.Rect("Body", window, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, BannerHeight / 2 + 30), size: bodySize, pivot: new Vector2(0.5f, 0f));

        var popup = root.GameObject.AddComponent<T>();
        popup.content = content.GameObject;
        popup.background = background;
        // Null when the caller gives no button, as for character information.
        popup.openButton = openButton;
        popup.closeButton = closeButton;
        return (popup, body);
    }

    /// <summary>
    /// A level plate over eight stat rows. The last row ends at 120 + 7 * 104 + 96 = 944 in a body
    /// 975 high, so a ninth row needs a taller window.
    /// </summary>
    private static Popup_CharacterInfo BuildCharacterInfo(Transform layer)
    {
        var (popup, body) = Create<Popup_CharacterInfo>(layer, nameof(Popup_CharacterInfo), "CHARACTER",
            new Vector2(900, 1100));

        var level = UiFactory.Rect("Level", body, anchor: new Vector2(0.5f, 0f), position: Vector2.Zero,
            size: new Vector2(400, 90), pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(level, GameArt.Ui.ButtonBlue, sliced: true);
        popup.levelValue = UiFactory.Label(UiFactory.Fill("LevelValue", level), "", 60, Color.White);

        var icons = GameArt.Icons;
        // The postfix ++ passes the old value and then steps, so the rows get 0 to 7. The last
        // call does not step: to add a stat after it, put ++ there too, or two rows share an index
        // and overlap.
        int row = 0;
        (popup.attackName, popup.attackValue) = StatRow(body, row++, icons.Attack);
        (popup.hpName, popup.hpValue) = StatRow(body, row++, icons.Hp);
        (popup.hpRecoveryName, popup.hpRecoveryValue) = StatRow(body, row++, icons.HpRegen);
        (popup.critDMGName, popup.critDMGValue) = StatRow(body, row++, icons.CritDamage);
        (popup.critChanceName, popup.critChanceValue) = StatRow(body, row++, icons.CritChance);
        (popup.accuracyName, popup.accuracyValue) = StatRow(body, row++, icons.Accuracy);
        (popup.dodgeName, popup.dodgeValue) = StatRow(body, row++, icons.Dodge);
        (popup.extraGoldName, popup.extraGoldValue) = StatRow(body, row, icons.Luck);
        return popup;
    }

    /// <summary>One stat line: icon, name on the left, value on the right, on a light stripe every other row.</summary>
    private static (Label Name, Label Value) StatRow(RectTransform body, int index, Sprite icon)
    {
        // Starting at 120 clears the level plate, which is 90 high. Each row takes 104 but draws
        // 96, leaving a gap of 8: row 2 spans 328 to 424.
        const float top = 120, height = 104;
        var rowSize = new Vector2(body.SizeDelta.X, height - 8);
        var row = UiFactory.Rect("StatRow" + index, body, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, top + index * height), size: rowSize, pivot: new Vector2(0.5f, 0f));
        // Rows 0, 2, 4 and 6 get the stripe, a faint brown with no sprite.
        if (index % 2 == 0) UiFactory.Image(row, null, new Color(0.36f, 0.24f, 0.16f, 0.14f));
        var iconRect = UiFactory.Rect("Icon", row, anchor: new Vector2(0f, 0.5f), position: new Vector2(20, 0),
            size: new Vector2(64, 64), pivot: new Vector2(0f, 0.5f));
        UiFactory.Image(iconRect, icon);
        var nameRect = UiFactory.Rect("Name", row, anchor: new Vector2(0f, 0.5f), position: new Vector2(110, 0),
            size: new Vector2(400, 60), pivot: new Vector2(0f, 0.5f));
        var name = UiFactory.Label(nameRect, "", 40, Ink, TextAnchor.MiddleLeft);
        var valueRect = UiFactory.Rect("Value", row, anchor: new Vector2(1f, 0.5f), position: new Vector2(-24, 0),
            size: new Vector2(300, 60), pivot: new Vector2(1f, 0.5f));
        var value = UiFactory.Label(valueRect, "", 40, Ink, TextAnchor.MiddleRight);
        return (name, value);
    }

    /// <summary>
    /// The body is 455 high: the status text takes 20 to 220 and the button 315 to 445, measured
    /// from its top.
    /// </summary>
    private static Popup_Login BuildLogin(Transform layer, Button? openButton)
    {
        var (popup, body) = Create<Popup_Login>(layer, nameof(Popup_Login), "ACCOUNT", new Vector2(860, 580),
            openButton);
        var text = UiFactory.Rect("Text", body, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 20),
            size: new Vector2(body.SizeDelta.X - 40, 200), pivot: new Vector2(0.5f, 0f));
        popup.statusText = UiFactory.Label(text, Popup_Login.SIGN_IN_TEXT, 40, Ink);
        // Text wraps at 740, the body's width less 40, so a long status breaks into lines instead
        // of running out of the window.
        popup.statusText.WordWrap = true;
        var button = UiFactory.Rect("GoogleSignInButton", body, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(0, -10), size: new Vector2(600, 130), pivot: new Vector2(0.5f, 1f));
        popup.googleSignInButton = UiFactory.Button(button, GameArt.Ui.ButtonGreen, "Sign in", 50);
        return popup;
    }

    /// <summary>
    /// Sizes the window from the stage data, then builds its rows. The window grows with the row
    /// count up to a height of 1600; past that the rows move closer together and get thinner.
    /// </summary>
    private static Popup_StageSelection BuildStageSelection(Transform layer, Button? openButton)
    {
        // rowStep and rowHeight are upper limits, reduced below once the window reaches its cap.
        // Max throws on an empty sequence, so the map settings must hold at least one region.
        const float header = 90, rowStep = 108, rowHeight = 96, margin = 20;
        // One row for each stage of the longest region; the list hides the rows a shorter one has not.
        int rowCount = Resources.Load<MapDataSettings>(MapDataSettings.PATH).regionData.Max(r => r.GetMaxStageLevel());
        // The 60 covers the gaps of 30 above and below the body. Five rows give 65 + 60 + 90 + 20
        // + 540 = 775; 13 rows would need 1639 and get 1600.
        float windowHeight = Math.Min(BannerHeight / 2 + 60 + header + margin + rowCount * rowStep, 1600);
        var (popup, body) = Create<Popup_StageSelection>(layer, nameof(Popup_StageSelection), "STAGES",
            new Vector2(860, windowHeight), openButton);
        // Stays at 108 while the window is under its cap. With 13 rows the body is 1475 high, so
        // the step is (1475 - 90 - 20) / 13 = 105; with 20 rows it is 68.25.
        float step = Math.Min(rowStep, (body.SizeDelta.Y - header - margin) / rowCount);

        // The list is a component of its own on the body; the popup gets no reference to it here.
        var list = body.GameObject.AddComponent<UI_StageList>();
        var regionRect = UiFactory.Rect("RegionName", body, anchor: new Vector2(0.5f, 0f), position: Vector2.Zero,
            size: new Vector2(body.SizeDelta.X, header), pivot: new Vector2(0.5f, 0f));
        list.regionName = UiFactory.Label(regionRect, "", 56, Ink);
        // The two looks are for the row backgrounds. Each row is built with the Panel sprite, so
        // it starts in the look of a row that is not current.
        list.currentRowLook = GameArt.Ui.ButtonGreen;
        list.otherRowLook = GameArt.Ui.Panel;
        var idle = GameArt.Hero.Idle[0];
        // Keeps at least 8 between rows: the full step leaves 12, and a step of 68.25 gives rows
        // 60.25 high.
        var rowSize = new Vector2(body.SizeDelta.X - 40, Math.Min(rowHeight, step - 8));
        // Follows the size of the hero art, not of the row, so the mark does not shrink when the
        // rows do.
        var markSize = new Vector2(idle.Rect.Width, idle.Rect.Height) * 2.5f;
        list.rows = new UI_StageList.Row[rowCount];
        for (int i = 0; i < rowCount; i++)
        {
            // Object names count from 1 and the array from 0, so rows[0] is "Stage1".
            var root = UiFactory.Rect("Stage" + (i + 1), body, anchor: new Vector2(0.5f, 0f),
                position: new Vector2(0, header + margin + i * step), size: rowSize, pivot: new Vector2(0.5f, 0f));
            var labelRect = UiFactory.Rect("Label", root, anchor: new Vector2(0f, 0.5f), position: new Vector2(40, -4),
                size: new Vector2(400, 60), pivot: new Vector2(0f, 0.5f));
            var label = UiFactory.Label(labelRect, "", 44, Color.White, TextAnchor.MiddleLeft);
            // The hero stands on the stage being fought.
            var mark = UiFactory.Rect("CurrentMark", root, anchor: new Vector2(1f, 0.5f),
                position: new Vector2(-30, -4), size: markSize, pivot: new Vector2(1f, 0.5f));
            UiFactory.Image(mark, idle);
            var background = UiFactory.Image(root, GameArt.Ui.Panel, sliced: true);
            list.rows[i] = new UI_StageList.Row
            {
                Root = root.GameObject, Background = background, Label = label, CurrentMark = mark.GameObject,
            };
        }
        return popup;
    }

    /// <summary>
    /// Sets no popup fields beyond those Create fills. The plate is centred in the body, which runs
    /// from 95 to 530 in the window, so it sits 32.5 below the window's own centre.
    /// </summary>
    private static Popup_SelectLanguage BuildSelectLanguage(Transform layer, Button? openButton)
    {
        var (popup, body) = Create<Popup_SelectLanguage>(layer, nameof(Popup_SelectLanguage), "LANGUAGE",
            new Vector2(860, 560), openButton);
        var english = UiFactory.Rect("English", body, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(600, 130));
        UiFactory.Image(english, GameArt.Ui.ButtonGreen, sliced: true);
        UiFactory.Label(UiFactory.Fill("Caption", english), "English", 50, Color.White);
        return popup;
    }
}
