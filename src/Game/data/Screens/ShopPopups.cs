/*
 * Builds the windows of the shop as object trees in code. Each builder asks PopupScreens.Create
 * for a popup component and the body rectangle inside its window, lays out children under that
 * body, and stores the ones that change in the component's fields. Most labels are created blank
 * and both looks of a button are stored side by side, because the builders only wire things up.
 * Offsets run down from the body's top, except for buttons that hang from its bottom edge.
 * ScrollIcons, Top and Paragraph carry the layout the windows share.
 */
using Brakmoor.Ads;
using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.IAP;

namespace Brakmoor.Data;

/// <summary>
/// The shop's popups: the scroll purchase and its result, the free-scroll offers and the test
/// store's confirmation. Windows on the light panel with dark ink, like the other popups.
/// </summary>
internal static class ShopPopups
{
    private static readonly Color Ink = PopupScreens.Ink;
    private static readonly Color Muted = Color.FromHex("#5f574f");
    /// <summary>
    /// Price colour that goes with the disabled button sprite in the scroll purchase window.
    /// </summary>
    private static readonly Color Disabled = Color.FromHex("#c2c3c7");
    /// <summary>
    /// Handed to each free-scroll row as its text colour once the daily limit is reached.
    /// </summary>
    private static readonly Color LimitReached = Color.FromHex("#ff004d");

    /// <summary>
    /// Lays the window out from the top: the icon frames cover 10 to 180, the name 200 to 270 and
    /// the description 290 to 420. Moving one block means checking the next one's offset, since
    /// nothing here flows automatically.
    /// </summary>
    public static Popup_ScrollPurchase BuildScrollPurchase(RectTransform layer)
    {
        var (popup, body) = PopupScreens.Create<Popup_ScrollPurchase>(layer, nameof(Popup_ScrollPurchase), "SCROLL",
            new Vector2(860, 860));
        (popup.goldScrollIcon, popup.expScrollIcon) = ScrollIcons(body, 10);
        popup.scrollName = UiFactory.Label(Top(body, "ScrollName", 200, 70), "", 50, Ink);
        popup.scrollDescription = Paragraph(body, "Description", 290, 130, 40);

        // Anchor and pivot are both at the bottom centre, so y -10 lifts the button 10 pixels
        // above the body's lower edge whatever the body's height.
        var buy = UiFactory.Rect("PurchaseButton", body, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -10),
            size: new Vector2(460, 130), pivot: new Vector2(0.5f, 1f));
        // The caption stays empty because the price has a label of its own below, which the popup
        // can rewrite and recolour.
        popup.purchaseButton = UpgradeScreenParts.SpriteButton(buy, GameArt.Ui.ButtonGreen, "");
        var priceRect = UiFactory.Rect("Price", buy, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(440, 80));
        popup.priceText = UiFactory.Label(priceRect, "", 50, Color.White);
        // Both looks are stored on the popup. The button is built with the green sprite and white
        // price, so it starts in the can-buy look.
        popup.canBuyBG = GameArt.Ui.ButtonGreen;
        popup.cannotBuyBG = GameArt.Ui.ButtonDisabled;
        popup.canBuyTextColor = Color.White;
        popup.cannotBuyTextColor = Disabled;
        return popup;
    }

    /// <summary>Built last of the shop's popups, so it shows over the one that opened it.</summary>
    public static Popup_ScrollPurchaseComplete BuildScrollPurchaseComplete(RectTransform layer)
    {
        // The title is fixed, and only the icons and the description are handed to the popup. The
        // icons end at 180, which leaves 30 pixels before the text at 210.
        var (popup, body) = PopupScreens.Create<Popup_ScrollPurchaseComplete>(layer,
            nameof(Popup_ScrollPurchaseComplete), "BONUS ON!", new Vector2(860, 620));
        (popup.goldScrollIcon, popup.expScrollIcon) = ScrollIcons(body, 10);
        popup.scrollDescription = Paragraph(body, "Description", 210, 200, 40);
        return popup;
    }

    public static Popup_StorePurchase BuildStorePurchase(RectTransform layer)
    {
        var (popup, body) = PopupScreens.Create<Popup_StorePurchase>(layer, nameof(Popup_StorePurchase), "TEST STORE",
            new Vector2(860, 820));
        var iconFrame = UiFactory.Rect("IconFrame", body, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 10),
            size: new Vector2(170, 170), pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(iconFrame, GameArt.Ui.BarFrame, sliced: true);
        var iconRect = UiFactory.Rect("Icon", iconFrame, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(128, 128));
        // No sprite yet, as the product is not known at build time. Preserving the aspect keeps a
        // picture that is not square from being stretched into the 128 by 128 box.
        popup.productIcon = UiFactory.Image(iconRect, null);
        popup.productIcon.PreserveAspect = true;
        popup.removeAdsIcon = GameArt.Icons.Video;
        popup.productName = UiFactory.Label(Top(body, "ProductName", 200, 70), "", 50, Ink);
        popup.productDescription = Paragraph(body, "Description", 280, 110, 40);
        // The popup gets no reference to this label, so its text and colour are set here in full.
        var notice = Paragraph(body, "Notice", 400, 80, 30);
        notice.Text = "Test purchase: no payment is taken in this build.";
        notice.Color = Muted;

        var buy = UiFactory.Rect("BuyButton", body, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -10),
            size: new Vector2(460, 130), pivot: new Vector2(0.5f, 1f));
        popup.buyButton = UiFactory.Button(buy, GameArt.Ui.ButtonGreen, "BUY", 50);
        return popup;
    }

    /// <summary>The free-scroll offers: one row per scroll, three videos a day each.</summary>
    public static Popup_AdsItem BuildAdsItems(RectTransform layer)
    {
        // Loaded before the window is created, because the number of scrolls on offer decides the
        // window's height.
        var settings = Resources.Load<ShopSettings>(ShopSettings.PATH);
        // Each row takes 176 pixels: 160 for the row and 16 for the gap. Three scrolls give 300 +
        // 528 = 828, with rows starting at 100, 276 and 452 and the last ending at 612. An empty
        // list leaves a 300-pixel window with just the intro. Keep the 176 equal to the step in
        // Offer.
        float height = 300 + settings.adScrolls.Count * 176;
        var (popup, body) = PopupScreens.Create<Popup_AdsItem>(layer, nameof(Popup_AdsItem), "FREE SCROLLS",
            new Vector2(860, height));

        // Covers 0 to 80, so 20 pixels stay free above the first row at 100.
        var intro = UiFactory.Rect("Intro", body, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 0),
            size: new Vector2(body.SizeDelta.X, 80), pivot: new Vector2(0.5f, 0f));
        var adsIcon = UiFactory.Rect("AdsIcon", intro, anchor: new Vector2(0, 0.5f), position: new Vector2(10, 0),
            size: new Vector2(64, 64), pivot: new Vector2(0, 0.5f));
        UiFactory.Image(adsIcon, GameArt.Icons.Video);
        popup.adsIcon = adsIcon.GameObject;
        var textRect = UiFactory.Rect("Text", intro, anchor: new Vector2(0, 0.5f), position: new Vector2(90, 0),
            size: new Vector2(body.SizeDelta.X - 100, 80), pivot: new Vector2(0, 0.5f));
        const string introText = "Watch a short video for an hour of bonus.";
        var text = UiFactory.Label(textRect, introText, 30, Ink, TextAnchor.MiddleLeft);
        text.WordWrap = true;

        // ToArray matters: Select is lazy, so without it no row would exist until something
        // enumerated the result, and each further pass would build the rows again. The daily limit
        // comes from the settings and is the same for all rows.
        popup.scrollAdsItems = settings.adScrolls
            .Select((scroll, i) => Offer(body, i, scroll, settings.maxScrollPerDay))
            .ToArray();
        return popup;
    }

    /// <summary>
    /// Builds one row and returns its component. The whole row is the button; everything inside it
    /// is picture or text. The index sets both the object's name and its place: index 2 lands at
    /// 100 + 2 * 176 = 452.
    /// </summary>
    private static Button_ScrollAdsItem Offer(RectTransform body, int index, ScrollProductSO scroll, int maxPerDay)
    {
        var rowSize = new Vector2(body.SizeDelta.X, 160);
        var row = UiFactory.Rect("Offer" + index, body, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, 100 + index * 176), size: rowSize, pivot: new Vector2(0.5f, 0f));
        var background = UiFactory.Image(row, GameArt.Ui.Panel, sliced: true, raycastTarget: true);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // The offer swaps its own background at the limit; the engine's tint must not dim it twice.
        button.DisabledColor = Color.White;

        var frame = UiFactory.Rect("IconFrame", row, anchor: new Vector2(0, 0.5f), position: new Vector2(20, 0),
            size: new Vector2(112, 112), pivot: new Vector2(0, 0.5f));
        UiFactory.Image(frame, GameArt.Ui.BarFrame, sliced: true);
        var iconRect = UiFactory.Rect("Icon", frame, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(80, 80));
        // Anything other than Gold gets the EXP picture, so a new bonus type would need its own
        // case here.
        bool gold = scroll.BonusType == BonusMultiplier.BonusType.Gold;
        UiFactory.Image(iconRect, gold ? GameArt.Icons.ScrollGold : GameArt.Icons.ScrollExp);

        // The text starts at 150, clear of the icon frame that covers 20 to 132. Name (16 to 76)
        // and the lower line (82 to 138) both fit in the row's 160 pixels.
        var nameBox = UpgradeScreenParts.Box("Name", row, 150, 16, 330, 60);
        var name = UiFactory.Label(nameBox, "", 40, Color.White, TextAnchor.MiddleLeft);
        name.WordWrap = false;
        var multiplierBox = UpgradeScreenParts.Box("Multiplier", row, 150, 82, 200, 56);
        var multiplier = UiFactory.Label(multiplierBox, "", 40, UpgradeScreenParts.Gold, TextAnchor.MiddleLeft);
        var limitBox = UpgradeScreenParts.Box("DailyLimit", row, 330, 82, 300, 56);
        var limit = UiFactory.Label(limitBox, "", 30, Color.White, TextAnchor.MiddleLeft);
        limit.WordWrap = false;

        // Looks like a button but has no Button component; the click belongs to the row.
        var watch = UiFactory.Rect("Watch", row, anchor: new Vector2(1, 0.5f), position: new Vector2(-20, 0),
            size: new Vector2(150, 110), pivot: new Vector2(1, 0.5f));
        UiFactory.Image(watch, GameArt.Ui.ButtonYellow, sliced: true);
        var videoRect = UiFactory.Rect("Icon", watch, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(64, 64));
        UiFactory.Image(videoRect, GameArt.Icons.Video);

        // Sticks out 14 pixels above the row. The gap between rows is 16, so the tag stays clear
        // of the row before it.
        var tag = UiFactory.Rect("FreeTag", row, anchor: new Vector2(1, 0), position: new Vector2(-10, -14),
            size: new Vector2(130, 52), pivot: new Vector2(1, 0));
        UiFactory.Image(tag, GameArt.Ui.ButtonGreen, sliced: true);
        var tagText = UiFactory.Rect("Text", tag, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -2),
            size: new Vector2(130, 40));
        UiFactory.Label(tagText, "FREE", 30, Color.White);
        // Starts hidden; the offer component holds the reference needed to show it.
        tag.GameObject.SetActive(false);

        var offer = row.GameObject.AddComponent<Button_ScrollAdsItem>();
        offer.buttonBG = background;
        offer.scrollName = name;
        offer.scrollMultiplier = multiplier;
        offer.dailyLimitText = limit;
        offer.freeTag = tag.GameObject;
        // The same sprite the background was created with, so a new row already has its
        // under-limit look.
        offer.notReachedLimitButtonBG = GameArt.Ui.Panel;
        offer.reachedLimitButtonBG = GameArt.Ui.ButtonDisabled;
        offer.notReachedLimitTextColor = Color.White;
        offer.reachedLimitTextColor = LimitReached;
        offer.maxScrollPerDay = maxPerDay;
        offer.scroll = scroll;
        return offer;
    }

    /// <summary>
    /// Makes both icon frames at the same spot and leaves both active, so they overlap until the
    /// popup that receives them hides one. Callers must store both.
    /// </summary>
    private static (GameObject Gold, GameObject Exp) ScrollIcons(RectTransform body, float top)
    {
        GameObject Icon(string name, Sprite sprite)
        {
            var frame = UiFactory.Rect(name, body, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, top),
                size: new Vector2(170, 170), pivot: new Vector2(0.5f, 0f));
            UiFactory.Image(frame, GameArt.Ui.BarFrame, sliced: true);
            var iconRect = UiFactory.Rect("Icon", frame, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
                size: new Vector2(128, 128));
            UiFactory.Image(iconRect, sprite);
            return frame.GameObject;
        }
        return (Icon("GoldScrollIcon", GameArt.Icons.ScrollGold), Icon("ExpScrollIcon", GameArt.Icons.ScrollExp));
    }

    /// <summary>
    /// A strip centred across the body, 20 pixels in from each side, with top measured from the
    /// body's upper edge.
    /// </summary>
    private static RectTransform Top(RectTransform body, string name, float top, float height)
        => UiFactory.Rect(name, body, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, top),
            size: new Vector2(body.SizeDelta.X - 40, height), pivot: new Vector2(0.5f, 0f));

    /// <summary>
    /// A blank label that wraps, for text whose length is not known when the window is built.
    /// </summary>
    private static Label Paragraph(RectTransform body, string name, float top, float height, float fontSize)
    {
        var label = UiFactory.Label(Top(body, name, top, height), "", fontSize, Ink);
        label.WordWrap = true;
        return label;
    }
}
