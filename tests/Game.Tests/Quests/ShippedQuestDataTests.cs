using System.Text.RegularExpressions;
using Brakmoor.IAP;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.Quests;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>The shipped quest assets and the chain the scene is given.</summary>
public partial class ShippedQuestDataTests
{
    public ShippedQuestDataTests() => GameLoop.Initialize();

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    [Fact]
    public void Every_quest_has_its_own_guid_that_no_other_asset_uses_and_is_found_by_it()
    {
        var quests = Resources.LoadAll<QuestSO>(QuestSO.FOLDER);
        Assert.Equal(Directory.GetFiles(Path.Combine(Resources.Root, QuestSO.FOLDER), "*.json").Length, quests.Count);
        Assert.All(quests, q => Assert.Matches(GuidText(), q.ID));
        var others = Resources.LoadAll<GrowthSO>(GrowthSO.FOLDER).Select(g => g.ID)
            .Concat(Resources.LoadAll<EnhanceSO>(EnhanceSO.FOLDER).Select(e => e.ID))
            .Concat(Resources.LoadAll<ScrollProductSO>(ScrollProductSO.FOLDER).Select(s => s.ID))
            .Concat(Resources.LoadAll<StatProgressionSO>(StatProgressionSO.FOLDER).Select(s => s.ID));
        var ids = quests.Select(q => q.ID).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Empty(ids.Intersect(others));
        Assert.All(quests, q => Assert.Same(q, QuestSO.GetQuestSOFromID(q.ID)));
        Assert.Null(QuestSO.GetQuestSOFromID("no such quest"));
    }

    [Fact]
    public void The_chain_walks_a_new_player_through_every_action_once_per_quest_and_pays_gems()
    {
        var chain = Resources.Load<GuidedQuestSettings>(GuidedQuestSettings.PATH).quests;
        var progression = Resources.Load<ConsistencyProgressionSettings>(ConsistencyProgressionSettings.PATH);
        Assert.Equal(chain.Length, chain.Select(q => q.Quest).Distinct().Count());
        Assert.All(chain, q => Assert.Equal((0, false), (q.Progress, q.HasClaimed)));
        Assert.All(chain, q => Assert.True(q.Quest.GemReward > 0 && q.Quest.RequiredAmount > 0, q.Quest.Name));
        // Nothing reports boss kills, so such a quest would stop the chain for good.
        Assert.DoesNotContain(chain, q => q.Quest.QuestType == QuestType.DefeatBoss);
        Assert.Equal(Enum.GetValues<QuestType>().Where(k => k != QuestType.DefeatBoss).Order(), chain.Select(q => q.Quest.QuestType).Distinct().Order());
        Assert.Equal(QuestType.CollectCoin, chain[0].Quest.QuestType); // a new player meets only coins at first
        // The upgrade quests name upgrades the managers list (an unlisted growth cannot be read).
        Assert.All(chain.Where(q => q.Quest.QuestType == QuestType.Growth), q => Assert.Contains(progression.growthDatas, g => g.Growth == q.Quest.TargetGrowth));
        Assert.All(chain.Where(q => q.Quest.QuestType == QuestType.Enhance), q => Assert.Contains(progression.enhanceDatas, e => e.EnhanceSO == q.Quest.TargetEnhance));
        // Level targets only rise along the chain, so a later level quest is never already behind the player by design.
        var levels = chain.Where(q => q.Quest.QuestType == QuestType.LevelUp).Select(q => q.Quest.RequiredAmount).ToList();
        Assert.Equal(levels.Order(), levels);
        // The first scroll quest comes when the gems paid before it, with the starting gems, buy a scroll.
        int scroll = Array.FindIndex(chain, q => q.Quest.QuestType == QuestType.UseScroll);
        var gems = progression.resourceConfigs.Single(r => r.ResourceType == Economies.ResourceType.Gem).Value + chain.Take(scroll).Sum(q => q.Quest.GemReward);
        Assert.True(gems >= Resources.LoadAll<ScrollProductSO>(ScrollProductSO.FOLDER).Min(s => s.GemPrice), $"{gems} gems before the first scroll quest");
    }
}
