using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using static Brakmoor.Data.UpgradeScreenParts;

namespace Brakmoor.Data;

/// <summary>
/// The hero page of the tab panel and its growth-slot template: the level panel (level, stat points,
/// EXP bar, level-up button) over a scrolling list of growths. Reference pixels, y down.
/// </summary>
public static class HeroTabScreen
{
    public const string GROWTH_SLOT_TEMPLATE = "UI_GrowthSlot";
    private const float ListTop = 212;

    public static void RegisterTemplates() => Templates.Register(GROWTH_SLOT_TEMPLATE, BuildGrowthSlot);

    /// <summary>
    /// Builds the page filling <paramref name="pageRoot"/>; the tab bar closes it through
    /// <paramref name="tabGroup"/>.
    /// </summary>
    public static HeroTab Build(RectTransform pageRoot, MainTabGroupController tabGroup)
    {
        var (page, tab) = SleepingPage<HeroTab>("HeroTab", pageRoot);
        tab.mainTabGroupController = tabGroup;
        tabGroup.heroTab = tab;
        tab.closeMainTabButton = CloseButton(page);

        // The level panel: level and stat points on the first line, the EXP bar and the level-up button under it.
        var levelText = TextBox("LevelText", page, 8, 4, 240, 80);
        tab.levelText = UiFactory.Label(levelText, "", 60, Gold, TextAnchor.MiddleLeft);
        var statPoints = TextBox("StatPointsBalance", page, 260, 14, 560, 60);
        tab.statPointsBalance = UiFactory.Label(statPoints, "", 40, Cream, TextAnchor.MiddleLeft);

        UiFactory.Image(Box("ExpIcon", page, 4, 116, 64, 64), GameArt.Icons.Exp);
        var barRect = Box("LevelProgressSlider", page, 80, 108, 620, 80);
        var bar = UiFactory.Bar(barRect, GameArt.Ui.BarFillGreen);
        bar.MinValue = 0;
        bar.MaxValue = 1;
        tab.levelProgressSlider = bar;
        var barText = UiFactory.Fill("Texts", barRect);
        barText.Stretch(24, 0, 24, 4);
        var progress = UiFactory.Fill("LevelProgressText", barText);
        tab.levelProgressText = UiFactory.Label(progress, "", 30, Color.White, TextAnchor.MiddleLeft);
        var percent = UiFactory.Fill("LevelProgressPercentText", barText);
        tab.levelProgressPercentText = UiFactory.Label(percent, "", 30, Color.White, TextAnchor.MiddleRight);

        var levelup = UiFactory.Rect("LevelupButton", page, anchor: new Vector2(1, 0), position: new Vector2(0, 100),
            size: new Vector2(292, 96), pivot: new Vector2(1, 0));
        tab.availableButtonBG = GameArt.Ui.ButtonGreen;
        tab.unavailableButtonBG = GameArt.Ui.ButtonDisabled;
        tab.levelupButton = SpriteButton(levelup, GameArt.Ui.ButtonDisabled, "LEVEL UP");
        tab.clickIconOnLevelButton = ClickIcon(levelup);

        tab.growthsCrollViewContent = ScrollList(page, ListTop);
        tab.growthSlotPrefab = GROWTH_SLOT_TEMPLATE;
        return Wake(tab);
    }

    private static GameObject BuildGrowthSlot()
    {
        var (row, slot, button) = UpgradeSlotRow<UI_GrowthSlot, GrowthSO>(GROWTH_SLOT_TEMPLATE, "UPGRADE");
        slot.growthIcon = row.Icon;
        slot.growthName = row.Name;
        slot.growthLevel = row.Level;
        slot.unavailableButtonFG = GameArt.Ui.ButtonDisabled;
        slot.clickIcon = ClickIcon(button);
        return row.Root.GameObject;
    }
}
