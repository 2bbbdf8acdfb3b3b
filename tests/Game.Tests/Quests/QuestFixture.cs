using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Screens;
using Brakmoor.Quests;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>The booted "Consistency" with the shipped quest chain, its bar and a count of the chain's events.</summary>
public abstract class QuestFixture : HudFixture
{
    protected int RunRaised, ClaimRaised;

    /// <param name="farming">Taps past the loading screen, which takes every tap while it shows.</param>
    protected void StartQuests(string? save = null, bool farming = false)
    {
        Start(save);
        if (farming) EnterFarming();
        GuidedQuestManager.OnRunQuest += CountRun;
        GuidedQuestManager.OnClaimQuest += CountClaim;
    }

    private void CountRun() => RunRaised++;
    private void CountClaim() => ClaimRaised++;

    protected static GuidedQuestManager Quests => GuidedQuestManager.Instance!;
    protected static Panel_GuidedQuest Bar => EngineObject.FindObjectsOfType<Panel_GuidedQuest>(includeInactive: true).Single();
    protected static MainTabGroupController Tabs => EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;
    protected static EnhancesManager Enhances => EnhancesManager.Instance!;

    protected static QuestSO Quest(string name) => Resources.Load<QuestSO>($"{QuestSO.FOLDER}/{name}");
    protected static int IndexOf(string name) => Array.FindIndex(Quests.quests, q => q.Quest == Quest(name));

    /// <summary>Makes the named quest live, with its stored counter at <paramref name="progress"/>, through the save entry.</summary>
    protected void MakeLive(string name, int progress = 0)
    {
        Quests.RestoreFromJToken(new JObject
        {
            [GuidedQuestManager.QUEST_DATA] = new JArray(new JObject
            {
                [GuidedQuestManager.QUEST_ID] = Quest(name).ID,
                [GuidedQuestManager.QUEST_PROGRESS] = progress,
            }),
            [GuidedQuestManager.CURRENT_QUEST_INDEX] = IndexOf(name),
        });
        RunRaised = ClaimRaised = 0;
    }

    /// <summary>A quest that ships in no file (so no lookup finds it), read from JSON as the game reads assets.</summary>
    protected static QuestSO MadeQuest(string json)
    {
        var quest = new QuestSO();
        JsonConvert.PopulateObject(json, quest, Resources.Settings);
        return quest;
    }

    /// <summary>Taps the middle of the quest bar and lets the tap's frames pass.</summary>
    protected void TapBar()
    {
        Input.Tap(GuidedQuestScreen.BarSize / 2 + new Vector2(GuidedQuestScreen.BarLeft, GuidedQuestScreen.BarTop));
        Run(3 * Frame);
    }

    protected static bool Glow => Bar.glowImage.ActiveSelf;
    protected static bool ClickIcon => Bar.clickIcon.ActiveSelf;
}
