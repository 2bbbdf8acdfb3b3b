/*
 * Lays out the settings controls on a page the caller supplies and stores them in the SettingTab
 * passed with it. Build works from top to bottom with fixed offsets, so making one block taller
 * means moving those under it. VolumeRow makes both sliders, and IconButton the close button. The
 * account and language buttons are returned instead of stored on the tab; PopupScreens.Build takes
 * such buttons to open its popups.
 */
using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>
/// The settings page inside the tab panel: a header with the close button, the music and effects
/// sliders, the account and language buttons and the privacy-policy link.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// The same value as PopupScreens.Title but written out separately, so change both to keep the
    /// headings alike.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#ffd86b");

    public static SettingsPage Build(RectTransform page, SettingTab settingTab)
    {
        var title = UiFactory.Rect("Title", page, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 10),
            size: new Vector2(700, 90), pivot: new Vector2(0.5f, 0f));
        UiFactory.Label(title, "SETTINGS", 60, Gold);
        var close = UiFactory.Rect("CloseButton", page, anchor: new Vector2(1f, 0f), position: new Vector2(-6, 6),
            size: new Vector2(100, 100), pivot: new Vector2(1f, 0f));
        settingTab.closeMainTabButton = IconButton(close, GameArt.Ui.ButtonRed, GameArt.Icons.Close);

        var audioBox = UiFactory.Rect("AudioBox", page, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 130),
            size: new Vector2(940, 330), pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(audioBox, GameArt.Ui.PanelLight, sliced: true);
        // A row is 114 high from its top offset, so the two span 30 to 144 and 170 to 284 inside
        // the box of 330.
        settingTab.musicSlider = VolumeRow(audioBox, "Music", 30);
        settingTab.sfxSlider = VolumeRow(audioBox, "Sound FX", 170);

        // Centres at -240 and 240 with a width of 440 leave 40 between the two buttons, and
        // together they span 920, the width of the privacy button below.
        var account = UiFactory.Rect("AccountButton", page, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(-240, 500), size: new Vector2(440, 120), pivot: new Vector2(0.5f, 0f));
        var accountButton = UiFactory.Button(account, GameArt.Ui.ButtonBlue, "Account", 40);
        var language = UiFactory.Rect("LanguageButton", page, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(240, 500), size: new Vector2(440, 120), pivot: new Vector2(0.5f, 0f));
        var languageButton = UiFactory.Button(language, GameArt.Ui.ButtonBlue, "Language", 40);
        var privacy = UiFactory.Rect("PrivacyPolicyButton", page, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, 640), size: new Vector2(920, 120), pivot: new Vector2(0.5f, 0f));
        settingTab.privacyPolicyButton = UiFactory.Button(privacy, GameArt.Ui.ButtonGreen, "Privacy Policy", 40);
        // Under the link, for when no browser opens it.
        var notice = UiFactory.Rect("PrivacyPolicyNotice", page, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, 768), size: new Vector2(920, 64), pivot: new Vector2(0.5f, 0f));
        settingTab.privacyPolicyNotice = UiFactory.Label(notice, "", 30, Gold);
        // The notice starts empty. Its height of 64 is two lines at size 30, by the same sum as
        // GuidedQuestScreen.TextHeight.
        settingTab.privacyPolicyNotice.WordWrap = true;

        return new SettingsPage(accountButton, languageButton);
    }

    /// <summary>A caption over a draggable slider with an "Off" and a "Max" end.</summary>
    private static Slider VolumeRow(RectTransform box, string caption, float top)
    {
        var ink = Color.FromHex("#1d2b53");
        var label = UiFactory.Rect(caption + "Label", box, anchor: new Vector2(0f, 0f), position: new Vector2(50, top),
            size: new Vector2(500, 50), pivot: new Vector2(0f, 0f));
        UiFactory.Label(label, caption, 40, ink, TextAnchor.MiddleLeft);
        var off = UiFactory.Rect("Off", box, anchor: new Vector2(0f, 0f), position: new Vector2(50, top + 66),
            size: new Vector2(90, 48), pivot: new Vector2(0f, 0f));
        UiFactory.Label(off, "Off", 30, ink, TextAnchor.MiddleLeft);
        var max = UiFactory.Rect("Max", box, anchor: new Vector2(1f, 0f), position: new Vector2(-50, top + 66),
            size: new Vector2(90, 48), pivot: new Vector2(1f, 0f));
        UiFactory.Label(max, "Max", 30, ink, TextAnchor.MiddleRight);

        // In the box of 940 the slider spans 150 to 790, between "Off" ending at 140 and "Max"
        // starting at 800. A change of width has to keep clear of both.
        var rect = UiFactory.Rect(caption + "Slider", box, anchor: new Vector2(0f, 0f),
            position: new Vector2(150, top + 66), size: new Vector2(640, 48), pivot: new Vector2(0f, 0f));
        var slider = UiFactory.Bar(rect, GameArt.Ui.BarFillBlue);
        // The EXP bar on the hero page comes from the same factory and only displays; this one has
        // to be dragged.
        slider.Interactable = true;
        // The whole trough takes the finger, not just the fill.
        rect.GameObject.GetComponent<Image>()!.RaycastTarget = true;

        // The handle's area is inset by three art pixels, so at either end the handle stops a
        // little inside the trough.
        var handleArea = UiFactory.Fill("Handle Slide Area", rect, 3 * UiArt.PixelScale);
        // At 76 high the handle stands 14 above and below the 48 high bar.
        var handle = UiFactory.Rect("Handle", handleArea, anchor: new Vector2(0f, 0.5f), position: Vector2.Zero,
            size: new Vector2(56, 76));
        UiFactory.Image(handle, GameArt.Ui.ButtonYellow, sliced: true);
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// The button gets an empty caption and the icon takes its place, raised by 4 from the centre
    /// since y runs down.
    /// </summary>
    private static Button IconButton(RectTransform rect, Sprite background, Sprite icon)
    {
        var button = UiFactory.Button(rect, background, "");
        var iconRect = UiFactory.Rect("Icon", rect, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(64, 64));
        UiFactory.Image(iconRect, icon);
        return button;
    }
}
