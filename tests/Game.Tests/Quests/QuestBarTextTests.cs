/*
 * Checks the wording of the quest bar after a boot through StartQuests, first as a fresh game
 * shows it and then for quests put in place with MakeLive. The line is compared on the quest
 * itself and again on the bar, where progress and target are appended.
 */
using Brakmoor.Engine.UI;
using Brakmoor.Quests;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>What the quest bar says, on a booted "Consistency".</summary>
public class QuestBarTextTests : QuestFixture
{
    [Fact]
    public void A_fresh_game_shows_the_first_quest_with_its_gems_as_an_inline_icon()
    {
        StartQuests();
        Assert.Equal("Collect 15 coins (0/15)", Bar.questProgress.Text);
        Assert.Equal($"<sprite name={EmojiConst.GEM}>\n10", Bar.reward.Text);
        // The tag in the reward text only names an icon; this checks that the sprite assets hold
        // one under that name.
        Assert.True(SpriteAssets.Contains(EmojiConst.GEM));
        Assert.False(Glow);
        Assert.False(ClickIcon); // collecting coins has no tab to open
        Assert.True(Bar.GameObject.ActiveInHierarchy);
    }

    public static TheoryData<string, string> Lines => new()
    {
        { "Quest_01_CollectCoins15", "Collect 15 coins" },
        { "Quest_02_EnhanceATK3", "Enhance ATK to 3" },
        { "Quest_03_DefeatMonsters5", "Defeat 5 Monster" },
        { "Quest_04_LevelUp2", "Level up to 2" },
        { "Quest_05_GrowATK3", "Grow ATK to 3" },
        { "Quest_06_OpenBox1", "Trigger RandomBox 1 times" },
        { "Quest_09_UseScroll1", "Use Scroll 1 times" },
        { "Quest_14_EnhanceHPRegen5", "Enhance HP Regen to 5" },
        { "Quest_17_GrowCritDMG5", "Grow Crit DMG to 5" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_kind_reads_as_its_line_with_progress_and_target(string quest, string line)
    {
        StartQuests();
        MakeLive(quest);
        Assert.Equal(line, Quest(quest).GetDescription());
        // Progress is asked of the manager instead of being written as the 0 that MakeLive stores,
        // so a row pins the wording and not the counter.
        Assert.Equal($"{line} ({Quests.GetCurentQuestProgress()}/{Quest(quest).RequiredAmount})", Bar.questProgress.Text);
    }

    [Fact]
    public void A_kind_the_game_does_not_know_reads_null()
    {
        StartQuests();
        // The fallback is the literal text "Null", not a null reference.
        Assert.Equal("Null", MadeQuest("""{ "id": "x", "questType": 99 }""").GetDescription());
    }
}
