/*
 * Tests how a stat's value is made from a level table, a start level and the modifiers found on
 * the same game object, and how the player's coin count is saved and restored. The first tests
 * build small sheets by hand over one shared in-memory table. The later ones call LoadConsistency
 * first, because the player, wallet and upgrade objects they use come from that scene, and then
 * check that real upgrades reach the player's sheet.
 */
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.Economies;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public class StatSheetTests : ProgressionFixture
{
    /// <summary>A provider with fixed bonuses, standing in for an upgrade manager.</summary>
    private sealed class FixedModifiers : Component, IModifierProvider
    {
        /// <summary>
        /// Both arrays are read at each query, so values assigned after the component is attached
        /// still count. Other stats than Attack get no modifiers.
        /// </summary>
        public float[] Additive = [];
        public float[] Percentage = [];
        public IEnumerable<float> GetAdditiveModifiers(Stat stat) => stat == Stat.Attack ? Additive : [];
        public IEnumerable<float> GetPercentageModifiers(Stat stat) => stat == Stat.Attack ? Percentage : [];
    }

    /// <summary>
    /// Each oddity feeds a row of the test below: Attack appears twice, Dodge has no levels, and
    /// CritDMG is left out. The tests share this one instance, so they must only read it.
    /// </summary>
    private static readonly StatProgressionSO Table = AssetFromJson<StatProgressionSO>("""
        { "id": "t", "statProgressions": [
            { "Stat": "Attack", "Levels": [ 1, 2 ] },
            { "Stat": "HP", "Levels": [ 10, 20, 30 ] },
            { "Stat": "Dodge", "Levels": [ ] },
            { "Stat": "Attack", "Levels": [ 10, 20, 30 ] } ] }
        """);

    /// <summary>
    /// Levels count from one: HP at level 3 is the third entry, 30.
    /// </summary>
    [Theory]
    [InlineData(Stat.HP, 1, 10f)]
    [InlineData(Stat.HP, 3, 30f)]
    [InlineData(Stat.HP, 7, 30f)] // the last value holds above the table
    [InlineData(Stat.Attack, 2, 20f)] // a later record for a stat replaces the earlier one
    [InlineData(Stat.Dodge, 1, 0f)] // empty levels
    [InlineData(Stat.CritDMG, 1, 0f)] // no record
    public void The_table_answers_by_level(Stat stat, int level, float expected)
        => Assert.Equal(expected, Table.GetStat(stat, level));

    /// <summary>
    /// Sets the start level before anything reads the sheet, because the first read of the level
    /// fixes it. The modifiers sit on the same object as the sheet, which is where it looks for
    /// them.
    /// </summary>
    private BaseStats Sheet(bool useModifiers, float[] additive, float[] percentage, int startLevel = 1)
    {
        var go = new GameObject("enemy");
        var sheet = go.AddComponent<BaseStats>();
        sheet.statProgression = Table;
        sheet.StartLevel = startLevel;
        sheet.shouldUseModifier = useModifiers;
        var modifiers = go.AddComponent<FixedModifiers>();
        modifiers.Additive = additive;
        modifiers.Percentage = percentage;
        return sheet;
    }

    /// <summary>
    /// The base is 10, Attack's level 1 value in the later record. In the third row 25 and 25 make
    /// 50 %, so 10 × 1.5 = 15; applied one after the other they would give 15.625.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 5f, 3f }, new[] { 50f }, 27f)] // (10 + 5 + 3) × 1.5
    [InlineData(true, new[] { 5f, 3f }, new[] { 0f }, 18f)]
    [InlineData(true, new float[0], new[] { 25f, 25f }, 15f)] // percentages add before they apply
    [InlineData(false, new[] { 5f, 3f }, new[] { 50f }, 10f)] // a sheet without modifiers ignores its providers
    public void A_value_is_base_plus_flat_bonuses_times_the_percentages(bool useModifiers, float[] additive, float[] percentage, float expected)
        => Assert.Equal(expected, Sheet(useModifiers, additive, percentage).GetValueOfStat(Stat.Attack));

    [Fact]
    public void A_stat_without_a_record_takes_only_its_bonuses()
    {
        var go = new GameObject("x");
        var sheet = go.AddComponent<BaseStats>();
        sheet.statProgression = Table;
        sheet.shouldUseModifier = true;
        go.AddComponent<GrowthAndEnhanceLike>();
        // With no record the base is 0, so the result is (0 + 5 + 3) × 1 = 8: a missing record
        // doesn't cut off the bonuses.
        Assert.Equal(8f, sheet.GetValueOfStat(Stat.CritChance));
    }

    /// <summary>
    /// Answers the same for whichever stat is asked, unlike FixedModifiers, so it can be used with
    /// a stat the table lacks.
    /// </summary>
    private sealed class GrowthAndEnhanceLike : Component, IModifierProvider
    {
        public IEnumerable<float> GetAdditiveModifiers(Stat stat) => [5f, 3f];
        public IEnumerable<float> GetPercentageModifiers(Stat stat) => [0f];
    }

    [Fact]
    public void The_level_is_the_start_level_at_least_one_and_stays()
    {
        var sheet = Sheet(false, [], [], startLevel: 3);
        Assert.Equal(3, sheet.CurrentLevel);
        // The level was already read above, so a later change of StartLevel must have no effect,
        // and Attack below still comes from level 3.
        sheet.StartLevel = 1;
        Assert.Equal(3, sheet.CurrentLevel);
        Assert.Equal(30f, sheet.GetValueOfStat(Stat.Attack));
        // A start level of 0 is raised to 1, the first level the table has.
        Assert.Equal(1, Sheet(false, [], [], startLevel: 0).CurrentLevel);
    }

    /// <summary>
    /// Stats without a short name and numbers outside the enum give the text "Null" and do not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(Stat.Attack, "ATK")]
    [InlineData(Stat.HP, "HP")]
    [InlineData(Stat.HPRecovery, "HP Regen")]
    [InlineData(Stat.CritDMG, "Crit DMG")]
    [InlineData(Stat.CritChance, "Crit Chance")]
    [InlineData(Stat.DeathStrike, "Null")]
    [InlineData(Stat.DeathStrikeRate, "Null")]
    [InlineData(Stat.Accuracy, "ACC")]
    [InlineData(Stat.Dodge, "Dodge")]
    [InlineData(Stat.AttackSpeed, "ATK SPD")]
    [InlineData(Stat.ExtraGold, "LUCK")]
    [InlineData(Stat.EXPReward, "Null")]
    [InlineData((Stat)(-1), "Null")]
    [InlineData((Stat)99, "Null")]
    public void Short_names(Stat stat, string name) => Assert.Equal(name, StatName.GetStatName(stat));

    [Fact]
    public void The_player_sheet_shares_its_object_with_the_upgrades_and_takes_their_bonuses()
    {
        LoadConsistency();
        // The sheet finds bonuses on its own object, so the sums further down work only if the
        // growth and enhance managers sit on the player's object too.
        Assert.Same(PlayerData.GameObject.GetComponent<BaseStats>(), PlayerStat);
        Assert.Same(PlayerData.GameObject, Growth.GameObject);
        Assert.Same(PlayerData.GameObject, Enhances.GameObject);
        Assert.Equal(10f, PlayerStat.GetValueOfStat(Stat.Attack));
        Assert.Equal(100f, PlayerStat.GetValueOfStat(Stat.HP));

        var atkGrowth = ShippedGrowth("Growth_ATK");
        // Experience comes before the level-up and gold before the enhance. The expected 16 holds
        // only if both growth upgrades and the enhance go through.
        Growth.GainEXP(10);
        Growth.LevelUp();
        Growth.UpgradeGrowth(atkGrowth);
        Growth.UpgradeGrowth(atkGrowth);
        Wallet.GainResources(ResourceType.Gold, 100);
        Enhances.UpgradeEnhance(ShippedEnhance("Enhance_ATK"));

        // 10 base + 2 growth levels × 2 + 1 enhance level × 2: read anew, no notice needed.
        Assert.Equal(16f, PlayerStat.GetValueOfStat(Stat.Attack));
        // Attack upgrades must not leak into another stat.
        Assert.Equal(100f, PlayerStat.GetValueOfStat(Stat.HP));
    }

    [Fact]
    public void Coins_count_toward_the_first_fifteen_and_persist()
    {
        LoadConsistency();
        // Stops one short of the target, so the next call tests the exact step from 14 to 15.
        for (int i = 0; i < 14; i++) PlayerData.RunFirst15Coins();
        Assert.False(PlayerData.HasCompletedFirst15Coins());
        PlayerData.RunFirst15Coins();
        Assert.True(PlayerData.HasCompletedFirst15Coins());
        Assert.Equal(JToken.Parse("""{ "total_collected_coins": 15 }"""), PlayerData.CaptureAsJToken(), JToken.EqualityComparer);
    }

    /// <summary>
    /// Seven coins are counted first. A state without the key keeps them, and one with the key
    /// replaces the count: 40, not 47.
    /// </summary>
    [Theory]
    [InlineData("""{ }""", 7)]
    [InlineData("""{ "total_collected_coins": 40 }""", 40)]
    public void Restoring_the_coin_count(string state, int expected)
    {
        LoadConsistency();
        for (int i = 0; i < 7; i++) PlayerData.RunFirst15Coins();
        PlayerData.RestoreFromJToken(JToken.Parse(state));
        Assert.Equal(expected, PlayerData.TotalCollectedCoins);
    }

    /// <summary>
    /// An empty object is accepted by the test above, but an object whose key differs only in case
    /// is refused here and not taken as empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "total_collected_coins": "many" }""")]
    [InlineData("""{ "total_collected_coins": -2 }""")]
    [InlineData("""{ "total_collected_coins": 2.5 }""")]
    [InlineData("""{ "Total_Collected_Coins": 3 }""")] // the key is exact
    [InlineData("""[ { "total_collected_coins": 3 } ]""")] // not an object
    [InlineData("""null""")]
    public void A_coin_count_the_game_could_not_have_written_fails_and_leaves_the_count(string state)
    {
        LoadConsistency();
        // One coin is counted first, so that an unchanged count can be told from one reset to 0.
        PlayerData.RunFirst15Coins();
        Assert.Throws<InvalidDataException>(() => PlayerData.RestoreFromJToken(JToken.Parse(state)));
        Assert.Equal(1, PlayerData.TotalCollectedCoins);
    }
}
