/*
 * Checks saving and loading across runs with the real save file. A test plays a little, saves,
 * restarts the world on the same folder and loads, then compares the managers with what they held
 * before. The restart gives fresh objects, so whatever comes back can only have come from the
 * file. Other tests read the file's keys and number formats, damage one entry, or load twice in
 * one run.
 */
using Brakmoor.BonusMultiplier;
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.IAP;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public class SaveReloadTests : ProgressionFixture
{
    private static ScrollProductSO Scroll(string name) => Resources.Load<ScrollProductSO>($"{ScrollProductSO.FOLDER}/{name}");

    // Plays a little: every saved value moves away from its fresh-game default.
    private static void Play()
    {
        // Gold comes first because the two paid upgrades below cost 10 and 23, more than the
        // starting 10 gold can cover.
        Wallet.GainResources(ResourceType.Gold, 1000.75);
        Wallet.GainResources(ResourceType.Gem, 7);
        Growth.GainEXP(12.5f);
        Growth.LevelUp();
        Growth.UpgradeGrowth(ShippedGrowth("Growth_HP"));
        Enhances.UpgradeEnhance(ShippedEnhance("Enhance_ATK"));
        Enhances.UpgradeEnhance(ShippedEnhance("Enhance_ATK"));
        // The free upgrade takes no gold, as the saved balance shows.
        Enhances.FreeUpgradeEnhance(ShippedEnhance("Enhance_CritChance"), 5);
        // One call more than 15: the total keeps counting and is saved as 16.
        for (int i = 0; i < 16; i++) PlayerData.RunFirst15Coins();
        Bonus.AddMultiplierSource(Scroll("Scroll_Gold"));
        Bonus.AddMultiplierSource(Scroll("Scroll_EXP"));
        // Half a second takes the scroll timers off the full hour, so a load that merely started
        // them afresh would be noticed.
        GameLoop.Run(0.5f);
    }

    /// <summary>
    /// Anonymous objects compare member by member, so two snapshots are equal when all values are.
    /// The levels are joined into text because arrays would compare by reference. Attack, HP and
    /// crit are computed values and show that the stats follow the restored levels.
    /// </summary>
    private static object Snapshot() => new
    {
        gold = Wallet.GetValueOf(ResourceType.Gold),
        gems = Wallet.GetValueOf(ResourceType.Gem),
        exp = Growth.EXPPoints,
        level = Growth.PlayerLevel,
        points = Growth.StatPoints,
        growths = string.Join(",", Growth.GetAllGrowths().Select(Growth.GetGrowthLevel)),
        enhances = string.Join(",", Enhances.GetAllEnhacnes().Select(Enhances.GetEnhanceLevel)),
        coins = PlayerData.TotalCollectedCoins,
        goldTime = Bonus.GetMaxRemainedTime(BonusType.Gold),
        expTime = Bonus.GetMaxRemainedTime(BonusType.EXP),
        attack = PlayerStat.GetValueOfStat(Stat.Attack),
        hp = PlayerStat.GetValueOfStat(Stat.HP),
        crit = PlayerStat.GetValueOfStat(Stat.CritChance),
    };

    [Fact]
    public void A_save_and_a_load_in_a_new_run_bring_back_every_value()
    {
        LoadConsistency();
        var fresh = Snapshot();
        Play();
        var played = Snapshot();
        // If playing changed nothing, the comparison after the load would pass without any load.
        Assert.NotEqual(fresh, played);
        Saving.SaveData();

        Restart();
        // A restart alone must not read the save; the values come back only with LoadData. No
        // frame runs between the load and the next snapshot, so the timers match exactly.
        Assert.Equal(fresh, Snapshot());
        Saving.LoadData();
        Assert.Equal(played, Snapshot());
        Assert.DoesNotContain(Logged, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void The_file_holds_one_entry_per_object_keyed_as_the_game_expects()
    {
        LoadConsistency();
        Play();
        Saving.SaveData();
        var file = JObject.Parse(File.ReadAllText(SavePath));

        Assert.Equal(new[] { ConsistencyProgression.ECONOMIES_ID, ConsistencyProgression.PLAYER_DATA_ID, ConsistencyProgression.BONUS_MULTIPLIER_ID },
            file.Properties().Select(p => p.Name));
        var player = (JObject)file[ConsistencyProgression.PLAYER_DATA_ID]!;
        // Inside an object's entry each component is keyed by its full type name, so renaming or
        // moving one of these classes changes the save format.
        Assert.Equal(new[] { "Brakmoor.Entities.PlayerEntity.PlayerDataManager", "Brakmoor.Upgrades.GrowthManager", "Brakmoor.Upgrades.EnhancesManager" },
            player.Properties().Select(p => p.Name));
        Assert.Equal(new[] { "Brakmoor.Economies.EconomiesManager" }, ((JObject)file[ConsistencyProgression.ECONOMIES_ID]!).Properties().Select(p => p.Name));
        Assert.Equal(new[] { "Brakmoor.BonusMultiplier.BonusMultiplierManager" }, ((JObject)file[ConsistencyProgression.BONUS_MULTIPLIER_ID]!).Properties().Select(p => p.Name));

        // The raw text is searched because it shows how numbers are written, which a parsed tree
        // hides.
        var text = File.ReadAllText(SavePath);
        Assert.Contains("\"total_collected_coins\": 16", text);
        Assert.Contains("\"expPoints\": 2.5", text);
        // The comma keeps a level such as 10 or 12 from matching.
        Assert.Contains("\"currentPlayerLevel\": 1,", text);
        Assert.Contains("\"value\": 977.75", text); // 10 + 1000.75 - 10 - 23
        Assert.Contains("\"value\": 107.0", text); // a whole real keeps ".0"
        Assert.Contains("\"level\": 2", text);
        var scroll = (JObject)((JArray)file[ConsistencyProgression.BONUS_MULTIPLIER_ID]!["Brakmoor.BonusMultiplier.BonusMultiplierManager"]!)[0];
        Assert.Equal((Scroll("Scroll_Gold").ID, JTokenType.Float), ((string)scroll["scroll_id"]!, scroll["expire_time"]!.Type));
    }

    [Fact]
    public void A_failing_entry_of_one_manager_leaves_it_as_it_was_and_the_others_restore()
    {
        LoadConsistency();
        Play();
        Saving.SaveData();
        var file = JObject.Parse(File.ReadAllText(SavePath));
        var player = (JObject)file[ConsistencyProgression.PLAYER_DATA_ID]!;
        // Turns one level into text, so that one element can't be read. The other enhances in the
        // entry are intact, yet they must stay at 0 as well.
        player["Brakmoor.Upgrades.EnhancesManager"]![0]!["level"] = "lots";
        WriteSave(file.ToString());

        Restart();
        Saving.LoadData();
        Assert.All(Enhances.GetAllEnhacnes(), e => Assert.Equal(0, Enhances.GetEnhanceLevel(e)));
        Assert.Equal(1, Growth.PlayerLevel);
        Assert.Equal(16, PlayerData.TotalCollectedCoins);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("EnhancesManager"));
    }

    [Fact]
    public void Scroll_timers_are_read_once_per_run_so_a_scene_switch_does_not_set_them_back()
    {
        LoadConsistency();
        Bonus.AddMultiplierSource(Scroll("Scroll_Gold"));
        Saving.SaveData();
        Restart();
        Saving.LoadData();
        GameLoop.Run(10f);
        // The first load set 3600 seconds and ten have passed. Applying the file again would put
        // the timer back to 3600 instead of leaving 3590.
        Saving.LoadData(); // the load after a scene switch
        Assert.Equal(3590f, Bonus.GetMaxRemainedTime(BonusType.Gold), 1);
    }
}
