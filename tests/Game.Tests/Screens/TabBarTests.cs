/*
 * Checks which tab, page, name and button look the main tab bar shows after taps and after direct
 * calls. TabBarTests works on the bar of the booted game and compares its whole state through
 * AssertOpenOn and AssertClosed, with the sounds of a step caught around the action.
 * LockedTabTests builds a bar of two buttons without booting the game, to reach a locked button
 * and a missing shop. Steps within a test build on each other, since a tap's effect depends on the
 * tab already open.
 */
using Brakmoor.Data.Sound;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Screens;

public class TabBarTests : ScreensFixture
{
    private static readonly string Open = SoundCatalogue.PopupOpen, Close = SoundCatalogue.PopupClose;
    private static readonly MainTabType[] All = { MainTabType.Hero, MainTabType.Enhance, MainTabType.Shop, MainTabType.Setting };

    public TabBarTests() : base(startPlaying: true) { }

    /// <summary>
    /// Goes through the four tabs, so it also fails when the page or name of a previous tab is left
    /// showing beside the right one.
    /// </summary>
    private static void AssertOpenOn(MainTabType type)
    {
        Assert.False(TabBar.IsHiding);
        Assert.True(TabBar.tabGroup.ActiveSelf);
        Assert.Equal(type, TabBar.CurrentTabType);
        foreach (var t in All)
        {
            Assert.Equal(t == type, Page(t).ActiveSelf);
            Assert.Equal(t == type, TabButton(t).tabNameText.ActiveSelf);
        }
        Assert.Same(GameArt().TabSelected, TabButton(type).GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Beyond the hidden panel, the buttons must be back at rest: unselected sprite and icon at its
    /// zero position, which a selected button moves to selectedIconPos.
    /// </summary>
    private static void AssertClosed()
    {
        Assert.True(TabBar.IsHiding);
        Assert.False(TabBar.tabGroup.ActiveSelf);
        Assert.Equal(MainTabType.None, TabBar.CurrentTabType);
        foreach (var t in All)
        {
            Assert.False(Page(t).ActiveSelf);
            Assert.Same(GameArt().TabUnselected, TabButton(t).GetComponent<Image>()!.Sprite);
            Assert.Equal(System.Numerics.Vector2.Zero, TabButton(t).tabIcon.RectTransform.AnchoredPosition);
        }
    }

    private static Data.Art.UiArt GameArt() => Data.Art.GameArt.Ui;

    [Fact]
    public void The_bar_starts_closed_with_the_four_tabs_in_order()
    {
        // Compares the sequences item by item, so an extra, missing or reordered button fails.
        Assert.Equal(All, TabBar.TabButtons.Select(b => b.TabType));
        Assert.All(TabBar.TabButtons, b => Assert.False(b.Locked));
        AssertClosed();
    }

    [Fact]
    public void A_tap_opens_a_tab_another_switches_and_a_second_tap_closes()
    {
        // Opening a closed panel sounds twice: once for the panel, once for the tab.
        Assert.Equal(new[] { Open, Open }, ScreenSoundsOf(() => Tap(TabButton(MainTabType.Hero))));
        AssertOpenOn(MainTabType.Hero);
        Assert.Equal(TabButton(MainTabType.Hero).selectedIconPos, TabButton(MainTabType.Hero).tabIcon.RectTransform.AnchoredPosition);

        Assert.Equal(new[] { Open }, ScreenSoundsOf(() => Tap(TabButton(MainTabType.Setting))));
        AssertOpenOn(MainTabType.Setting);

        Assert.Equal(new[] { Close }, ScreenSoundsOf(() => Tap(TabButton(MainTabType.Setting))));
        AssertClosed();

        // The button last used opens its tab again.
        Assert.Equal(new[] { Open, Open }, ScreenSoundsOf(() => Tap(TabButton(MainTabType.Setting))));
        AssertOpenOn(MainTabType.Setting);
    }

    [Fact]
    public void The_settings_close_button_closes_the_panel_from_any_tab()
    {
        Tap(TabButton(MainTabType.Setting));
        // One closing sound is expected, the same as for a second tap on the open tab's button.
        Assert.Equal(new[] { Close }, ScreenSoundsOf(() => Tap(Settings.closeMainTabButton)));
        AssertClosed();
    }

    [Fact]
    public void Tutorial_entries_open_their_tab_unless_it_is_open()
    {
        // The bar is closed here, so the entry sounds twice, like a tap that opens the panel.
        Assert.Equal(new[] { Open, Open }, ScreenSoundsOf(TabBar.RunLevelupTutorial));
        AssertOpenOn(MainTabType.Hero);
        var growth = GrowthManager.Instance!.GetAllGrowths().First();
        // Hero is already open. Handling this like another tap on its button would close the
        // panel, so the entry must neither sound nor change anything.
        Assert.Empty(ScreenSoundsOf(() => TabBar.RunGrowthTutorial(growth)));
        AssertOpenOn(MainTabType.Hero);

        // Hero is open and Enhance is wanted, so this entry switches tabs within the open panel.
        TabBar.RunEnhanceTutorial(EnhancesManager.Instance!.enhanceDatas[0].EnhanceSO);
        AssertOpenOn(MainTabType.Enhance);

        TabBar.SwitchToScrollTab();
        AssertOpenOn(MainTabType.Shop);
        // Called while the shop is open, the switch is a second tap on the shop button.
        TabBar.SwitchToScrollTab();
        AssertClosed();
    }
}

/// <summary>The bar's rules on a small bar built here: one locked button, and no shop.</summary>
public class LockedTabTests : IDisposable
{
    private readonly MainTabGroupController controller;
    private readonly MainTabButton hero, locked;
    private readonly GameObject heroPage, lockedPage;
    /// <summary>
    /// These initialisers run before the constructor body, so the sprites exist before
    /// GameLoop.Initialize is called.
    /// </summary>
    private readonly Sprite selected = Sprite("selected"), unselected = Sprite("unselected"), lockLook = Sprite("lock"), lockIcon = Sprite("lockIcon"), icon = Sprite("icon");

    public LockedTabTests()
    {
        GameLoop.Initialize();
        var canvas = Canvas.Create("Bar");
        var group = GameObject.CreateUI("Group", canvas.Transform);
        controller = canvas.GameObject.AddComponent<MainTabGroupController>();
        controller.tabGroup = group;
        (hero, heroPage) = Button(canvas, group, MainTabType.Hero, false);
        (locked, lockedPage) = Button(canvas, group, MainTabType.Enhance, true);
        // The array and the buttons' fields are filled before the first step, so code that runs in
        // that frame finds them set.
        controller.tabButtons = new[] { hero, locked };
        GameLoop.Step(1 / 60f);
    }

    /// <summary>
    /// Makes a new object per call, which lets Assert.Same tell the looks apart by reference; one
    /// pixel is enough because the picture is not examined.
    /// </summary>
    private static Sprite Sprite(string name) => new(new Texture(1, 1), new RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 1, name);

    private (MainTabButton, GameObject) Button(Canvas canvas, GameObject group, MainTabType type, bool isLocked)
    {
        var go = GameObject.CreateUI(type + "Button", canvas.Transform);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var tab = go.AddComponent<MainTabButton>();
        tab.tabType = type;
        tab.defaultLockingState = isLocked;
        // Pages are children of the group, so a hidden group hides them as well. The checks read
        // ActiveSelf to see the page's own state whatever the group does.
        tab.tabContent = GameObject.CreateUI(type + "Page", group.Transform);
        tab.tabIcon = GameObject.CreateUI("Icon", go.Transform).AddComponent<Image>();
        tab.tabIcon.Sprite = icon;
        tab.tabNameText = GameObject.CreateUI("Name", go.Transform);
        tab.selectedButtonBackground = selected;
        tab.unselectedButtonBackground = unselected;
        tab.lockButtonBackground = lockLook;
        tab.lockIcon = lockIcon;
        return (tab, tab.tabContent);
    }

    /// <summary>
    /// Run again after every operation below, since the lock has to outlast selecting, unselecting,
    /// opening and hiding.
    /// </summary>
    private void AssertLockLook()
    {
        Assert.True(locked.Locked);
        Assert.False(locked.Button.Interactable);
        Assert.Same(lockLook, locked.GetComponent<Image>()!.Sprite);
        Assert.Same(lockIcon, locked.tabIcon.Sprite);
        Assert.False(locked.tabNameText.ActiveSelf);
        Assert.False(lockedPage.ActiveSelf);
    }

    [Fact]
    public void A_locked_button_keeps_its_lock_look_and_a_switch_to_it_shows_no_page()
    {
        AssertLockLook();
        // Select and Unselect are called directly, past the button's Interactable flag, so the
        // lock look must be kept by the tab button's own code.
        locked.Select();
        AssertLockLook();
        locked.Unselect();
        AssertLockLook();

        // Not clickable: the tap reaches nothing.
        Input.Tap(((RectTransform)locked.Transform).ScreenRect.Center);
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        Assert.True(controller.IsHiding);

        // The entry does not go through a click, so the lock does not stop it: the panel opens and
        // Enhance becomes the current tab, but with the locked page inactive and Hero's page off
        // no page shows.
        controller.RunEnhanceTutorial(null!);
        Assert.False(controller.IsHiding);
        Assert.Equal(MainTabType.Enhance, controller.CurrentTabType);
        Assert.False(heroPage.ActiveSelf);
        AssertLockLook();

        controller.HideTabGroup();
        AssertLockLook();
        // Hiding gives the unlocked button its unselected sprite, while the locked one keeps its
        // own.
        Assert.Same(unselected, hero.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Without_a_shop_button_the_scroll_tab_entry_does_nothing()
    {
        // The bar holds only Hero and Enhance, so there is no button to switch to and the panel
        // must stay closed with no current tab.
        controller.SwitchToScrollTab();
        Assert.True(controller.IsHiding);
        Assert.Equal(MainTabType.None, controller.CurrentTabType);
    }

    public void Dispose() => GC.SuppressFinalize(this);
}
