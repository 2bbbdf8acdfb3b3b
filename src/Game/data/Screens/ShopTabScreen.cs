/*
 * Builds the shop page and registers the recipes for its repeated slots. Build creates the popups,
 * then the page with its two scrolling lists, and fills the fields of the ShopTab component with
 * parents, buttons and template names. The slots themselves are not created by Build: ShopTab gets
 * only the names under which RegisterTemplates filed their factories, so registration has to come
 * before anything looks those names up. The page stays inactive while it is wired and is switched
 * on at the end. OfferRow, Header and SlotColumn supply the pieces the lists are made of.
 */
using Brakmoor.Ads;
using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.IAP;
using Brakmoor.UI;
using static Brakmoor.Data.UpgradeScreenParts;

namespace Brakmoor.Data;

/// <summary>
/// The shop page of the tab panel and its slot templates: an "Offers" sub-tab (remove ads and the
/// gem packs of the catalogue) and a "Scrolls" sub-tab (free scrolls for a video, then the gold and
/// EXP scrolls sold for gems). The shop's popups go on the popup layer. Reference pixels, y down.
/// </summary>
public static class ShopTabScreen
{
    /// <summary>
    /// These strings serve as template keys and also as the names of the slots' root objects.
    /// </summary>
    public const string GEM_PACK_SLOT_TEMPLATE = "Button_GemIAP";
    public const string GOLD_SCROLL_SLOT_TEMPLATE = "Button_ScrollIAP_Gold";
    public const string EXP_SCROLL_SLOT_TEMPLATE = "Button_ScrollIAP_Exp";

    private const float SubTabTop = 100;
    private const float SubTabHeight = 88;
    /// <summary>
    /// 100 + 88 + 12 = 200: the lists start 12 pixels below the sub-tab buttons.
    /// </summary>
    private const float ListTop = SubTabTop + SubTabHeight + 12;
    private const int GemColumns = 3;
    /// <summary>
    /// Three cells and two 12-pixel gaps make 3 * 312 + 24 = 960, which fits the 1000-pixel width
    /// of the other rows. The slot template takes its own size from this too.
    /// </summary>
    private static readonly Vector2 GemCell = new(312, 316);

    /// <summary>
    /// Registers factories, not finished objects, so no slot is built by this call. The two scroll
    /// templates share one builder and differ in name and icon.
    /// </summary>
    public static void RegisterTemplates()
    {
        Templates.Register(GEM_PACK_SLOT_TEMPLATE, BuildGemPackSlot);
        Templates.Register(GOLD_SCROLL_SLOT_TEMPLATE,
            () => BuildScrollSlot(GOLD_SCROLL_SLOT_TEMPLATE, GameArt.Icons.ScrollGold));
        Templates.Register(EXP_SCROLL_SLOT_TEMPLATE,
            () => BuildScrollSlot(EXP_SCROLL_SLOT_TEMPLATE, GameArt.Icons.ScrollExp));
    }

    /// <summary>
    /// Builds the page in <paramref name="pageRoot"/> and the shop's popups on <paramref name="popupLayer"/>.
    /// </summary>
    public static ShopTab Build(RectTransform pageRoot, MainTabGroupController tabGroup, RectTransform popupLayer)
    {
        // The popups first: the slots look the purchase popup up when the shop starts.
        var adsItems = ShopPopups.BuildAdsItems(popupLayer);
        // Kept in a variable because it needs a link to the completion popup, which is created two
        // steps later.
        var purchase = ShopPopups.BuildScrollPurchase(popupLayer);
        // The result is not kept: this call is made to put the popup on the layer, and nothing on
        // the page is wired to it.
        ShopPopups.BuildStorePurchase(popupLayer);
        // Created after the other three so that it lies over the purchase popup that leads to it.
        purchase.popupScrollPurchaseComplete = ShopPopups.BuildScrollPurchaseComplete(popupLayer);

        var page = Page("ShopTab", pageRoot);
        // Off while the fields below are filled, so that components which start up on activation
        // do not find them empty.
        page.GameObject.SetActive(false);
        var shop = page.GameObject.AddComponent<ShopTab>();
        tabGroup.shopTab = shop;
        // Closes the whole tab group, not just this page.
        CloseButton(page).OnClick.AddListener(tabGroup.HideTabGroup);
        Title(page, GameArt.Icons.TabShop, "SHOP");

        // Both lists occupy the same area below the buttons. Each sub-tab button made next is
        // given one list's frame as the content it controls.
        var offers = SubTabList(page, "OffersList");
        var scrolls = SubTabList(page, "ScrollsList");
        shop.shopSwitchingButtons = new[]
        {
            SubTabButton(page, 0, "OFFERS", ShopTabType.Offers, offers.Frame),
            SubTabButton(page, 1, "SCROLLS", ShopTabType.Scroll, scrolls.Frame),
        };

        shop.offersParent = offers.Content;
        // Rows are added to a list in the order of these calls, so remove ads comes above the gem
        // packs. Reordering the calls reorders the page.
        shop.removeAdsButton = RemoveAdsRow(offers.Content);
        shop.gemPacksGroup = GemPackGrid(offers.Content);
        shop.gemPackSlot = GEM_PACK_SLOT_TEMPLATE;
        // The picture set must have entries 0 to 2. Pack i uses picture i / 2, so packs 4 and 5
        // share the last one.
        var packs = GameArt.Icons.GemPacks;
        // Six packs on three pictures: the larger the pack, the bigger the pile.
        shop.gemPackIcons = new[] { packs[0], packs[0], packs[1], packs[1], packs[2], packs[2] };

        // The popup binds its own open button when it wakes.
        adsItems.openButton = FreeScrollsRow(scrolls.Content);
        // The order of calls matters here too: each header has to be created just before the
        // column it names.
        Header(scrolls.Content, "GoldHeader", GameArt.Icons.Gold, "GOLD SCROLLS");
        shop.goldScrollParent = SlotColumn(scrolls.Content, "GoldScrolls");
        Header(scrolls.Content, "ExpHeader", GameArt.Icons.Exp, "EXP SCROLLS");
        shop.expScrollParent = SlotColumn(scrolls.Content, "ExpScrolls");
        // Names rather than objects; they must match the keys used in RegisterTemplates, which is
        // why both sides use the constants.
        shop.goldScrollSlot = GOLD_SCROLL_SLOT_TEMPLATE;
        shop.expScrollSlot = EXP_SCROLL_SLOT_TEMPLATE;

        // Everything ShopTab and the sub-tab buttons need is assigned by now. Put any new wiring
        // above this line.
        page.GameObject.SetActive(true);
        return shop;
    }

    /// <summary>
    /// Frame is the outer object to show or hide as a whole; Content is the inner one that rows are
    /// added to.
    /// </summary>
    private readonly record struct SubTab(RectTransform Frame, RectTransform Content);

    /// <summary>
    /// ScrollList returns the inner content, and the frame is found two parents up. This depends on
    /// the nesting ScrollList builds: with another level in between, the wrong object would be
    /// renamed and switched.
    /// </summary>
    private static SubTab SubTabList(RectTransform page, string name)
    {
        var content = ScrollList(page, ListTop);
        var frame = (RectTransform)content.Parent!.Parent!;
        frame.GameObject.Name = name;
        return new SubTab(frame, content);
    }

    /// <summary>
    /// The content parameter receives a list's frame, not its inner content, so switching takes the
    /// whole scroll area with it.
    /// </summary>
    private static ShopSwitchingButton SubTabButton(RectTransform page, int index, string caption, ShopTabType type,
        RectTransform content)
    {
        const float width = 300;
        // Index 0 starts at x 0 and index 1 at 312, leaving 12 pixels between the 300-wide
        // buttons.
        var rect = Box(caption + "Button", page, index * (width + 12), SubTabTop, width, SubTabHeight);
        var image = UiFactory.Image(rect, GameArt.Ui.TabUnselected, sliced: true, raycastTarget: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var captionRect = UiFactory.Rect("Caption", rect, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(width, 60));
        UiFactory.Label(captionRect, caption, 40, Color.White);
        var switching = rect.GameObject.AddComponent<ShopSwitchingButton>();
        switching.tabType = type;
        switching.tabContent = content.GameObject;
        switching.selectedButtonBackground = GameArt.Ui.TabSelected;
        switching.unselectedButtonBackground = GameArt.Ui.TabUnselected;
        return switching;
    }

    /// <summary>A wide offer row: icon, title and a line under it, and a call to action on the right.</summary>
    private static Button OfferRow(RectTransform list, string name, Sprite background, Sprite icon, string title,
        string line, string action, Sprite actionBackground)
    {
        // Only a size is given, no position: placing the row is left to the list it is added to.
        var row = (RectTransform)GameObject.CreateUI(name, list).Transform;
        row.SizeDelta = new Vector2(1000, 150);
        var image = UiFactory.Image(row, background, sliced: true, raycastTarget: true);
        var button = row.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;

        var frame = UiFactory.Rect("IconFrame", row, anchor: new Vector2(0, 0.5f), position: new Vector2(22, 0),
            size: new Vector2(112, 112), pivot: new Vector2(0, 0.5f));
        UiFactory.Image(frame, GameArt.Ui.BarFrame, sliced: true);
        var iconRect = UiFactory.Rect("Icon", frame, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(80, 80));
        UiFactory.Image(iconRect, icon);
        UiFactory.Label(Box("Title", row, 156, 18, 520, 60), title, 50, Gold, TextAnchor.MiddleLeft);
        // The line spans 156 to 716 and the action plate of a 1000-wide row starts at 1000 - 22 -
        // 220 = 758. Wrapping is off, so a longer text has to be checked against that room.
        var sub = UiFactory.Label(Box("Line", row, 156, 80, 560, 50), line, 30, Cream, TextAnchor.MiddleLeft);
        sub.WordWrap = false;

        // A picture with a caption, not a second button; the returned Button sits on the row
        // itself.
        var call = UiFactory.Rect("Action", row, anchor: new Vector2(1, 0.5f), position: new Vector2(-22, 0),
            size: new Vector2(220, 96), pivot: new Vector2(1, 0.5f));
        UiFactory.Image(call, actionBackground, sliced: true);
        var captionRect = UiFactory.Rect("Caption", call, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(220, 60));
        UiFactory.Label(captionRect, action, 40, Color.White);
        return button;
    }

    /// <summary>
    /// Reuses OfferRow and then finds its icon frame by the name "IconFrame". Renaming that child
    /// in OfferRow breaks this lookup, and the compiler will not notice.
    /// </summary>
    private static Button RemoveAdsRow(RectTransform list)
    {
        var button = OfferRow(list, "RemoveAdsButton", GameArt.Ui.Panel, GameArt.Icons.Video, "REMOVE ADS",
            "No ad breaks, instant video rewards", "BUY", GameArt.Ui.ButtonGreen);
        // A red cross on the video icon: no more videos.
        var icon = (RectTransform)button.Transform.Find("IconFrame")!;
        // Bottom-right corner on bottom-right corner, then moved by 8, so the badge hangs 8 pixels
        // over the frame's edge on both sides.
        var cross = UiFactory.Rect("NoAds", icon, anchor: new Vector2(1, 1), position: new Vector2(8, 8),
            size: new Vector2(56, 56), pivot: new Vector2(1, 1));
        UiFactory.Image(cross, GameArt.Ui.ButtonRed, sliced: true);
        var crossRect = UiFactory.Rect("Cross", cross, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -2),
            size: new Vector2(40, 40));
        UiFactory.Image(crossRect, GameArt.Icons.Close);
        return button;
    }

    /// <summary>
    /// Its button is not stored on ShopTab; Build hands it to the free-scroll popup as the button
    /// that opens it.
    /// </summary>
    private static Button FreeScrollsRow(RectTransform list)
        => OfferRow(list, "FreeScrollsButton", GameArt.Ui.ButtonBlue, GameArt.Icons.ScrollGold, "FREE SCROLLS",
            "Watch a video, win a scroll", "OPEN", GameArt.Ui.ButtonYellow);

    private static RectTransform GemPackGrid(RectTransform list)
    {
        var grid = (RectTransform)GameObject.CreateUI("GemPacks", list).Transform;
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = GemCell;
        layout.Spacing = new Vector2(12, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = GemColumns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Lets the height follow the number of packs: six packs in three columns make two rows, 2
        // * 316 + 12 = 644 pixels.
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return grid;
    }

    private static void Header(RectTransform list, string name, Sprite icon, string text)
    {
        var row = (RectTransform)GameObject.CreateUI(name, list).Transform;
        row.SizeDelta = new Vector2(1000, 64);
        UiFactory.Image(Box("Icon", row, 8, 4, 56, 56), icon);
        UiFactory.Label(Box("Text", row, 80, 0, 600, 64), text, 40, Cream, TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// An empty column for slots added later. It stretches its children to its own width, and the
    /// fitter makes it as tall as they need, so what follows in the list moves down as slots are
    /// added.
    /// </summary>
    private static RectTransform SlotColumn(RectTransform list, string name)
    {
        var column = (RectTransform)GameObject.CreateUI(name, list).Transform;
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return column;
    }

    /// <summary>
    /// Built without a parent, since whoever uses the template decides where it goes. The name,
    /// value and icon start empty and are handed to Button_GemIAP.
    /// </summary>
    private static GameObject BuildGemPackSlot()
    {
        var root = (RectTransform)GameObject.CreateUI(GEM_PACK_SLOT_TEMPLATE).Transform;
        root.SizeDelta = GemCell;
        var image = UiFactory.Image(root, GameArt.Ui.Panel, sliced: true, raycastTarget: true);
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;

        var name = UiFactory.Label(Box("PackName", root, 12, 16, GemCell.X - 24, 44), "", 30, Cream);
        name.WordWrap = false;
        var iconRect = UiFactory.Rect("Icon", root, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, 140),
            size: new Vector2(128, 128));
        var icon = UiFactory.Image(iconRect, null);
        icon.PreserveAspect = true;

        // Pinned 16 pixels above the cell's bottom, so it covers 216 to 300 of the 316. A change
        // to the cell's height moves it along.
        var value = UiFactory.Rect("GemValue", root, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -16),
            size: new Vector2(GemCell.X - 32, 84), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(value, GameArt.Ui.ButtonGreen, sliced: true);
        var textRect = UiFactory.Rect("Text", value, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(GemCell.X - 40, 60));
        var valueLabel = UiFactory.Label(textRect, "", 40, Color.White);
        valueLabel.WordWrap = false;

        var slot = root.GameObject.AddComponent<Button_GemIAP>();
        slot.gemValue = valueLabel;
        slot.icon = icon;
        slot.packName = name;
        return root.GameObject;
    }

    /// <summary>
    /// Adds buying to the common row from SlotRow. The name is both the template's key and the root
    /// object's name.
    /// </summary>
    private static GameObject BuildScrollSlot(string name, Sprite scrollIcon)
    {
        var row = SlotRow(name);
        row.Icon.Sprite = scrollIcon;
        // The row is the button; the price sits on a yellow button face at its right end.
        var image = row.Root.GameObject.GetComponent<Image>()!;
        // The row's own image has to catch taps for the whole row to work as the button. It must
        // already be there, because SlotRow is expected to have added it.
        image.RaycastTarget = true;
        var button = row.Root.GameObject.AddComponent<Button>();
        var price = RowButtonRect("PriceButton", row.Root);
        // The button tints the price face, so a press shows there and not across the whole row.
        button.TargetGraphic = UiFactory.Image(price, GameArt.Ui.ButtonYellow, sliced: true);
        var priceRect = UiFactory.Rect("Price", price, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -4),
            size: new Vector2(ButtonWidth - 16, 60));
        var priceLabel = UiFactory.Label(priceRect, "", 40, Color.White);
        priceLabel.WordWrap = false;
        row.Info.Color = Gold;

        // Name and Info come from SlotRow, the price label from here; the component needs all
        // three to describe its scroll.
        var slot = row.Root.GameObject.AddComponent<Button_ScrollIAP>();
        slot.scrollName = row.Name;
        slot.scrollMultiplier = row.Info;
        slot.scrollPrice = priceLabel;
        return row.Root.GameObject;
    }
}
