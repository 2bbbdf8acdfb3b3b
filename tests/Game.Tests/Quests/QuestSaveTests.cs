using Brakmoor.Data;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Quests;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>The chain's save entry: what a save writes, what a boot reads back, and the restore's rules.</summary>
public class QuestSaveTests : QuestFixture
{
    /// <summary>
    /// Spelled out instead of derived from the type, so a changed key in the save fails these
    /// tests.
    /// </summary>
    private const string Key = "Brakmoor.Quests.GuidedQuestManager";

    /// <summary>
    /// The entry sits two levels down: the quest screen's ID first, then the manager's key.
    /// </summary>
    private JToken Entry(JObject document) => document[GuidedQuestScreen.GUIDED_QUEST_ID]![Key]!;

    [Fact]
    public void A_save_writes_every_chain_element_in_order_and_a_new_boot_takes_it_back_and_tells_the_bar()
    {
        StartQuests();
        MakeLive("Quest_01_CollectCoins15", 15);
        Quests.ClaimQuest();
        // This restore names only the third quest, so the first keeps its 15 and its claim, which
        // the checks below rely on.
        MakeLive("Quest_03_DefeatMonsters5", 4);
        SavingManager.Instance!.SaveData();

        var document = JObject.Parse(File.ReadAllText(Boot.SaveFile));
        var entry = (JObject)Entry(document);
        Assert.Equal(new[] { GuidedQuestManager.QUEST_DATA, GuidedQuestManager.CURRENT_QUEST_INDEX }, entry.Properties().Select(p => p.Name));
        var elements = (JArray)entry[GuidedQuestManager.QUEST_DATA]!;
        Assert.Equal(Quests.quests.Select(q => q.Quest.ID), elements.Select(e => (string)e[GuidedQuestManager.QUEST_ID]!));
        Assert.All(elements, e => Assert.Equal(new[] { "quest_id", "quest_progress", "quest_claimed" }, ((JObject)e).Properties().Select(p => p.Name)));
        // The type is checked as well because the cast to int would also accept a fractional
        // number.
        Assert.Equal((15, true, JTokenType.Integer), ((int)elements[0]["quest_progress"]!, (bool)elements[0]["quest_claimed"]!, elements[0]["quest_progress"]!.Type));
        Assert.Equal(IndexOf("Quest_03_DefeatMonsters5"), (int)entry["current_quest_index"]!);
        var text = File.ReadAllText(Boot.SaveFile);

        Dispose();
        // The second boot gets its state from the text read before Dispose, so what the checks
        // find has travelled through the file.
        StartQuests(text);
        Assert.Equal(IndexOf("Quest_03_DefeatMonsters5"), Quests.CurrentQuestIndex);
        Assert.Equal((15, true), (Quests.quests[0].Progress, Quests.quests[0].HasClaimed));
        Assert.Equal("Defeat 5 Monster (4/5)", Bar.questProgress.Text);
        SavingManager.Instance!.SaveData();
        // The chain's entry comes back as it was (other entries, such as the analytics counters, move on with the new boot).
        Assert.Equal(Entry(JObject.Parse(text)).ToString(), Entry(JObject.Parse(File.ReadAllText(Boot.SaveFile))).ToString());
    }

    [Fact]
    public void Every_restore_raises_the_run_event_so_the_bar_follows_it()
    {
        StartQuests();
        // StartQuests subscribes its counters after the boot, so restores made while booting are
        // not counted and this one gives exactly 1.
        Quests.RestoreFromJToken(new JObject { ["current_quest_index"] = 2 });
        Assert.Equal(1, RunRaised);
        Assert.Equal("Defeat 5 Monster (0/5)", Bar.questProgress.Text);
        // A scene switch loads the save again: the bar hears of it again.
        EnterFarming();
        Assert.True(RunRaised >= 2);
    }

    /// <summary>
    /// Leaving a member out is allowed and keeps the current value: in the second row the unknown
    /// ID's 9 is dropped, 6 lands on element 2, and the index stays 0.
    /// </summary>
    public static TheoryData<string, string, int, int> Shapes => new()
    {
        // The state as saved, what chain element 2 then holds, and the index.
        { "no quest_data: only the index", """{ "current_quest_index": 3 }""", 0, 3 },
        { "an element of a quest nobody ships: skipped",
            """{ "quest_data": [ { "quest_id": "no-such-quest", "quest_progress": 9 }, { "quest_id": "@Q3", "quest_progress": 6 } ] }""", 6, 0 },
        { "an element without its counters keeps them", """{ "quest_data": [ { "quest_id": "@Q3" } ], "current_quest_index": 1 }""", 0, 1 },
        { "the index at the end: the chain is complete", """{ "current_quest_index": 20 }""", 0, 20 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_member_of_the_entry_is_read_on_its_own(string because, string saved, int progressOfThird, int index)
    {
        StartQuests();
        var state = JToken.Parse(saved.Replace("@Q3", Quest("Quest_03_DefeatMonsters5").ID));
        Quests.RestoreFromJToken(state);
        Assert.True(RunRaised == 1, because);
        Assert.Equal(progressOfThird, Quests.quests[2].Progress);
        Assert.Equal(index, Quests.CurrentQuestIndex);
        // The other elements must be untouched, which also shows that the unknown quest's 9 landed
        // nowhere.
        Assert.All(Quests.quests.Where((_, i) => i != 2), q => Assert.Equal((0, false), (q.Progress, q.HasClaimed)));
    }

    [Fact]
    public void A_finished_chain_from_the_file_hides_the_bar_at_once_and_ignores_reports()
    {
        StartQuests($$"""{ "{{GuidedQuestScreen.GUIDED_QUEST_ID}}": { "{{Key}}": { "current_quest_index": 20 } } }""");
        Assert.True(Quests.HasCompletedAllQuests());
        Assert.False(Bar.GameObject.ActiveSelf);
        // Cleared so that the count below can come only from the report.
        RunRaised = 0;
        QuestReports.Run(QuestType.CollectCoin, 1);
        Assert.Equal(0, RunRaised);
    }

    /// <summary>
    /// Unlike a missing member, a misspelt key or a value of the wrong type or range fails the
    /// entry. Rows such as progress 4 beside index -1 pair a good value with a bad one, so a
    /// half-applied restore would show.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_progress": "many" } ], "current_quest_index": 5 }""",
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_claimed": 1 } ], "current_quest_index": 5 }""",
        """{ "quest_data": [ { "quest_id": { "a": 1 } } ], "current_quest_index": 5 }""",
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_progress": 4 } ], "current_quest_index": -1 }""",
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_progress": 4 } ], "current_quest_index": "two" }""",
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_progress": -3 } ], "current_quest_index": 5 }""",
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_progress": 2.5 } ], "current_quest_index": 5 }""",
        """{ "quest_data": [ { "quest_id": "@Q3" } ], "current_quest_index": true }""",
        // The wrong shape: not an object, a list that is not one, elements without an id or not objects, a renamed key.
        """[1, 2]""",
        """{ "quest_data": { "quest_id": "x" }, "current_quest_index": 4 }""",
        """{ "quest_data": [ { "quest_progress": 9 } ], "current_quest_index": 4 }""",
        """{ "quest_data": [ 7, "text" ], "current_quest_index": 4 }""",
        """{ "quest_data": [ { "quest_id": "@Q3", "quest_progres": 4 } ], "current_quest_index": 4 }""",
        """{ "quest_data": [], "current_quest_idx": 4 }""",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_fails_the_whole_entry_the_chain_keeps_its_state_and_a_copy_of_the_file_keeps_the_entry(string saved)
    {
        var state = saved.Replace("@Q3", Quest("Quest_03_DefeatMonsters5").ID);
        // The state goes in as raw JSON, not as a quoted string, so its wrong shape reaches the
        // restore as it is.
        var file = $$"""{ "{{GuidedQuestScreen.GUIDED_QUEST_ID}}": { "{{Key}}": {{state}} } }""";
        StartQuests(file);
        // Still 0 even where the saved index, such as 5, was valid by itself.
        Assert.Equal(0, Quests.CurrentQuestIndex);
        Assert.All(Quests.quests, q => Assert.Equal((0, false), (q.Progress, q.HasClaimed)));
        Assert.Equal("Collect 15 coins (0/15)", Bar.questProgress.Text);

        var aside = Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.unrestored-*.json"));
        // Compared as JSON trees, so spacing in the copy does not matter.
        Assert.True(JToken.DeepEquals(JToken.Parse(state), Entry(JObject.Parse(File.ReadAllText(aside)))));
        SavingManager.Instance!.SaveData();
        // The next save writes the chain's own state, index 0, over the damaged entry, so from
        // here the damaged values remain in the copy set aside.
        Assert.Equal(0, (int)Entry(JObject.Parse(File.ReadAllText(Boot.SaveFile)))["current_quest_index"]!);
    }
}
