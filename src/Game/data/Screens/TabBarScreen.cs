using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>
/// The tab bar as built: its controller, one empty page root per tab for that tab's screen, and the settings page.
/// </summary>
public sealed class TabBar
{
    private readonly Dictionary<MainTabType, RectTransform> pages;

    internal TabBar(MainTabGroupController controller, Dictionary<MainTabType, RectTransform> pages,
        SettingTab settingTab, SettingsPage settingsPage)
    {
        Controller = controller;
        this.pages = pages;
        SettingTab = settingTab;
        SettingsPage = settingsPage;
    }

    public MainTabGroupController Controller { get; }
    public SettingTab SettingTab { get; }
    internal SettingsPage SettingsPage { get; }

    /// <summary>
    /// The page root of one tab: it fills the panel inside its frame and shows only while its tab is open.
    /// </summary>
    public RectTransform PageFor(MainTabType tabType)
        => pages.TryGetValue(tabType, out var page)
            ? page
            : throw new ArgumentException($"The bar has no {tabType} tab.", nameof(tabType));
}

/// <summary>The buttons on the settings page that other screens hang popups on.</summary>
internal readonly record struct SettingsPage(Button AccountButton, Button LanguageButton);

/// <summary>
/// Builds the bottom tab bar (Hero, Enhance, Shop, Setting), the panel above it that holds the
/// tab pages, and the settings page. Reference pixels, y down: bar y 1720-1920, panel y 820-1720.
/// </summary>
public static class TabBarScreen
{
    public const float BarHeight = 200;
    public const float PanelTop = 820;
    public const float PanelHeight = Screen.ReferenceHeight - BarHeight - PanelTop;
    /// <summary>Room between the panel's frame and the page inside it.</summary>
    public const float PageInset = 8 * UiArt.PixelScale;
    // The 16-pixel tab icons drawn at 6 screen pixels each: larger than the rest of the screen art, as a bar wants.
    private const float IconSize = 16 * 6;

    // The bar in display order; none starts locked, since every tab has a page.
    private static readonly (MainTabType Type, string Name, bool Locked)[] Tabs =
    {
        (MainTabType.Hero, "Hero", false),
        (MainTabType.Enhance, "Enhance", false),
        (MainTabType.Shop, "Shop", false),
        (MainTabType.Setting, "Setting", false),
    };

    public static TabBar Build()
    {
        var settings = Resources.Load<SettingTabSettings>(SettingTabSettings.PATH);
        var canvas = Canvas.Create("MainTabCanvas", ConsistencyScene.TabBarOrder);
        var controller = canvas.GameObject.AddComponent<MainTabGroupController>();

        var panelSize = new Vector2(Screen.ReferenceWidth, PanelHeight);
        var panel = UiFactory.Rect("TabGroup", canvas.Transform, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, PanelTop), size: panelSize, pivot: new Vector2(0.5f, 0f));
        // The panel takes the taps that land on it, so nothing in the battle view behind it is pressed.
        UiFactory.Image(panel, GameArt.Ui.Panel, sliced: true, raycastTarget: true);
        controller.tabGroup = panel.GameObject;

        var pages = new Dictionary<MainTabType, RectTransform>();
        foreach (var tab in Tabs) pages[tab.Type] = UiFactory.Fill(tab.Name + "Page", panel, PageInset);

        var bar = UiFactory.Rect("TabBar", canvas.Transform, anchor: new Vector2(0.5f, 1f), position: Vector2.Zero,
            size: new Vector2(Screen.ReferenceWidth, BarHeight), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(bar, null, Color.FromHex("#1a1c2c"), raycastTarget: true);
        var buttons = new MainTabButton[Tabs.Length];
        float width = Screen.ReferenceWidth / Tabs.Length;
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = Tabs[i];
            buttons[i] = BuildButton(bar, tab.Type, tab.Name, tab.Locked, pages[tab.Type].GameObject, i * width, width);
        }
        controller.tabButtons = buttons;

        // On the canvas, not the page, so the stored volumes reach the mixer when the game starts
        // rather than when the player first opens the page.
        var settingTab = canvas.GameObject.AddComponent<SettingTab>();
        var settingsPage = SettingsScreen.Build(pages[MainTabType.Setting], settingTab);
        settingTab.mainTabGroupController = controller;
        settingTab.privacyPolicyHost = settings.privacyPolicyHost;

        return new TabBar(controller, pages, settingTab, settingsPage);
    }

    private static MainTabButton BuildButton(RectTransform bar, MainTabType type, string name, bool locked,
        GameObject page, float x, float width)
    {
        var rect = UiFactory.Rect(name + "TabButton", bar, anchor: Vector2.Zero, position: new Vector2(x + 6, 10),
            size: new Vector2(width - 12, BarHeight - 14), pivot: Vector2.Zero);
        var background = UiFactory.Image(rect, GameArt.Ui.TabUnselected, sliced: true, raycastTarget: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;

        var icon = UiFactory.Rect("TabIcon", rect, anchor: new Vector2(0.5f, 0.5f), position: Vector2.Zero,
            size: new Vector2(IconSize, IconSize));
        var iconImage = UiFactory.Image(icon, TabIcon(type));
        var nameRect = UiFactory.Rect("TabName", rect, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -14),
            size: new Vector2(width - 24, 40), pivot: new Vector2(0.5f, 1f));
        UiFactory.Label(nameRect, name, 30, Color.White);

        var tabButton = rect.GameObject.AddComponent<MainTabButton>();
        tabButton.tabType = type;
        tabButton.defaultLockingState = locked;
        tabButton.tabContent = page;
        tabButton.tabIcon = iconImage;
        tabButton.tabNameText = nameRect.GameObject;
        tabButton.selectedButtonBackground = GameArt.Ui.TabSelected;
        tabButton.unselectedButtonBackground = GameArt.Ui.TabUnselected;
        tabButton.lockButtonBackground = GameArt.Ui.TabLocked;
        tabButton.lockIcon = GameArt.Icons.Lock;
        // Up (y grows downward here) to make room for the name under it.
        tabButton.selectedIconPos = new Vector2(0, -22);
        return tabButton;
    }

    private static Sprite TabIcon(MainTabType type) => type switch
    {
        MainTabType.Hero => GameArt.Icons.TabHero,
        MainTabType.Enhance => GameArt.Icons.TabEnhance,
        MainTabType.Shop => GameArt.Icons.TabShop,
        _ => GameArt.Icons.TabSetting,
    };
}
