using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using static Brakmoor.Data.UpgradeScreenParts;

namespace Brakmoor.Data;

/// <summary>
/// The enhance page of the tab panel and its enhance-slot template: the gold balance over a
/// scrolling list of enhances, each with its gold cost on its button. Reference pixels, y down.
/// </summary>
public static class EnhanceTabScreen
{
    public const string ENHANCE_SLOT_TEMPLATE = "UI_EnhanceSlot";
    private const float ListTop = 104;

    public static void RegisterTemplates() => Templates.Register(ENHANCE_SLOT_TEMPLATE, BuildEnhanceSlot);

    /// <summary>
    /// Builds the page filling <paramref name="pageRoot"/>; the tab bar closes it through
    /// <paramref name="tabGroup"/>.
    /// </summary>
    public static EnhanceTab Build(RectTransform pageRoot, MainTabGroupController tabGroup)
    {
        var (page, tab) = SleepingPage<EnhanceTab>("EnhanceTab", pageRoot);
        tab.mainTabGroupController = tabGroup;
        tabGroup.enhanceTab = tab;
        tab.closeMainTabButton = CloseButton(page);
        Title(page, GameArt.Icons.TabEnhance, "ENHANCE");

        var balance = UiFactory.Rect("GoldBalance", page, anchor: new Vector2(1, 0), position: new Vector2(-108, 4),
            size: new Vector2(380, 80), pivot: new Vector2(1, 0));
        UiFactory.Image(balance, GameArt.Ui.BarFrame, sliced: true);
        UiFactory.Image(Box("GoldIcon", balance, 16, 8, 64, 64), GameArt.Icons.Gold);
        var goldText = Box("GoldText", balance, 92, 4, 268, 72);
        tab.goldBalance = UiFactory.Label(goldText, "", 50, Gold, TextAnchor.MiddleRight);

        tab.enhanesScrollViewContent = ScrollList(page, ListTop);
        tab.enhanceSlotPrefab = ENHANCE_SLOT_TEMPLATE;
        return Wake(tab);
    }

    private static GameObject BuildEnhanceSlot()
    {
        var (row, slot, button) = UpgradeSlotRow<UI_EnhanceSlot, EnhanceSO>(ENHANCE_SLOT_TEMPLATE, "");
        // The cost sits on the button it buys, beside a coin.
        slot.upgradeCost = IconAndLabel(button, GameArt.Icons.Gold, 48, 150, 40);
        slot.unavailableButtonBG = GameArt.Ui.ButtonDisabled;
        slot.enhacneIcon = row.Icon;
        slot.enhanceName = row.Name;
        slot.enhanceLevel = row.Level;

        var video = RowButtonRect("RewardAdButton", row.Root);
        slot.rewardAdButton = SpriteButton(video, GameArt.Ui.ButtonBlue, "");
        slot.rewardAmountText = IconAndLabel(video, GameArt.Icons.Video, 48, 170, 30);
        var cover = UiFactory.Fill("NotAvailable", video);
        UiFactory.Image(cover, GameArt.Ui.ButtonDisabled, new Color(1, 1, 1, 0.75f), sliced: true);
        slot.rwNotAvailableForeground = cover.GameObject;
        video.GameObject.SetActive(false);

        slot.clickIcon = ClickIcon(button);
        return row.Root.GameObject;
    }
}
