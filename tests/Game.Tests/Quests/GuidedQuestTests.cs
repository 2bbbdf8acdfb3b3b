/*
 * Plays the guided quest chain on a running game: counting reports, reading levels, claiming
 * rewards and opening the tab a quest's tutorial points to. A test calls StartQuests first, then
 * MakeLive to jump to a quest, optionally with some progress already made. Progress then comes
 * from reports or from the upgrade managers, and the test compares the quest manager, the wallet
 * and the quest bar. A tap on the bar claims a quest that has reached its target and otherwise
 * opens its tutorial, if it has one. RunRaised and ClaimRaised count the notices raised along the
 * way.
 */
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Quests;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>Counting, claiming and tutorials of the shipped chain on a booted "Consistency".</summary>
public class GuidedQuestTests : QuestFixture
{
    /// <summary>
    /// Taken from the enum itself, so a kind added later is included in the loops below.
    /// </summary>
    private static readonly QuestType[] AllKinds = Enum.GetValues<QuestType>();

    [Theory]
    [InlineData("Quest_01_CollectCoins15", QuestType.CollectCoin)]
    [InlineData("Quest_03_DefeatMonsters5", QuestType.DefeatMonster)]
    [InlineData("Quest_06_OpenBox1", QuestType.TriggerRandomBox)]
    [InlineData("Quest_09_UseScroll1", QuestType.UseScroll)]
    public void A_counted_quest_counts_only_its_own_kind(string quest, QuestType kind)
    {
        StartQuests();
        // Starts from 2 and not 0, so a report of the wrong kind that reset the progress would
        // show as well as one that added to it.
        MakeLive(quest, 2);
        foreach (var other in AllKinds.Where(k => k != kind)) Quests.RunQuest(other, 1);
        Assert.Equal((2, 0), (Quests.GetCurentQuestProgress(), RunRaised));

        Quests.RunQuest(kind, 1);
        Quests.RunQuest(kind, 3);
        // 2 + 1 + 3 makes 6, but there are only two notices: one per report, whatever its amount.
        Assert.Equal((6, 2), (Quests.GetCurentQuestProgress(), RunRaised));
        // Reports after the target keep counting: progress is never capped.
        Quests.RunQuest(kind, Quest(quest).RequiredAmount);
        Assert.True(Quests.GetCurentQuestProgress() > Quest(quest).RequiredAmount);
    }

    [Fact]
    public void Level_kinds_read_the_owners_levels_and_their_reports_only_refresh()
    {
        StartQuests();
        // Pays for the enhance upgrades below; without enough gold they would not raise the level.
        Wallet.GainResources(ResourceType.Gold, 10_000);
        var atk = Resources.Load<EnhanceSO>("Data/Enhances/Enhance_ATK");

        MakeLive("Quest_02_EnhanceATK3");
        Enhances.UpgradeEnhance(atk);
        Enhances.UpgradeEnhance(atk);
        Assert.Equal((2, 2), (Quests.GetCurentQuestProgress(), RunRaised));
        // The stored progress stays 0 while the shown progress is 2: for level quests the number
        // comes from the enhance's level, and the report only tells the bar to refresh.
        Assert.Equal(0, Quests.GetDataOf(Quest("Quest_02_EnhanceATK3"))!.Progress);
        Assert.Equal("Enhance ATK to 3 (2/3)", Bar.questProgress.Text);
        Enhances.FreeUpgradeEnhance(atk, 5); // one report, whatever the levels
        // 2 + 5 levels give 7, past the target of 3, with one more notice than before.
        Assert.Equal((7, 3), (Quests.GetCurentQuestProgress(), RunRaised));

        MakeLive("Quest_04_LevelUp2");
        GainEnoughForLevelup();
        Growth.LevelUp();
        // The expected number of notices starts over with each MakeLive, so this 1 is the level-up
        // alone.
        Assert.Equal((1, 1), (Quests.GetCurentQuestProgress(), RunRaised));

        MakeLive("Quest_05_GrowATK3");
        var growth = Resources.Load<GrowthSO>("Data/Growths/Growth_ATK");
        Growth.UpgradeGrowth(growth);
        Assert.Equal((1, 1), (Quests.GetCurentQuestProgress(), RunRaised));
        Assert.Equal("Grow ATK to 3 (1/3)", Bar.questProgress.Text);
    }

    [Fact]
    public void Coins_picked_up_in_the_farming_scene_count_toward_the_first_quest()
    {
        StartQuests();
        EnterFarming();
        // Runs the game until at least three coins have been counted or the limit ends the wait.
        // The count may pass 3 within a step, so the bar's text is checked by its beginning only.
        Boot.RunUntil(() => Quests.GetCurentQuestProgress() >= 3, 60f);
        Assert.Equal(0, Quests.CurrentQuestIndex);
        Assert.StartsWith("Collect 15 coins (", Bar.questProgress.Text);
        Assert.True(Bar.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_coin_that_reaches_the_target_lights_the_glow_and_a_tap_pays_once_and_shows_the_next_quest()
    {
        StartQuests(farming: true);
        // One coin short of 15, so the next report is the one that reaches the target.
        MakeLive("Quest_01_CollectCoins15", 14);
        Assert.False(Glow);
        double gems = Wallet.GetValueOf(ResourceType.Gem);

        QuestReports.Run(QuestType.CollectCoin, 1);
        Assert.True(Glow);
        Assert.Equal("Collect 15 coins (15/15)", Bar.questProgress.Text);

        // The target is reached, so this tap claims. The reward, the change of quest and the new
        // bar text below all follow from it.
        TapBar();
        Assert.Equal(gems + 10, Wallet.GetValueOf(ResourceType.Gem));
        Assert.Equal((1, 1), (Quests.CurrentQuestIndex, ClaimRaised));
        Assert.True(Quests.quests[0].HasClaimed);
        Assert.Equal("Enhance ATK to 3 (0/3)", Bar.questProgress.Text);
        Assert.Equal("<sprite name=gem>\n10", Bar.reward.Text);
        Assert.False(Glow);
        Assert.True(ClickIcon); // the next quest has a tutorial

        // Not reached: a claim pays nothing and moves nothing.
        Quests.ClaimQuest();
        // Same totals as before the extra claim: the new quest stands at 0 of 3, so neither gems
        // nor index may move.
        Assert.Equal(gems + 10, Wallet.GetValueOf(ResourceType.Gem));
        Assert.Equal((1, 1), (Quests.CurrentQuestIndex, ClaimRaised));
    }

    [Fact]
    public void A_level_quest_already_passed_is_claimable_the_moment_it_is_live()
    {
        StartQuests();
        // The levels are gained before the quest is live. A quest that counted reports would start
        // at 0, while one that reads the level shows 7 of 5 at once.
        for (int i = 0; i < 7; i++) { GainEnoughForLevelup(); Growth.LevelUp(); }
        MakeLive("Quest_10_LevelUp5");
        Assert.Equal("Level up to 5 (7/5)", Bar.questProgress.Text);
        Assert.True(Quests.CanClaimQuest());
        Assert.True(Glow);
    }

    [Fact]
    public void Claiming_the_last_quest_pays_and_hides_the_bar_for_good_and_later_reports_are_ignored()
    {
        StartQuests(farming: true);
        // Twelve level-ups reach the target of the last quest before it goes live, so the tap
        // below claims straight away.
        for (int i = 0; i < 12; i++) { GainEnoughForLevelup(); Growth.LevelUp(); }
        MakeLive("Quest_20_LevelUp12");
        // Guards the premise: if a quest were added after this one, the test would no longer cover
        // the end of the chain.
        Assert.Equal(Quests.quests.Length - 1, Quests.CurrentQuestIndex);
        double gems = Wallet.GetValueOf(ResourceType.Gem);

        TapBar();
        Assert.Equal(gems + 50, Wallet.GetValueOf(ResourceType.Gem));
        Assert.True(Quests.HasCompletedAllQuests());
        Assert.False(Bar.GameObject.ActiveSelf);
        Assert.False(ClickIcon);

        // Cleared so that the check below counts only reports made after the chain has ended.
        RunRaised = 0;
        foreach (var kind in AllKinds) QuestReports.Run(kind, 1);
        Assert.Equal(0, RunRaised);
        // A scene switch re-shows the farming overlay, not the finished bar.
        CanvasManager.Instance!.SetupStageCanvas();
        CanvasManager.Instance!.SetupFarmingCanvas();
        // ActiveInHierarchy also depends on the parents. The farming overlay is shown again here,
        // so the bar stays hidden only because it is switched off itself.
        Assert.False(Bar.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Pairs a quest with the tab its tutorial must open. Growing a stat and levelling up both lead
    /// to the hero tab.
    /// </summary>
    public static TheoryData<string, MainTabType> Tutorials => new()
    {
        { "Quest_02_EnhanceATK3", MainTabType.Enhance },
        { "Quest_05_GrowATK3", MainTabType.Hero },
        { "Quest_04_LevelUp2", MainTabType.Hero },
        { "Quest_09_UseScroll1", MainTabType.Shop },
    };

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void A_tap_on_a_quest_not_reached_opens_its_tab_and_hides_the_hint(string quest, MainTabType tab)
    {
        StartQuests(farming: true);
        MakeLive(quest);
        // MakeLive jumps to the quest without a claim, so the hint is asked for here to have
        // something the tap can hide.
        Bar.HandleClickIconActivation();
        Assert.True(ClickIcon);

        TapBar();
        Assert.Equal(tab, Tabs.CurrentTabType);
        Assert.False(Tabs.IsHiding);
        Assert.False(ClickIcon);
        // Reports do not bring the hint back; the next claim does.
        QuestReports.Run(Quest(quest).QuestType, 1);
        Assert.False(ClickIcon);
    }

    [Fact]
    public void The_scroll_tutorial_leaves_an_open_shop_open_and_kinds_without_a_tutorial_open_nothing()
    {
        StartQuests(farming: true);
        MakeLive("Quest_09_UseScroll1");
        TapBar();
        // The shop is already open at the second tap. A tutorial that merely toggled the tab would
        // close it here.
        TapBar();
        Assert.Equal((MainTabType.Shop, false), (Tabs.CurrentTabType, Tabs.IsHiding));

        // Closes the shop first, so that the None checked below shows that the tap opened nothing.
        Tabs.HideTabGroup();
        MakeLive("Quest_03_DefeatMonsters5");
        Bar.HandleClickIconActivation();
        Assert.False(ClickIcon);
        TapBar();
        Assert.Equal((MainTabType.None, true), (Tabs.CurrentTabType, Tabs.IsHiding));
        // Neither the scroll quest nor the monster quest was reached, so none of the taps may
        // count as a claim.
        Assert.Equal(0, ClaimRaised);
    }

    [Fact]
    public void A_boss_quest_never_progresses_from_anything_the_game_reports()
    {
        StartQuests();
        // Built in memory with a target of 1, so a single wrongly counted report would already
        // complete it. The reward of 12.5 also shows that the bar keeps fractions.
        var boss = MadeQuest("""{ "id": "b0551111-0000-4000-8000-000000000000", "requiredAmount": 1, "gemReward": 12.5, "questType": "DefeatBoss" }""");
        Quests.quests = [new QuestData { Quest = boss }];
        // The list is replaced first and index 0 restored after it, which makes the boss quest the
        // live one.
        Quests.RestoreFromJToken(new Newtonsoft.Json.Linq.JObject { [GuidedQuestManager.CURRENT_QUEST_INDEX] = 0 });
        // Sends each kind but the boss's own, with 5 units each, and the progress must still be 0.
        foreach (var kind in AllKinds.Where(k => k != QuestType.DefeatBoss)) QuestReports.Run(kind, 5);
        Assert.Equal(0, Quests.GetCurentQuestProgress());
        Assert.Equal("Defeat boss 1 times (0/1)", Bar.questProgress.Text);
        Assert.Equal("<sprite name=gem>\n12.5", Bar.reward.Text);
        Assert.False(Quests.IsTutorialAvailable());
    }
}
