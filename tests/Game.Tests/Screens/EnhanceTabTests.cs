/*
 * Drives the enhance page through taps, holds, wallet changes and tutorials, and checks what each
 * slot then shows and what the managers hold. A test that needs particular gold or levels calls
 * Restore before Open, because the page reads that state as it opens. Slots and SlotOf find the
 * rows, and AreaOf reduces a row's button area to one of four states that the tests compare. Time
 * matters in many of them: a slot short of gold first dims, and about a second later offers a
 * video in place of the button, so Boot.Run decides which state is seen.
 */
using Brakmoor.Core;
using Brakmoor.Data.Art;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Screens;

public class EnhanceTabTests : UpgradeScreensFixture
{
    /// <summary>
    /// Keeps the order of the children in the scroll content, which lets a test compare the slots
    /// with the manager's own list in sequence.
    /// </summary>
    private static UI_EnhanceSlot[] Slots(EnhanceTab tab)
        => tab.enhanesScrollViewContent.Children.Select(c => c.GameObject.GetComponent<UI_EnhanceSlot>()!).ToArray();

    private static UI_EnhanceSlot SlotOf(EnhanceTab tab, Stat stat) => Slots(tab).First(s => s.EnhanceSO.EnhancedStat == stat);

    private static EnhanceSO EnhanceOf(Stat stat) => Enhances.GetAllEnhacnes().First(e => e.EnhancedStat == stat);

    /// <summary>Sets the gold and levels the way a save file would, before the page reads them.</summary>
    private static void Restore(double gold, (Stat stat, int level)[]? levels = null)
    {
        Wallet.RestoreFromJToken(new JArray { new JObject { [EconomiesManager.RESOURCE_TYPE] = "Gold", [EconomiesManager.VALUE] = gold } });
        // The manager gets an array even when no levels are named, so its restore path runs in
        // both cases. Each stat is turned into its enhance's ID, the key the saved form uses.
        var data = new JArray();
        foreach (var (stat, level) in levels ?? [])
            data.Add(new JObject { [EnhancesManager.ENHACNE_ID] = EnhanceOf(stat).ID, [EnhancesManager.LEVEL] = level });
        Enhances.RestoreFromJToken(data);
    }

    /// <summary>
    /// What the button area shows: a live button, a dark button, no button at all, or the video
    /// offer in the button's place.
    /// </summary>
    private enum Area { Affordable, Short, Maximum, Video }

    /// <summary>
    /// Looks at the offer first, since its presence must exclude the upgrade button; with neither
    /// shown the slot counts as being at its maximum. The asserts make each reading also a check
    /// that the parts agree with each other.
    /// </summary>
    private static Area AreaOf(UI_EnhanceSlot slot)
    {
        bool upgradeShown = slot.upgradeButton.GameObject.ActiveSelf, offerShown = slot.rewardAdButton.GameObject.ActiveSelf;
        if (offerShown)
        {
            Assert.False(upgradeShown);
            return Area.Video;
        }
        if (!upgradeShown) return Area.Maximum;
        bool available = slot.upgradeButton.Interactable;
        // The sprite has to tell the same story as Interactable: green when a tap works, the
        // disabled picture when it does not.
        Assert.Same(available ? GameArt.Ui.ButtonGreen : GameArt.Ui.ButtonDisabled, slot.upgradeButton.GetComponent<Image>()!.Sprite);
        return available ? Area.Affordable : Area.Short;
    }

    [Theory]
    [InlineData(8.0, Area.Affordable)] // the HP enhance's first level costs 8: equal is enough
    [InlineData(7.99, Area.Short)]
    public void A_slot_is_affordable_from_exactly_the_cost(double gold, object expected)
    {
        Restore(gold);
        var tab = Open<EnhanceTab>();
        var slot = SlotOf(tab, Stat.HP);
        Assert.Equal(8d, Enhances.GetUpgradeCost(slot.EnhanceSO));
        // The expected area arrives as object because a public method cannot name the private enum
        // in its signature; the cast unboxes it.
        Assert.Equal((Area)expected, AreaOf(slot));
        Assert.Equal(RuleTexts.Money(gold), tab.goldBalance.Text);
    }

    [Fact]
    public void A_purchase_pulses_the_slot_texts_from_where_they_start_so_they_never_cover_the_icon()
    {
        Restore(20);
        var tab = Open<EnhanceTab>();
        var hp = SlotOf(tab, Stat.HP);
        var labels = new[] { hp.upgradeInfo, hp.enhanceLevel };
        // Taken before the tap, as the pulse changes the screen rectangles. The left edge must
        // stay at this X while the scale grows, so the text can only widen away from the icon.
        var rest = labels.Select(l => ((RectTransform)l.Transform).ScreenRect).ToArray();
        var icon = ((RectTransform)hp.enhacneIcon.Transform.Parent!).ScreenRect;

        Tap(hp.upgradeButton);
        Boot.Run(0.06f); // about the top of the pulse
        for (int i = 0; i < labels.Length; i++)
        {
            var rect = (RectTransform)labels[i].Transform;
            Assert.True(rect.LocalScale.X > 1.1f, $"{labels[i].GameObject.Name} pulses");
            Assert.Equal(rest[i].X, rect.ScreenRect.X, 0.01);
            Assert.True(rect.ScreenRect.X >= icon.XMax, $"{labels[i].GameObject.Name} stays right of the icon");
        }
    }

    [Fact]
    public void A_slot_shows_its_enhance_its_values_now_and_next_and_the_cost()
    {
        Restore(100, [(Stat.CritDMG, 7)]);
        var tab = Open<EnhanceTab>();
        // Compares the sequence, not just the set: one slot for each enhance, in the manager's
        // order.
        Assert.Equal(Enhances.GetAllEnhacnes(), Slots(tab).Select(s => s.EnhanceSO));
        var slot = SlotOf(tab, Stat.CritDMG);
        var enhance = slot.EnhanceSO;
        // Every shipped upgrade names an icon the art has.
        Assert.All(Slots(tab), s => Assert.NotNull(s.enhacneIcon.Sprite));
        Assert.Same(enhance.Icon, slot.enhacneIcon.Sprite);
        Assert.Equal("Crit DMG", slot.enhanceName.Text);
        Assert.Equal("Lv.7", slot.enhanceLevel.Text);
        Assert.Equal(RuleTexts.NowAndNext(RuleTexts.Percent(enhance.GetStatsValue(7)), RuleTexts.Percent(enhance.GetStatsValue(8))), slot.upgradeInfo.Text);
        // The cost is looked up by the current level, so index 7 is the price of going from level
        // 7 to 8.
        Assert.Equal(RuleTexts.Money(enhance.GetUpgradeCost(7)), slot.upgradeCost.Text);
        Assert.Equal("+ 5 level", slot.rewardAmountText.Text);
        Assert.False(slot.clickIcon.ActiveSelf);
    }

    [Fact]
    public void A_tap_buys_a_level_refreshes_only_its_own_slot_and_every_slot_rechecks_the_gold()
    {
        Restore(20);
        var tab = Open<EnhanceTab>();
        var hp = SlotOf(tab, Stat.HP);
        var atk = SlotOf(tab, Stat.Attack);
        string atkInfo = atk.upgradeInfo.Text;
        Assert.Equal(Area.Affordable, AreaOf(atk)); // 10 of 20
        // The counter is shared and keeps running, so the test compares the difference and not the
        // total.
        int taps = Haptics.LightTaps;

        Tap(hp.upgradeButton);

        Assert.Equal(1, Enhances.GetEnhanceLevel(hp.EnhanceSO));
        // 20 less the 8 for HP's first level. The 12 left no longer cover HP's next price of 18
        // but still cover Attack's 10, so one purchase leaves the two slots in different states.
        Assert.Equal(12d, Gold);
        Assert.Equal(RuleTexts.Money(12), tab.goldBalance.Text);
        Assert.Equal("Lv.1", hp.enhanceLevel.Text);
        Assert.Equal(RuleTexts.Money(18), hp.upgradeCost.Text);
        Assert.Equal(Area.Short, AreaOf(hp)); // 18 of 12
        Assert.Equal(Area.Affordable, AreaOf(atk));
        Assert.Equal(atkInfo, atk.upgradeInfo.Text);
        Assert.Equal(taps + 1, Haptics.LightTaps);
        // The pulse needs a frame to move the scale off 1; Attack's text staying at exactly 1
        // shows that the pulse belongs to the bought slot alone.
        Boot.Run(Frame);
        Assert.True(hp.upgradeInfo.Transform.LocalScale.X > 1f);
        Assert.True(hp.enhanceLevel.Transform.LocalScale.X > 1f);
        Assert.Equal(1f, atk.upgradeInfo.Transform.LocalScale.X);

        // The dark button cannot buy.
        Tap(hp.upgradeButton);
        Assert.Equal(1, Enhances.GetEnhanceLevel(hp.EnhanceSO));
        Assert.Equal(12d, Gold);
    }

    [Fact]
    public void Gold_falling_short_dims_at_once_and_a_second_later_offers_the_video()
    {
        Restore(10);
        var tab = Open<EnhanceTab>();
        var atk = SlotOf(tab, Stat.Attack);
        Assert.Equal(Area.Affordable, AreaOf(atk));

        // Attack costs 10, so paying a single gold from exactly 10 is enough to cross the line.
        Wallet.PayResources(ResourceType.Gold, 1);
        Assert.Equal(Area.Short, AreaOf(atk));
        Assert.True(atk.IsPreparingToShowRW);
        // Just past the one-second wait, when the flag must drop and the video offer replace the
        // dark button.
        Boot.Run(1.1f);
        Assert.False(atk.IsPreparingToShowRW);
        Assert.Equal(Area.Video, AreaOf(atk));
        Wallet.GainResources(ResourceType.Gold, 1);
        Assert.Equal(Area.Affordable, AreaOf(atk));

        // Gold back within the second: affordable at once, and the pending showing is dropped.
        Wallet.PayResources(ResourceType.Gold, 1);
        Assert.True(atk.IsPreparingToShowRW);
        Boot.Run(0.5f);
        Wallet.GainResources(ResourceType.Gold, 5);
        Assert.Equal(Area.Affordable, AreaOf(atk));
        Assert.False(atk.IsPreparingToShowRW);
        // Runs past the moment the dropped showing would have come due, 0.5 s + 1 s after the
        // payment; a timer left alive would swap in the video here.
        Boot.Run(1f);
        Assert.Equal(Area.Affordable, AreaOf(atk));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_gem_gain_rechecks_every_slot_but_leaves_the_gold_text()
    {
        Restore(0);
        var tab = Open<EnhanceTab>();
        // With no gold the slots begin their wait on opening. Letting it run out first clears the
        // flags, so a flag seen later can only come from the gem gain.
        Boot.Run(1.1f);
        Assert.All(Slots(tab), s => Assert.False(s.IsPreparingToShowRW));
        // A marker no formatter would produce: any rewrite of the gold text by the gem event would
        // wipe it out.
        tab.goldBalance.Text = "untouched";

        Wallet.GainResources(ResourceType.Gem, 5);

        Assert.All(Slots(tab), s => Assert.True(s.IsPreparingToShowRW));
        Assert.Equal("untouched", tab.goldBalance.Text);
        Wallet.GainResources(ResourceType.Gold, 3);
        Assert.Equal(RuleTexts.Money(3), tab.goldBalance.Text);
    }

    [Fact]
    public void Holding_with_gold_for_three_levels_buys_them_on_the_beat_then_stops_by_itself()
    {
        // HP costs 8, 18, 30, 43: 60 gold buys three levels and leaves 4.
        Restore(60);
        var tab = Open<EnhanceTab>();
        var slot = SlotOf(tab, Stat.HP);
        var levels = new List<(double at, int level)>();
        double start = Time.Now;
        // Notes the time and the new level at each purchase, and skips other enhances so that the
        // beat measured is this slot's own.
        void Record(EnhanceSO e) { if (e == slot.EnhanceSO) levels.Add((Time.Now - start, Enhances.GetEnhanceLevel(e))); }
        Enhances.OnUpgradeEnhance += Record;
        // The handler comes off even when an assert throws, so it does not go on recording after
        // this test.
        try
        {
            Hold(slot.upgradeButton, 1.5f, () =>
            {
                Assert.False(slot.IsHolding); // ended by the purchase that left the gold short
                Assert.Equal(Area.Short, AreaOf(slot));
            });
        }
        finally { Enhances.OnUpgradeEnhance -= Record; }

        Assert.Equal(new[] { 1, 2, 3 }, levels.Select(l => l.level));
        // The first purchase waits for the half-second hold delay and the others follow a tenth of
        // a second apart; the ranges leave room for frames of about 0.017 s.
        Assert.InRange(levels[0].at, 0.5f, 0.55f);
        Assert.InRange(levels[1].at - levels[0].at, 0.09f, 0.12f);
        Assert.InRange(levels[2].at - levels[1].at, 0.09f, 0.12f);
        Assert.Equal(4d, Gold);
    }

    [Fact]
    public void Buying_the_last_level_shows_Lv_Max_its_value_and_no_button_for_good()
    {
        var hp = EnhanceOf(Stat.HP);
        // Prices are indexed by the level being left, so the step onto MaxLevel costs the entry at
        // MaxLevel - 1. Restoring exactly that sum makes the last level just affordable.
        double last = hp.GetUpgradeCost(hp.MaxLevel - 1);
        Restore(last, [(Stat.HP, hp.MaxLevel - 1)]);
        var tab = Open<EnhanceTab>();
        var slot = SlotOf(tab, Stat.HP);
        Assert.Equal(Area.Affordable, AreaOf(slot));

        Tap(slot.upgradeButton);

        Assert.Equal("Lv.Max", slot.enhanceLevel.Text);
        Assert.Equal(RuleTexts.Whole(hp.GetStatsValue(hp.MaxLevel)), slot.upgradeInfo.Text);
        Assert.Equal(Area.Maximum, AreaOf(slot));
        // Gold moves up and then down again, each time with a wait longer than the one-second
        // offer delay, so neither the button nor the video may come back.
        Wallet.GainResources(ResourceType.Gold, 1e9);
        Boot.Run(1.2f);
        Assert.Equal(Area.Maximum, AreaOf(slot));
        Wallet.PayResources(ResourceType.Gold, 1e9);
        Boot.Run(1.2f);
        Assert.Equal(Area.Maximum, AreaOf(slot));
    }

    [Theory]
    // 0.1 nine times prints 0.90000004 as a plain float; a whole-number stat shows no decimals.
    [InlineData("CritDMG", 0.1f, 9, "0.90%")]
    [InlineData("Attack", 0.7f, 3, "2")]
    public void A_maximum_that_is_not_whole_reads_in_its_stat_format(string stat, float gain, int maxLevel, string shown)
    {
        // Invariant culture keeps the decimal point a point in the JSON; a comma from the
        // machine's locale would break the array.
        string g = gain.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One price per level, so the length of the list matches the level the enhance is meant to
        // top out at.
        var costs = string.Join(", ", Enumerable.Repeat("1", maxLevel));
        var enhance = Listed<EnhanceSO>($$"""{ "id": "7d2e5b10-0000-4000-8000-00000000000{{maxLevel}}", "enhancedStat": "{{stat}}", "growthFactors": [{{g}}, {{g}}], "upgradeCosts": [{{costs}}] }""", maxLevel);
        var slot = Slots(Open<EnhanceTab>()).Single(s => s.EnhanceSO == enhance);
        Assert.Equal("Lv.Max", slot.enhanceLevel.Text);
        Assert.Equal(shown, slot.upgradeInfo.Text);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-2, 0)] // two below the top: only up to the maximum
    public void A_watched_video_grants_the_free_levels_without_payment(int fromTop, int expectedFromTop)
    {
        var atk = EnhanceOf(Stat.Attack);
        // Zero is a special case meaning start from level 0, not from the top; -2 means two levels
        // below the maximum.
        int start = fromTop == 0 ? 0 : atk.MaxLevel + fromTop;
        Restore(0, [(Stat.Attack, start)]);
        var tab = Open<EnhanceTab>();
        var slot = SlotOf(tab, Stat.Attack);

        // Calls the reward handler directly, so no video has to play.
        slot.OnRewardSuccess();

        // From level 0 the five free levels give 5. From two below the top only two of the five
        // fit, and the level stops at MaxLevel.
        int expected = fromTop == 0 ? start + expectedFromTop : atk.MaxLevel;
        Assert.Equal(expected, Enhances.GetEnhanceLevel(atk));
        Assert.Equal(0d, Gold);
        Assert.Equal(expected == atk.MaxLevel ? "Lv.Max" : $"Lv.{expected}", slot.enhanceLevel.Text);
        // Short and not Video, because no time has passed since the grant and the offer comes only
        // after its wait.
        Assert.Equal(expected == atk.MaxLevel ? Area.Maximum : Area.Short, AreaOf(slot));
    }

    [Fact]
    public void A_slot_tutorial_hand_stays_within_its_row_where_the_next_row_cannot_cover_it()
    {
        var tab = Open<EnhanceTab>();
        Assert.All(Slots(tab), s =>
        {
            var hand = ((RectTransform)s.clickIcon.Transform).ScreenRect;
            var row = ((RectTransform)s.Transform).ScreenRect;
            Assert.True(hand.Y >= row.Y && hand.YMax <= row.YMax && hand.X >= row.X && hand.XMax <= row.XMax,
                $"{s.EnhanceSO.EnhancedStat}: the hand {hand} leaves its row {row}");
        });
    }

    [Fact]
    public void The_tab_bar_tutorial_opens_the_closed_enhance_tab_and_lights_the_slot_hint_for_three_seconds()
    {
        Restore(50);
        var crit = EnhanceOf(Stat.CritChance);
        // Called while the tab is still closed, which is why the page is looked up afterwards. The
        // hint must already be lit when the call returns, before a frame has run.
        TabBar.RunEnhanceTutorial(crit);

        Assert.Equal(MainTabType.Enhance, TabBar.CurrentTabType);
        var tab = EngineObject.FindFirstObjectOfType<EnhanceTab>()!;
        var slot = SlotOf(tab, Stat.CritChance);
        Assert.True(slot.clickIcon.ActiveSelf);
        Assert.Single(Slots(tab), s => s.clickIcon.ActiveSelf);
        Boot.Run(3.1f);
        Assert.False(slot.clickIcon.ActiveSelf);

        TabBar.RunEnhanceTutorial(crit);
        Assert.True(slot.clickIcon.ActiveSelf);
        // Puts the hint out well before its three seconds are up, and is still an ordinary
        // purchase: the level rises to 1.
        Tap(slot.upgradeButton);
        Assert.False(slot.clickIcon.ActiveSelf);
        Assert.Equal(1, Enhances.GetEnhanceLevel(crit));
    }

    [Fact]
    public void The_close_button_closes_the_tab_panel()
    {
        var tab = Open<EnhanceTab>();
        Assert.Same(TabBar, tab.mainTabGroupController);
        Tap(tab.closeMainTabButton);
        Assert.True(TabBar.IsHiding);
        Assert.False(tab.GameObject.ActiveInHierarchy);
    }
}
