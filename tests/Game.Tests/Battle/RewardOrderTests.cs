/*
 * Records the order in which gold, EXP, box sums and quest progress follow one kill, coin or box.
 * Each case boots the game to its prompt, sets the quest chain to a quest that counts this reward,
 * subscribes to the events and only then triggers the reward. The box sums are not heard through
 * an event: Tell notices them by comparing RandomBoxGoldReward with its last value.
 */
using System.Numerics;
using Brakmoor.Data.Battle;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.Physics;
using Brakmoor.Entities;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Game.Tests.Core;
using Brakmoor.Quests;
using Brakmoor.RegionAndStage;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>The order in which a kill, a coin and an opened box tell the wallet, the EXP, the next box's sums and the quest chain.</summary>
public class RewardOrderTests
{
    public enum Reward { Kill, Coin, Box }

    [Theory]
    [InlineData(Reward.Kill, "Quest_03_DefeatMonsters5", "gold, exp, box sums, quest")]
    [InlineData(Reward.Coin, "Quest_01_CollectCoins15", "quest, gold, box sums")]
    [InlineData(Reward.Box, "Quest_06_OpenBox1", "quest, gold, exp")]
    public void Each_reward_tells_the_game_in_its_own_order(Reward reward, string currentQuest, string expected)
    {
        using var boot = new BootFixture();
        boot.RunToPrompt();
        var quests = GuidedQuestManager.Instance!;
        // The quest chain hears only of the kind its current quest counts.
        var quest = Resources.Load<QuestSO>($"{QuestSO.FOLDER}/{currentQuest}");
        int index = Array.FindIndex(quests.Quests.ToArray(), q => q.Quest == quest);
        Assert.True(index >= 0, currentQuest);
        // Moves the chain through its own restore path, before the listeners are attached, so
        // nothing this raises is recorded.
        quests.RestoreFromJToken(new JObject { [GuidedQuestManager.CURRENT_QUEST_INDEX] = index });

        var map = MapDataManager.Instance!;
        var told = new List<string>();
        double sums = map.RandomBoxGoldReward;
        void Tell(string what)
        {
            // A changed sum is logged ahead of the event that reveals it, since it had changed by
            // then. For a kill it shows up when the quest event fires, hence "box sums, quest".
            if (map.RandomBoxGoldReward != sums) { told.Add("box sums"); sums = map.RandomBoxGoldReward; }
            if (what.Length > 0) told.Add(what);
        }
        void Gold(ResourceType type, double amount) => Tell("gold");
        void Exp(float amount) => Tell("exp");
        void Quest() => Tell("quest");
        EconomiesManager.OnGainResource += Gold;
        GrowthManager.OnGainEXP += Exp;
        GuidedQuestManager.OnRunQuest += Quest;

        switch (reward)
        {
            case Reward.Kill:
                var enemy = Templates.Instantiate("Enemy_Slime_1", new Vector3(5f, 0f, 0f)).GetComponent<Enemy>()!;
                boot.Run(BootFixture.Frame);
                enemy.Health.TakeDamage(1e9f);
                break;
            case Reward.Coin:
                // The player stands far from the coin, so the pickup comes from the direct trigger
                // call below and not from contact.
                var player = Templates.Instantiate(PlayerTemplate.NAME, new Vector3(-20f, 5f, 0f));
                var coin = Templates.Instantiate(PickupTemplates.COIN, new Vector3(5f, 3f, 0f)).GetComponent<Coin>()!;
                boot.Run(BootFixture.Frame);
                coin.OnTriggerEnter2D(player.GetComponent<Collider2D>()!);
                break;
            case Reward.Box:
                var box = Templates.Instantiate(PickupTemplates.RANDOM_BOX, new Vector3(5f, 2.5f, 0f)).GetComponent<RandomBox>()!;
                box.Setup(12, 3f);
                boot.Run(BootFixture.Frame);
                box.OpenBox();
                break;
        }
        // Catches a change made after the last event; without it the coin case would lose its
        // closing "box sums".
        Tell("");

        Assert.Equal(expected, string.Join(", ", told));
    }
}
