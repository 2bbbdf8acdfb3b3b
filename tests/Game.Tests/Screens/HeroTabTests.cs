/*
 * Covers the hero page: the level panel with its EXP bar and level-up button, and the list of
 * growth slots that spend stat points. Tests usually call Restore to set EXP, points and levels in
 * the growth manager, then Open the page, then act through Tap, Hold or the tab bar and compare
 * the page with the manager. GrowthFile supplies expected factors and maxima straight from the
 * data files, so those expectations do not lean on the loader being exercised. Timed behaviour,
 * such as bounces, hold repeats and tutorial hints, is stepped with Boot.Run to either side of its
 * deadline.
 */
using Brakmoor.Core;
using Brakmoor.Data.Art;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Screens;

public class HeroTabTests : UpgradeScreensFixture
{
    /// <summary>
    /// The children's order is kept, so the result can be compared with the growth manager's list
    /// element by element.
    /// </summary>
    private static UI_GrowthSlot[] Slots(HeroTab tab)
        => tab.growthsCrollViewContent.Children.Select(c => c.GameObject.GetComponent<UI_GrowthSlot>()!).ToArray();

    /// <summary>
    /// Throws when no slot shows the stat, so a missing row fails here and not in a later assert.
    /// </summary>
    private static UI_GrowthSlot SlotOf(HeroTab tab, Stat stat) => Slots(tab).First(s => s.Growth.EnhancedStat == stat);

    /// <summary>Sets the growth state the way a save file would, before the page reads it.</summary>
    private static void Restore(float exp = 0, int statPoints = 0, int level = 0, (Stat stat, int level)[]? growths = null)
    {
        var data = new JArray();
        // Saved growths are keyed by ID, so each stat is first looked up among the manager's
        // growths.
        foreach (var (stat, growthLevel) in growths ?? [])
            data.Add(new JObject { [GrowthManager.GROWTH_ID] = Growth.GetAllGrowths().First(g => g.EnhancedStat == stat).ID, [GrowthManager.GROWTH_LEVEL] = growthLevel });
        // All four values go in together, so an argument left out is restored as zero, or as an
        // empty list, and not left as it was.
        Growth.RestoreFromJToken(new JObject
        {
            [GrowthManager.EXP_POINTS] = exp,
            [GrowthManager.STAT_POINTS] = statPoints,
            [GrowthManager.CURRENT_PLAYER_LEVEL] = level,
            [GrowthManager.GROWTH_DATA] = data,
        });
    }

    /// <summary>A shipped growth as its data file states it, read apart from the game's loader.</summary>
    private static (float factor, int maxLevel) GrowthFile(string name)
    {
        var file = JObject.Parse(File.ReadAllText(Path.Combine(Resources.Root, GrowthSO.FOLDER, name + ".json")));
        return ((float)file["growthFactor"]!, (int)file["maxLevel"]!);
    }

    /// <summary>
    /// Counts a slot as available only when the button both works and looks green; a live button
    /// with the dark sprite would read as unavailable.
    /// </summary>
    private static bool IsAvailable(UI_GrowthSlot slot)
        => slot.upgradeButton.Interactable && slot.upgradeButton.GetComponent<Image>()!.Sprite == GameArt.Ui.ButtonGreen;

    [Theory]
    [InlineData(9f, false, "9/10", "90.00%")]
    [InlineData(10f, true, "10/10", "100.00%")]
    [InlineData(12f, true, "12/10", "120.00%")]
    public void The_level_panel_shows_the_EXP_and_offers_a_level_up_exactly_when_it_suffices(float exp, bool offered, string progress, string percent)
    {
        Restore(exp: exp);
        var tab = Open<HeroTab>();
        Assert.Equal("Lv.0", tab.levelText.Text);
        Assert.Equal("STAT POINT: 0", tab.statPointsBalance.Text);
        Assert.Equal(progress, tab.levelProgressText.Text);
        Assert.Equal(percent, tab.levelProgressPercentText.Text);
        // The texts run past the goal, 12/10 and 120.00%, while the bar stops at full: min(1, 1.2)
        // = 1.
        Assert.Equal(Math.Min(1f, exp / 10f), tab.levelProgressSlider.Value, 4);
        Assert.Equal(offered, tab.levelupButton.Interactable);
        Assert.Same(offered ? GameArt.Ui.ButtonGreen : GameArt.Ui.ButtonDisabled, tab.levelupButton.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Each_EXP_gain_refreshes_the_panel_and_the_button_follows_it()
    {
        var tab = Open<HeroTab>();
        Assert.False(tab.levelupButton.Interactable);
        // 4 of 10 leaves the button dark; the next 6 land exactly on 10, and equal is enough to
        // light it.
        Growth.GainEXP(4);
        Assert.Equal("4/10", tab.levelProgressText.Text);
        Assert.False(tab.levelupButton.Interactable);
        Growth.GainEXP(6);
        Assert.Equal("100.00%", tab.levelProgressPercentText.Text);
        Assert.True(tab.levelupButton.Interactable);
    }

    [Fact]
    public void The_level_up_button_levels_up_refreshes_bounces_taps_once_and_arms_every_growth()
    {
        // Level 0 asks for 10 EXP, so 12 pays for one level and carries 2 over. The next level
        // asks for 29, hence "2/29" and a dark button straight after the tap.
        Restore(exp: 12);
        var tab = Open<HeroTab>();
        // Without stat points no growth can be bought yet; the three points from the level-up are
        // what light the slots further down.
        Assert.All(Slots(tab), s => Assert.False(IsAvailable(s)));
        int taps = Haptics.LightTaps;

        Tap(tab.levelupButton);

        Assert.Equal(1, Growth.PlayerLevel);
        Assert.Equal("Lv.1", tab.levelText.Text);
        Assert.Equal("STAT POINT: 3", tab.statPointsBalance.Text);
        Assert.Equal("2/29", tab.levelProgressText.Text);
        Assert.False(tab.levelupButton.Interactable);
        Assert.Equal(taps + 1, Haptics.LightTaps);
        // The bounce is under way on both texts: scaled up from 1, back to 1 within 0.2 s.
        Boot.Run(Frame);
        Assert.True(tab.statPointsBalance.Transform.LocalScale.X > 1f);
        Assert.True(tab.levelText.Transform.LocalScale.X > 1f);
        Assert.All(Slots(tab), s => Assert.True(IsAvailable(s)));
        // Together with the frame before it this outlasts the 0.2 s bounce, so the scale must have
        // settled back to 1.
        Boot.Run(0.25f);
        Assert.Equal(1f, tab.levelText.Transform.LocalScale.X, 3);

        // A second tap without the EXP cannot reach the manager: the button is not interactable.
        Tap(tab.levelupButton);
        Assert.Equal(1, Growth.PlayerLevel);
    }

    [Fact]
    public void At_the_end_of_the_EXP_curve_the_panel_shows_a_full_bar_and_no_level_up()
    {
        // Five EXP are left on purpose: past the last level there is no goal to divide by, and the
        // bar must still read full with "MAX" in place of a percentage.
        Restore(exp: 5, level: Resources.Load<EXPProgressSO>(EXPProgressSO.PATH).MaxLevel);
        var tab = Open<HeroTab>();
        Assert.Equal(1f, tab.levelProgressSlider.Value);
        Assert.Equal("MAX", tab.levelProgressPercentText.Text);
        Assert.False(tab.levelupButton.Interactable);
    }

    [Fact]
    public void A_slot_shows_its_growth_and_its_values_now_and_next_in_stat_format()
    {
        Restore(statPoints: 1, growths: [(Stat.CritChance, 4)]);
        var tab = Open<HeroTab>();
        // Same growths in the same order, with none missing or doubled.
        Assert.Equal(Growth.GetAllGrowths(), Slots(tab).Select(s => s.Growth));
        var slot = SlotOf(tab, Stat.CritChance);
        var growth = slot.Growth;
        Assert.Same(growth.Icon, slot.growthIcon.Sprite);
        // Every shipped upgrade names an icon the art has.
        Assert.All(Slots(tab), s => Assert.NotNull(s.growthIcon.Sprite));
        Assert.Equal("Crit Chance", slot.growthName.Text);
        Assert.Equal("Lv.4", slot.growthLevel.Text);
        // A growth adds its factor once per level: 4 levels now, 5 after the next.
        var (factor, _) = GrowthFile("Growth_CritChance");
        Assert.Equal(RuleTexts.NowAndNext(RuleTexts.Percent(4 * factor), RuleTexts.Percent(5 * factor)),
            slot.upgradeInfo.Text);
        // The text carries markup, so the tags are stripped before its last character is checked.
        Assert.EndsWith("%", RichText.ToPlainText(slot.upgradeInfo.Text));
        Assert.False(slot.clickIcon.ActiveSelf);
    }

    [Fact]
    public void A_tap_upgrades_with_a_point_and_does_nothing_without_one()
    {
        Restore(statPoints: 1);
        var tab = Open<HeroTab>();
        var atk = SlotOf(tab, Stat.Attack);
        var hp = SlotOf(tab, Stat.HP);
        // Kept to show later that a purchase in one slot leaves its neighbour's text alone.
        string hpInfo = hp.upgradeInfo.Text;
        int taps = Haptics.LightTaps;

        Tap(atk.upgradeButton);
        Assert.Equal(1, Growth.GetGrowthLevel(atk.Growth));
        Assert.Equal(0, Growth.StatPoints);
        Assert.Equal("Lv.1", atk.growthLevel.Text);
        Assert.Equal("STAT POINT: 0", tab.statPointsBalance.Text);
        Assert.Equal(taps + 1, Haptics.LightTaps);
        Boot.Run(Frame);
        Assert.True(atk.upgradeInfo.Transform.LocalScale.X > 1f);
        Assert.True(atk.growthLevel.Transform.LocalScale.X > 1f);
        // Only the upgraded slot refreshes and bounces; every slot's button goes dark with the last point.
        Assert.Equal(hpInfo, hp.upgradeInfo.Text);
        Assert.Equal(1f, hp.upgradeInfo.Transform.LocalScale.X);
        Assert.All(Slots(tab), s => Assert.False(IsAvailable(s)));

        // The last point is gone and the button is dark, so neither the level nor the haptic count
        // may move.
        Tap(atk.upgradeButton);
        Assert.Equal(1, Growth.GetGrowthLevel(atk.Growth));
        Assert.Equal(taps + 1, Haptics.LightTaps);
    }

    [Fact]
    public void A_growth_at_its_maximum_shows_Lv_Max_its_value_and_no_button()
    {
        var (factor, maxLevel) = GrowthFile("Growth_ATK");
        // One level below the top with points to spare, so a single tap reaches the maximum and
        // spends one of the three points.
        Restore(statPoints: 3, growths: [(Stat.Attack, maxLevel - 1)]);
        var tab = Open<HeroTab>();
        var slot = SlotOf(tab, Stat.Attack);
        Assert.True(slot.upgradeButton.GameObject.ActiveSelf);

        Tap(slot.upgradeButton);

        Assert.Equal("Lv.Max", slot.growthLevel.Text);
        // The value at the maximum stands alone, without a next value, and is the factor taken
        // once per level.
        Assert.Equal(RuleTexts.Whole(maxLevel * factor), slot.upgradeInfo.Text);
        Assert.False(slot.upgradeButton.GameObject.ActiveSelf);
        Assert.Equal(2, Growth.StatPoints);
    }

    [Theory]
    // 0.1 nine times prints 0.90000004 as a plain float; a whole-number stat shows no decimals.
    [InlineData("CritChance", 0.1f, 9, "0.90%")]
    [InlineData("HP", 0.7f, 3, "2")]
    public void A_maximum_that_is_not_whole_reads_in_its_stat_format(string stat, float factor, int maxLevel, string shown)
    {
        // The factor is written with invariant culture so that it stays valid JSON under any
        // locale. For HP, 0.7 × 3 = 2.1 and must read "2"; for CritChance, 0.1 × 9 must read
        // "0.90%" without the float's stray digits.
        var growth = Listed<GrowthSO>($$"""{ "id": "9f1c2a4e-0000-4000-8000-00000000000{{maxLevel}}", "enhancedStat": "{{stat}}", "growthFactor": {{factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "maxLevel": {{maxLevel}} }""", maxLevel);
        var slot = Slots(Open<HeroTab>()).Single(s => s.Growth == growth);
        Assert.Equal("Lv.Max", slot.growthLevel.Text);
        Assert.Equal(shown, slot.upgradeInfo.Text);
    }

    [Theory]
    // points, held seconds, expected spent: repeats at 0.5, 0.6, 0.7 ... then the release's own tap.
    [InlineData(5, 0.3f, 1)]  // a short press is one tap
    [InlineData(5, 0.55f, 2)] // one repeat, then the tap
    [InlineData(5, 0.75f, 4)] // three repeats, then the tap
    [InlineData(2, 1.5f, 2)]  // the points run out; the release finds the button dark
    public void Holding_the_button_repeats_after_the_delay_until_the_points_run_out(int points, float held, int spent)
    {
        Restore(statPoints: points);
        var tab = Open<HeroTab>();
        var slot = SlotOf(tab, Stat.HP);
        Hold(slot.upgradeButton, held);
        Assert.Equal(spent, Growth.GetGrowthLevel(slot.Growth));
        // Each level costs exactly one point, so the points left and the levels gained must add up
        // to the starting amount.
        Assert.Equal(points - spent, Growth.StatPoints);
        // Checked apart from the level, as a slot that ran out of points could stop buying and
        // still believe it is held.
        Assert.False(slot.IsHolding);

        // Released: nothing more happens however long one waits.
        Boot.Run(1f);
        Assert.Equal(spent, Growth.GetGrowthLevel(slot.Growth));
    }

    [Fact]
    public void A_hold_stops_at_the_maximum_level_with_points_left()
    {
        var (_, maxLevel) = GrowthFile("Growth_HP");
        // Room for three levels only. Two seconds of holding would allow far more repeats and 20
        // points would pay for them, so the maximum is what ends the hold, with 17 points left.
        Restore(statPoints: 20, growths: [(Stat.HP, maxLevel - 3)]);
        var tab = Open<HeroTab>();
        var slot = SlotOf(tab, Stat.HP);
        Hold(slot.upgradeButton, 2f);
        Assert.Equal(maxLevel, Growth.GetGrowthLevel(slot.Growth));
        Assert.Equal(17, Growth.StatPoints);
        Assert.Equal("Lv.Max", slot.growthLevel.Text);
    }

    [Fact]
    public void A_slot_destroyed_while_held_stops_repeating()
    {
        Restore(statPoints: 20);
        var tab = Open<HeroTab>();
        var slot = SlotOf(tab, Stat.HP);
        // Taken out beforehand, so the level can still be asked for once the slot is gone.
        var growth = slot.Growth;
        // The finger is set by hand because the slot has to disappear while it is still down.
        Input.SetFinger(0, true, Centre(slot.upgradeButton));
        // Long enough for the repeats at 0.5 and 0.6 s but not the one at 0.7 s. With no release
        // yet there is no closing tap either, so the level is 2.
        Boot.Run(0.65f);
        int level = Growth.GetGrowthLevel(growth);
        Assert.Equal(2, level);
        EngineObject.Destroy(slot.GameObject);
        // The finger stays down over the empty place for a second, time for about ten more repeats
        // if the slot's hold had outlived it.
        Boot.Run(1f);
        Input.SetFinger(0, false, default);
        Boot.Run(Frame);
        Assert.Equal(level, Growth.GetGrowthLevel(growth));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_growth_tutorial_lights_the_slot_hint_for_three_seconds_and_a_tap_puts_it_out()
    {
        Restore(statPoints: 3);
        var tab = Open<HeroTab>();
        var slot = SlotOf(tab, Stat.Dodge);
        tab.RunGrowthTutorial(slot.Growth);
        Assert.True(slot.clickIcon.ActiveSelf);
        Assert.Single(Slots(tab), s => s.clickIcon.ActiveSelf);
        // Still lit at 2.9 s and dark at 3.1 s, which pins the three seconds from both sides.
        Boot.Run(2.9f);
        Assert.True(slot.clickIcon.ActiveSelf);
        Boot.Run(0.2f);
        Assert.False(slot.clickIcon.ActiveSelf);

        var atk = SlotOf(tab, Stat.Attack);
        tab.RunGrowthTutorial(atk.Growth);
        // Raises the click directly, so the hint has to go out within the call, without a frame
        // passing.
        atk.upgradeButton.OnClick.Invoke();
        Assert.False(atk.clickIcon.ActiveSelf);

        // A growth the list does not show lights nothing.
        var unlisted = Resources.LoadAll<GrowthSO>(GrowthSO.FOLDER).First();
        var stranger = ScriptableCopy(unlisted);
        tab.RunGrowthTutorial(stranger);
        Assert.DoesNotContain(Slots(tab), s => s.clickIcon.ActiveSelf);
    }

    [Fact]
    public void The_tab_bar_tutorials_open_the_closed_hero_tab_and_find_its_slots_in_the_same_call()
    {
        Restore(exp: 10, statPoints: 3);
        Assert.Equal(MainTabType.None, TabBar.CurrentTabType);
        var dodge = Growth.GetAllGrowths().First(g => g.EnhancedStat == Stat.Dodge);

        // Opens the page and looks for the slot in one call, so the list has to be built during
        // the opening and cannot wait for the next frame.
        TabBar.RunGrowthTutorial(dodge);

        Assert.Equal(MainTabType.Hero, TabBar.CurrentTabType);
        var tab = EngineObject.FindFirstObjectOfType<HeroTab>()!;
        Assert.True(SlotOf(tab, Stat.Dodge).clickIcon.ActiveSelf);
        Boot.Run(Frame);
        // Starting afterwards builds no second list and keeps the lit hint.
        Assert.Equal(Growth.GetAllGrowths().Count(), Slots(tab).Length);
        Assert.True(SlotOf(tab, Stat.Dodge).clickIcon.ActiveSelf);
        Assert.Equal("Lv.0", tab.levelText.Text);

        // The hero tab is already open here, and asking for it again must leave it open instead of
        // toggling it shut.
        TabBar.RunLevelupTutorial();
        Assert.True(tab.clickIconOnLevelButton.ActiveSelf);
        Assert.Equal(MainTabType.Hero, TabBar.CurrentTabType);
    }

    private static RectF ScreenRectOf(GameObject go) => ((RectTransform)go.Transform).ScreenRect;

    /// <summary>
    /// Shared edges count as inside, so a hand that exactly touches its row's border passes.
    /// </summary>
    private static bool Within(RectF inner, RectF outer)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    [Fact]
    public void Every_tutorial_hand_lies_where_nothing_drawn_later_covers_it()
    {
        Restore(statPoints: 3, exp: 10);
        var tab = Open<HeroTab>();
        // A slot's hand stays within its own row: the next row down is drawn over anything below it.
        Assert.All(Slots(tab), s =>
        {
            var hand = ScreenRectOf(s.clickIcon);
            Assert.True(Within(hand, ScreenRectOf(s.GameObject)), $"{s.Growth.EnhancedStat}: the hand {hand} leaves its row");
            Assert.True(hand.Overlaps(ScreenRectOf(s.upgradeButton.GameObject)), "the hand points at the button");
        });
        // The level-up button's hand ends above the list, which is drawn after it.
        var levelHand = ScreenRectOf(tab.clickIconOnLevelButton);
        // Two levels above the content, to measure the list's outer area and not the scrolled
        // content itself.
        var list = ScreenRectOf(tab.growthsCrollViewContent.Parent!.Parent!.GameObject);
        // Y grows downwards on screen, so the hand's YMax is its lower edge and must not pass the
        // top of the list.
        Assert.True(levelHand.YMax <= list.Y, $"the level-up hand {levelHand} reaches into the list {list}");
        Assert.True(levelHand.Overlaps(ScreenRectOf(tab.levelupButton.GameObject)), "the hand points at the level-up button");
    }

    [Fact]
    public void The_level_up_hint_shows_for_three_seconds_and_the_level_up_tap_hides_it()
    {
        Restore(exp: 10);
        var tab = Open<HeroTab>();
        Assert.False(tab.clickIconOnLevelButton.ActiveSelf);
        tab.TurnOnClickIconOnLevelButton();
        Assert.True(tab.clickIconOnLevelButton.ActiveSelf);
        Boot.Run(3.1f);
        Assert.False(tab.clickIconOnLevelButton.ActiveSelf);

        // Lit a second time so that the tap, and not the three-second limit, is what hides it. The
        // 10 EXP are just enough for that same tap to level up too.
        tab.TurnOnClickIconOnLevelButton();
        Tap(tab.levelupButton);
        Assert.False(tab.clickIconOnLevelButton.ActiveSelf);
        Assert.Equal(1, Growth.PlayerLevel);
    }

    [Fact]
    public void The_close_button_closes_the_tab_panel()
    {
        var tab = Open<HeroTab>();
        Assert.Same(TabBar, tab.mainTabGroupController);
        Tap(tab.closeMainTabButton);
        Assert.True(TabBar.IsHiding);
        // The bar must also forget its tab, so that no tab counts as current once the panel is
        // closed.
        Assert.Equal(MainTabType.None, TabBar.CurrentTabType);
        Assert.False(tab.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A round trip through JSON gives a separate object filled from the source's serialized data,
    /// with no need to call a constructor here.
    /// </summary>
    private static GrowthSO ScriptableCopy(GrowthSO source)
        => Newtonsoft.Json.JsonConvert.DeserializeObject<GrowthSO>(Newtonsoft.Json.JsonConvert.SerializeObject(source))!;
}
