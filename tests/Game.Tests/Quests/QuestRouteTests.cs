using System.Numerics;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.IAP;
using Brakmoor.Quests;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>
/// The shipped chain from a fresh save, played as a new player meets it: every quest through a tap
/// on the quest bar, the tab its tutorial opens and the control it lights. The farm's payouts and
/// counted reports are handed over directly, so the route takes seconds rather than an hour.
/// </summary>
public class QuestRouteTests : QuestFixture
{
    private static HeroTab HeroPage => EngineObject.FindObjectsOfType<HeroTab>(includeInactive: true).Single();
    private static ShopTab ShopPage => EngineObject.FindObjectsOfType<ShopTab>(includeInactive: true).Single();

    [Fact]
    public void The_first_level_up_quest_lights_the_level_up_hint_for_three_seconds_on_a_hero_tab_never_opened()
    {
        StartQuests(farming: true);
        PlayUpTo(QuestType.LevelUp);
        // The page builds its slots when it first starts: none yet means the route never opened it.
        Assert.True(HeroPage.GetComponentsInChildren<UI_GrowthSlot>(includeInactive: true).Length == 0,
            "the chain opens the hero tab before its first level-up quest; this route no longer meets a page never opened");

        TapBar();
        Assert.Equal(MainTabType.Hero, Tabs.CurrentTabType);
        var hint = HeroPage.clickIconOnLevelButton;
        Assert.True(hint.ActiveInHierarchy);
        Run(2.8f);
        Assert.True(hint.ActiveInHierarchy);
        Run(0.3f);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_first_scroll_quest_opens_a_shop_never_opened_on_its_scrolls()
    {
        StartQuests(farming: true);
        PlayUpTo(QuestType.UseScroll);
        Assert.True(ShopPage.GoldScrollParent.GameObject.GetComponentsInChildren<Button_ScrollIAP>(includeInactive: true).Length == 0,
            "the chain opens the shop before its first scroll quest; this route no longer meets a shop never opened");

        TapBar();
        Assert.Equal(MainTabType.Shop, Tabs.CurrentTabType);
        var scrolls = ShopPage.ShopSwitchingButtons.Single(b => b.TabType == ShopTabType.Scroll);
        Assert.Same(scrolls, ShopPage.CurrentSwitchingButton);
        Assert.True(scrolls.TabContent.ActiveInHierarchy);
        Assert.All(ShopPage.ShopSwitchingButtons.Where(b => b != scrolls), b => Assert.False(b.TabContent.ActiveSelf));
        Assert.NotEmpty(ShopPage.GoldScrollParent.GameObject.GetComponentsInChildren<Button_ScrollIAP>());
    }

    /// <summary>Plays and claims each quest in chain order until the live one is of <paramref name="kind"/>.</summary>
    private void PlayUpTo(QuestType kind)
    {
        Assert.Equal(0, Quests.CurrentQuestIndex);
        while (Quests.GetCurrentQuest().QuestType != kind)
        {
            PlayLiveQuest();
            Assert.True(Quests.CanClaimQuest(), Quests.GetCurrentQuest().GetDescription());
            int index = Quests.CurrentQuestIndex;
            TapBar();
            Assert.Equal(index + 1, Quests.CurrentQuestIndex);
        }
        Assert.Equal(MainTabType.None, Tabs.CurrentTabType);
    }

    private void PlayLiveQuest()
    {
        var quest = Quests.GetCurrentQuest();
        switch (quest.QuestType)
        {
            case QuestType.Enhance:
                TapBar();
                var enhance = EngineObject.FindObjectsOfType<UI_EnhanceSlot>().Single(s => s.clickIcon.ActiveSelf);
                Assert.Same(quest.TargetEnhance, enhance.EnhanceSO);
                while (!Quests.CanClaimQuest())
                {
                    Wallet.GainResources(ResourceType.Gold, Enhances.GetUpgradeCost(enhance.EnhanceSO));
                    TapWidget(enhance.upgradeButton);
                }
                break;
            case QuestType.Growth:
                TapBar();
                var growth = EngineObject.FindObjectsOfType<UI_GrowthSlot>().Single(s => s.clickIcon.ActiveSelf);
                Assert.Same(quest.TargetGrowth, growth.Growth);
                while (!Quests.CanClaimQuest())
                {
                    if (Growth.StatPoints < 1) LevelUpWithTheButton();
                    TapWidget(growth.upgradeButton);
                }
                break;
            case QuestType.LevelUp:
                TapBar();
                while (!Quests.CanClaimQuest()) LevelUpWithTheButton();
                break;
            default:
                // What the battle reports for kills, coins, boxes and scrolls.
                QuestReports.Run(quest.QuestType, quest.RequiredAmount - Quests.GetCurentQuestProgress());
                break;
        }
        if (!Tabs.IsHiding) TapWidget(Tabs.TabButtons.First(b => b.TabType == Tabs.CurrentTabType).GetComponent<Button>()!);
    }

    private void LevelUpWithTheButton()
    {
        GainEnoughForLevelup();
        TapWidget(HeroPage.levelupButton);
    }

    private void TapWidget(Button button)
    {
        var r = ((RectTransform)button.Transform).ScreenRect;
        Input.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Run(3 * Frame);
    }
}
