using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Data;

/// <summary>
/// The pieces the hero and enhance pages share: the framed page, the close button, the scrolling
/// list and the rows of upgrade slots, so both tabs read as one screen. Reference pixels, y down.
/// </summary>
internal static class UpgradeScreenParts
{
    public const float RowHeight = 132;
    public const float RowSpacing = 12;
    public const float ButtonWidth = 240;
    private const float TextLeft = 146;
    public const float ButtonHeight = 96;

    public static readonly Color Gold = Color.FromHex("#ffd86b");
    public static readonly Color Cream = Color.FromHex("#f0e6d2");
    public static readonly Color Muted = Color.FromHex("#9aa3c0");

    /// <summary>
    /// A rect placed by its top-left corner in its parent, pivoted at its centre so a bounce pulses in place.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
        => UiFactory.Rect(name, parent, anchor: Vector2.Zero, position: new Vector2(x + width / 2, y + height / 2),
            size: new Vector2(width, height));

    /// <summary>
    /// A rect for left-aligned text, placed like <see cref="Box"/> but pivoted at its left middle: a bounce
    /// then grows the text from where it starts instead of pushing it left over what stands before it.
    /// </summary>
    public static RectTransform TextBox(string name, Transform parent, float x, float y, float width, float height)
        => UiFactory.Rect(name, parent, anchor: Vector2.Zero, position: new Vector2(x, y + height / 2),
            size: new Vector2(width, height), pivot: new Vector2(0, 0.5f));

    /// <summary>The page over its whole root; the tab panel around it draws the frame and takes stray taps.</summary>
    public static RectTransform Page(string name, RectTransform parent) => UiFactory.Fill(name, parent);

    /// <summary>
    /// A page with its tab on it, asleep: a tab starts on its first active frame, so the builder wakes
    /// the page once the tab is set, wherever the page is built from.
    /// </summary>
    public static (RectTransform Page, T Tab) SleepingPage<T>(string name, RectTransform parent)
        where T : Component, new()
    {
        var page = Page(name, parent);
        page.GameObject.SetActive(false);
        return (page, page.GameObject.AddComponent<T>());
    }

    /// <summary>Wakes a page made by <see cref="SleepingPage{T}"/>: its tab starts on the next frame.</summary>
    public static T Wake<T>(T tab) where T : Component
    {
        tab.GameObject.SetActive(true);
        return tab;
    }

    /// <summary>A page title with its tab icon, at the top left.</summary>
    public static void Title(RectTransform page, Sprite icon, string text)
    {
        var iconRect = Box("TitleIcon", page, 8, 12, 64, 64);
        UiFactory.Image(iconRect, icon);
        var title = Box("Title", page, 88, 8, 400, 72);
        UiFactory.Label(title, text, 60, Cream, TextAnchor.MiddleLeft);
    }

    /// <summary>The red close button in the page's top-right corner.</summary>
    public static Button CloseButton(RectTransform page)
    {
        var rect = UiFactory.Rect("CloseMainTabButton", page, anchor: new Vector2(1, 0), position: Vector2.Zero,
            size: new Vector2(88, 88), pivot: new Vector2(1, 0));
        var button = UiFactory.Button(rect, GameArt.Ui.ButtonRed, "");
        var icon = UiFactory.Rect("Icon", rect, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(64, 64));
        UiFactory.Image(icon, GameArt.Icons.Close);
        return button;
    }

    /// <summary>
    /// A clipped, draggable list filling the page below <paramref name="top"/>; returns the content rows go into.
    /// </summary>
    public static RectTransform ScrollList(RectTransform page, float top)
    {
        var frame = UiFactory.Fill("ScrollView", page);
        frame.Stretch(0, top, 0, 0);
        UiFactory.Image(frame, GameArt.Ui.BarFrame, sliced: true);

        var viewport = UiFactory.Fill("Viewport", frame, 3 * UiArt.PixelScale);
        // Clear but hit, so a drag that starts between rows still scrolls.
        UiFactory.Image(viewport, null, Color.Clear, raycastTarget: true);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var content = (RectTransform)GameObject.CreateUI("Content", viewport).Transform;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = new RectOffset(12, 12, 12, 12);
        list.Spacing = RowSpacing;
        list.ChildControlWidth = list.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.VerticalHandle = ScrollHandle(frame);
        return content;
    }

    /// <summary>
    /// A yellow handle in a dark track down the list's right edge, beside the rows; shown while the list scrolls.
    /// </summary>
    private static RectTransform ScrollHandle(RectTransform frame)
    {
        // The rows start 24 pixels in from the frame's edge (its border, then the list's padding):
        // the track takes 16 of them, along the viewport's height.
        const float width = 16, right = 4, border = 3 * UiArt.PixelScale;
        var track = UiFactory.Fill("ScrollTrack", frame);
        track.AnchorMin = new Vector2(1, 0);
        track.SizeDelta = new Vector2(width, -2 * border);
        track.Pivot = new Vector2(1, 0.5f);
        track.AnchoredPosition = new Vector2(-right, 0);
        UiFactory.Image(track, null, Color.FromHex("#1a1c2c"));
        var handle = UiFactory.Fill("Handle", track);
        UiFactory.Image(handle, GameArt.Ui.BarFillYellow, sliced: true);
        return handle;
    }

    /// <summary>The parts of one slot row: frame, icon, name and level on the left, values in the middle.</summary>
    public readonly record struct Row(RectTransform Root, Image Icon, Label Name, Label Level, Label Info);

    public static Row SlotRow(string name)
    {
        var root = (RectTransform)GameObject.CreateUI(name).Transform;
        root.SizeDelta = new Vector2(1000, RowHeight);
        UiFactory.Image(root, GameArt.Ui.Panel, sliced: true);

        var iconFrame = UiFactory.Rect("IconFrame", root, anchor: new Vector2(0, 0.5f), position: new Vector2(22, 0),
            size: new Vector2(104, 104), pivot: new Vector2(0, 0.5f));
        UiFactory.Image(iconFrame, GameArt.Ui.BarFrame, sliced: true);
        var icon = UiFactory.Rect("Icon", iconFrame, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(80, 80));
        var iconImage = UiFactory.Image(icon, null);
        iconImage.PreserveAspect = true;

        // Name and level on the first line, the values on the second; the button takes the right end.
        var nameRect = Box("Name", root, TextLeft, 14, 284, 56);
        var nameLabel = UiFactory.Label(nameRect, "", 40, Color.White, TextAnchor.MiddleLeft);
        nameLabel.WordWrap = false;
        var levelRect = TextBox("Level", root, TextLeft + 290, 14, 170, 56);
        var levelLabel = UiFactory.Label(levelRect, "", 30, Gold, TextAnchor.MiddleLeft);

        var infoRect = TextBox("UpgradeInfo", root, TextLeft, 72, 540, 48);
        // White values, so the cream arrow between them reads as a separator.
        var info = UiFactory.Label(infoRect, "", 40, Color.White, TextAnchor.MiddleLeft);
        info.WordWrap = false;
        return new Row(root, iconImage, nameLabel, levelLabel, info);
    }

    /// <summary>
    /// An upgrade slot's row with its slot on it, whose values and upgrade button (at the right end, in the
    /// available look) are wired; the caller wires what its own slot has.
    /// </summary>
    public static (Row Row, TSlot Slot, RectTransform UpgradeButton) UpgradeSlotRow<TSlot, TAsset>(string name,
        string caption) where TSlot : UpgradeSlot<TAsset>, new() where TAsset : class, IUpgradeAsset
    {
        var row = SlotRow(name);
        var slot = row.Root.GameObject.AddComponent<TSlot>();
        slot.upgradeInfo = row.Info;
        var button = RowButtonRect("UpgradeButton", row.Root);
        slot.availableButtonBG = GameArt.Ui.ButtonGreen;
        slot.upgradeButton = SpriteButton(button, GameArt.Ui.ButtonGreen, caption);
        return (row, slot, button);
    }

    /// <summary>A button at the right end of a row.</summary>
    public static RectTransform RowButtonRect(string name, RectTransform row)
        => UiFactory.Rect(name, row, anchor: new Vector2(1, 0.5f), position: new Vector2(-20, 0),
            size: new Vector2(ButtonWidth, ButtonHeight), pivot: new Vector2(1, 0.5f));

    /// <summary>
    /// The tutorial's pointing hand over a button, hidden until a quest asks for it. Its fingertip presses
    /// the button's upper part, so the whole hand stays within the button's row: a row below it in the
    /// list, drawn later, would otherwise cover it.
    /// </summary>
    public static GameObject ClickIcon(RectTransform button)
    {
        var hint = GameArt.Effects.TapHint[0];
        // The fingertip in the hint's art, which the pivot puts on the button.
        var fingertip = new Vector2(12f / 28f, 8f / 28f);
        var size = new Vector2(hint.Rect.Width, hint.Rect.Height) * UiArt.PixelScale;
        var rect = UiFactory.Rect("ClickIcon", button, anchor: new Vector2(0.8f, 0f), position: new Vector2(0, 30),
            size: size, pivot: fingertip);
        UiFactory.Image(rect, hint);
        rect.GameObject.AddComponent<PulseAlpha>();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// An upgrade button whose look the slot swaps itself, so the engine's disabled tint must not dim it twice.
    /// </summary>
    public static Button SpriteButton(RectTransform rect, Sprite background, string caption, float fontSize = 40)
    {
        var button = UiFactory.Button(rect, background, caption, fontSize);
        button.DisabledColor = Color.White;
        return button;
    }

    /// <summary>
    /// An icon of <paramref name="size"/> pixels and a label beside it, centred together in <paramref name="parent"/>.
    /// </summary>
    public static Label IconAndLabel(RectTransform parent, Sprite icon, float size, float labelWidth, float fontSize)
    {
        const float gap = 8;
        float total = size + gap + labelWidth;
        var iconRect = UiFactory.Rect("Icon", parent, anchor: new Vector2(0.5f, 0.5f),
            position: new Vector2(-total / 2 + size / 2, -4), size: new Vector2(size, size));
        UiFactory.Image(iconRect, icon);
        var textRect = UiFactory.Rect("Text", parent, anchor: new Vector2(0.5f, 0.5f),
            position: new Vector2(total / 2 - labelWidth / 2, -4), size: new Vector2(labelWidth, size));
        var label = UiFactory.Label(textRect, "", fontSize, Color.White, TextAnchor.MiddleCenter);
        label.WordWrap = false;
        return label;
    }
}
