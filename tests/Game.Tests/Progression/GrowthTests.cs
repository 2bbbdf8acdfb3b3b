/*
 * Checks how the growth manager takes exp, turns it into levels and points, spends points on
 * growths, and saves and restores its state as JSON. The constructor loads the scene with the
 * shipped data and then hooks three static events, whose handlers write lines into one shared
 * list, so a test can compare both the state and the order of announcements. Restore tests first
 * set a value away from its default or put good values beside the bad one, so that a half-applied
 * restore would show. Tests that need other designer values restart the world with a changed
 * growth list.
 */
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public class GrowthTests : ProgressionFixture
{
    private readonly List<string> events = new();

    public GrowthTests()
    {
        LoadConsistency();
        Action<float> gained = a => events.Add($"exp {a}");
        // The level is read while the event runs, so a line "level 1" also proves that the level
        // was raised before the announcement.
        Action levelled = () => events.Add($"level {Growth.PlayerLevel}");
        Action<GrowthSO> upgraded = g => events.Add($"growth {g.Name} {Growth.GetGrowthLevel(g)}");
        GrowthManager.OnGainEXP += gained;
        GrowthManager.OnLevelup += levelled;
        GrowthManager.OnUpgradeGrowth += upgraded;
    }

    private static GrowthSO Atk => ShippedGrowth("Growth_ATK");

    [Fact]
    public void A_fresh_game_has_no_exp_no_level_and_no_points()
    {
        Assert.Equal((0f, 0, 0, false), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints, Growth.HasStatPoint));
        Assert.Equal(10f, Growth.RequiredEXPToLevelup); // the shipped curve starts at 10, then 29
        Assert.All(Growth.GetAllGrowths(), g => Assert.Equal(0, Growth.GetGrowthLevel(g)));
    }

    [Fact]
    public void Gaining_exp_never_levels_up_by_itself()
    {
        Growth.GainEXP(7);
        Growth.GainEXP(7);
        Assert.True(Growth.CanLevelUp);
        // 14 exp of the 10 required: progress is not held at 1 while a level-up is waiting.
        Assert.Equal(1.4f, Growth.CurrentProgress);
        Assert.Equal(0, Growth.PlayerLevel);
        Assert.Equal(new[] { "exp 7", "exp 7" }, events);
    }

    [Fact]
    public void A_level_up_costs_that_levels_exp_and_gives_three_points_and_the_rest_carries_over()
    {
        Growth.GainEXP(12);
        Growth.LevelUp();
        Assert.Equal((2f, 1, 3), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints));
        Growth.LevelUp(); // 2 of 29
        Assert.Equal((2f, 1, 3), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints));
        // The refused second call adds no line, so a level-up is announced only when it happens.
        Assert.Equal(new[] { "exp 12", "level 1" }, events);
    }

    [Fact]
    public void One_level_per_call()
    {
        // 40 covers the first two costs: 10 leaves 30, then 29 leaves 1. Two level-ups at three
        // points each make the 6.
        Growth.GainEXP(40);
        Growth.LevelUp();
        Growth.LevelUp();
        Assert.Equal((1f, 2, 6), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints)); // 40 - 10 - 29
    }

    [Fact]
    public void The_end_of_the_curve_is_the_cap()
    {
        var curve = Resources.Load<EXPProgressSO>(EXPProgressSO.PATH);
        // Starts one level below the end, at 299, so a single level-up reaches the cap without
        // walking the curve.
        Growth.RestoreFromJToken(JToken.Parse($$"""{ "currentPlayerLevel": {{curve.MaxLevel - 1}} }"""));
        Growth.GainEXP(1e9f);
        Growth.LevelUp();
        Assert.Equal(300, Growth.PlayerLevel);
        Assert.True(Growth.IsMaxPlayerLevel);
        Assert.False(Growth.CanLevelUp);
        Assert.Equal(1f, Growth.CurrentProgress);
        // A float near 1e9 moves in steps of 64, so the remainder is read back here instead of
        // being worked out by hand.
        var exp = Growth.EXPPoints;
        Growth.LevelUp();
        Assert.Equal((300, exp), (Growth.PlayerLevel, Growth.EXPPoints));
        // The cost at the end is 0, which any exp of zero or more would meet. CanLevelUp therefore
        // has to look at the cap too and not only compare exp with the cost.
        Assert.Equal(0f, curve.GetRequiredEXP(300));
    }

    [Fact]
    public void A_growth_upgrade_spends_one_point_and_adds_its_factor_to_the_stat()
    {
        Growth.GainEXP(10);
        Growth.LevelUp();
        // Drops the lines of the exp gain and the level-up, leaving the list to the upgrade alone.
        events.Clear();
        Growth.UpgradeGrowth(Atk);
        Assert.Equal((1, 2), (Growth.GetGrowthLevel(Atk), Growth.StatPoints));
        // At a factor of 2 per level, level 1 yields 2, and the potential value is what level 2
        // would yield: 4.
        Assert.Equal((2f, 4f), (Growth.GetGrowthValue(Atk), Growth.GetPotentialValue(Atk)));
        Assert.Equal(new[] { "growth Growth_ATK 1" }, events);
        Assert.Equal(new[] { 2f }, Growth.GetAdditiveModifiers(Stat.Attack));
        // A stat that no growth enhances gives an empty list, while the percentage list holds a
        // single 0 for every stat, the upgraded one included.
        Assert.Empty(Growth.GetAdditiveModifiers(Stat.DeathStrike));
        Assert.All(Enum.GetValues<Stat>(), stat => Assert.Equal(new[] { 0f }, Growth.GetPercentageModifiers(stat)));
    }

    [Fact]
    public void No_upgrade_without_a_point_at_the_maximum_or_for_a_growth_not_listed()
    {
        // With no points the call does nothing and does not throw.
        Growth.UpgradeGrowth(Atk);
        Assert.Equal(0, Growth.GetGrowthLevel(Atk));

        // 200 is the shipped maximum of this growth. Five points are at hand, so only the maximum
        // can stop the next upgrade.
        Growth.RestoreFromJToken(JToken.Parse($$"""{ "statPoints": 5, "growthData": [ { "growthID": "{{Atk.ID}}", "growthLevel": 200 } ] }"""));
        Assert.True(Growth.IsMaxLevel(Atk));
        Growth.UpgradeGrowth(Atk);
        // Below its maximum and with points to spend, this growth is refused only because the
        // manager does not list it. The upgrade is ignored silently, but asking for its level
        // throws.
        var stranger = AssetFromJson<GrowthSO>("""{ "id": "x", "enhancedStat": "HP", "growthFactor": 1, "maxLevel": 5 }""");
        Growth.UpgradeGrowth(stranger);
        Assert.Equal((200, 5), (Growth.GetGrowthLevel(Atk), Growth.StatPoints));
        Assert.Empty(events);
        Assert.Throws<ArgumentException>(() => Growth.GetGrowthLevel(stranger));
    }

    [Fact]
    public void Two_growths_of_one_stat_both_yield_in_list_order()
    {
        var extra = AssetFromJson<GrowthSO>("""{ "id": "x", "enhancedStat": "Attack", "growthFactor": 2.5, "maxLevel": 10 }""");
        // The list is changed before the objects wake, so the manager starts with it in place.
        Restart(o =>
        {
            var manager = o.PlayerData.GetComponent<GrowthManager>()!;
            // The extra growth goes in front, which moves the shipped ATK growth from index 0 to
            // index 1.
            manager.growthDatas = [new() { Growth = extra, Level = 4 }, .. manager.growthDatas];
            manager.growthDatas[1].Level = 3; // the shipped ATK growth
        });
        // 4 levels at 2.5 give 10 and 3 levels at 2 give 6, kept as separate entries. They add 16
        // to the attack value below; the other 10 comes from outside the growths.
        Assert.Equal(new[] { 10f, 6f }, Growth.GetAdditiveModifiers(Stat.Attack));
        Assert.Equal(26f, PlayerStat.GetValueOfStat(Stat.Attack));
    }

    [Fact]
    public void The_save_entry_holds_every_member_with_its_json_type()
    {
        // 12.25 less the cost of 10 leaves 2.25, which a float holds exactly, so the saved number
        // can be compared without a tolerance.
        Growth.GainEXP(12.25f);
        Growth.LevelUp();
        Growth.UpgradeGrowth(Atk);
        var state = (JObject)Growth.CaptureAsJToken();
        Assert.Equal(new[] { "expPoints", "currentPlayerLevel", "statPoints", "growthData" }, state.Properties().Select(p => p.Name));
        Assert.Equal((JTokenType.Float, 2.25), (state["expPoints"]!.Type, (double)state["expPoints"]!));
        Assert.Equal((JTokenType.Integer, 1), (state["currentPlayerLevel"]!.Type, (int)state["currentPlayerLevel"]!));
        Assert.Equal((JTokenType.Integer, 2), (state["statPoints"]!.Type, (int)state["statPoints"]!));
        // One element per record of the list, in its order, with the record's level: ATK first, at 1.
        var growths = (JArray)state["growthData"]!;
        Assert.Equal(Growth.growthDatas.Select(d => (d.Growth.ID, d.Level)),
            growths.Select(g => ((string)g["growthID"]!, (int)g["growthLevel"]!)));
        var first = growths[0];
        Assert.Equal((Atk.ID, JTokenType.Integer, 1), ((string)first["growthID"]!, first["growthLevel"]!.Type, (int)first["growthLevel"]!));
    }

    [Fact]
    public void A_restore_changes_only_what_it_names()
    {
        Growth.GainEXP(3);
        Growth.RestoreFromJToken(JToken.Parse("""{ "currentPlayerLevel": 5 }"""));
        Assert.Equal((3f, 5, 0), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints));
        // An element without a level is skipped even though its ID names no asset. With a level
        // beside it, an unknown ID fails the restore.
        Growth.RestoreFromJToken(JToken.Parse("""{ "growthData": [ { "growthID": "no such growth" } ] }"""));
        Assert.Equal((3f, 5, 0), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints));
        Assert.All(Growth.GetAllGrowths(), g => Assert.Equal(0, Growth.GetGrowthLevel(g)));
    }

    /// <summary>
    /// Numbers must have the right JSON type and range: text and booleans are not converted, 2.5 is
    /// not cut to 2, and 3000000000 lies above the int limit of 2147483647. An unknown key is an
    /// error too, so renaming a saved key breaks older saves loudly.
    /// </summary>
    [Theory]
    [InlineData("""[ { "currentPlayerLevel": 9 } ]""")] // not an object
    [InlineData("""{ "growthData": { "growthID": "x" } }""")] // not a list
    [InlineData("""{ "expPoints": -1 }""")]
    [InlineData("""{ "statPoints": -3 }""")]
    [InlineData("""{ "currentPlayerLevel": -1 }""")]
    [InlineData("""{ "statPoints": 2.5 }""")]
    [InlineData("""{ "statPoints": 3000000000 }""")]
    [InlineData("""{ "statPoints": 99999999999999999999999 }""")]
    [InlineData("""{ "statPoints": -99999999999999999999999 }""")]
    [InlineData("""{ "statPoints": "7" }""")]
    [InlineData("""{ "currentPlayerLevel": true }""")]
    [InlineData("""{ "expPoint": 40 }""")] // a renamed key
    public void A_state_the_game_could_not_have_written_fails_the_restore_and_changes_nothing(string state)
    {
        Growth.GainEXP(3);
        // Assert.Throws wants this exact exception type, so the state has to be well-formed JSON;
        // a parse error would be a different exception and fail the test.
        Assert.Throws<InvalidDataException>(() => Growth.RestoreFromJToken(JToken.Parse(state)));
        Assert.Equal((3f, 0, 0), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints));
    }

    [Theory]
    [InlineData("""{ "growthID": "00000000-0000-0000-0000-000000000000", "growthLevel": 2 }""")] // names no asset
    [InlineData("""{ "growthID": "ATK", "growthLevel": "two" }""")]
    [InlineData("""{ "growthID": "ATK", "growthLevel": -1 }""")]
    [InlineData("""{ "growthID": "ATK", "growthLvl": 2 }""")]
    [InlineData("""{ "growthLevel": 4 }""")]
    [InlineData("""1""")]
    public void An_unreadable_growth_fails_the_restore_and_changes_nothing(string badElement)
    {
        // Good values and a good growth stand before the bad element, so applying while reading
        // would leave 50, 4, 2 or 7 behind. "ATK" in the test data is swapped for the real ID,
        // because attribute arguments must be constants.
        var state = $$"""
            { "expPoints": 50, "currentPlayerLevel": 4, "statPoints": 2,
              "growthData": [ { "growthID": "{{Atk.ID}}", "growthLevel": 7 }, {{badElement.Replace("\"ATK\"", $"\"{Atk.ID}\"")}} ] }
            """;
        Assert.Throws<InvalidDataException>(() => Growth.RestoreFromJToken(JToken.Parse(state)));
        Assert.Equal((0f, 0, 0, 0), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints, Growth.GetGrowthLevel(Atk)));
    }

    [Theory]
    // A save from before the maximum came down: the levels it took away were paid in points, which
    // come back, but never more than the player's level-ups gave beside the points in the file.
    // saved level above the maximum (the shipped Crit Chance growth's 10), player level, saved
    // points, points after the restore
    [InlineData(3, 10, 2, 5)]               // 30 points given, 7 + 10 in growths and 2 spare: all 3 back
    [InlineData(3, 7, 2, 4)]                // 21 given: 7 + 10 + 2 leaves 2 to give back
    [InlineData(2_000_000_000, 10, 2, 13)]  // a damaged level: back only the 11 the 30 leave
    [InlineData(3, 1, 2, 2)]                // the file already holds more than was ever given
    public void A_level_past_a_lowered_maximum_is_restored_at_the_maximum_and_gives_its_points_back(int above, int playerLevel, int points, int after)
    {
        var crit = ShippedGrowth("Growth_CritChance");
        var state = $$"""
            { "expPoints": 0.0, "currentPlayerLevel": {{playerLevel}}, "statPoints": {{points}},
              "growthData": [ { "growthID": "{{Atk.ID}}", "growthLevel": 7 },
                              { "growthID": "{{crit.ID}}", "growthLevel": {{(long)crit.MaxLevel + above}} } ] }
            """;
        // Has to listen before the restore, which is when the damage is reported.
        using var heard = SaveState.ListenForDamage();
        Growth.RestoreFromJToken(JToken.Parse(state));
        // Points given back are the smaller of the levels cut off and 3 x player level - (7 + 10 +
        // saved points), but not below 0. For player level 7 that is 21 - 19 = 2, so 2 saved
        // points become 4.
        Assert.Equal((7, crit.MaxLevel, after), (Growth.GetGrowthLevel(Atk), Growth.GetGrowthLevel(crit), Growth.StatPoints));
        Assert.True(Growth.IsMaxLevel(crit));
        // Told to the save system, which warns once and keeps the file.
        var told = Assert.Single(heard.Damage);
        Assert.Contains(crit.ID, told);
        Assert.Contains($"restored at level {crit.MaxLevel}", told);
    }

    [Fact]
    public void A_player_level_past_the_end_of_the_curve_is_restored_at_its_end_and_the_rest_of_the_entry_as_saved()
    {
        int end = Resources.Load<EXPProgressSO>(EXPProgressSO.PATH).MaxLevel;
        using (var heard = SaveState.ListenForDamage())
        {
            // Unlike a growth past its maximum, the levels cut off here give nothing back: the 4
            // points stay 4, and the exp is kept although it can buy no further level.
            Growth.RestoreFromJToken(JToken.Parse($$"""
                { "expPoints": 40.5, "currentPlayerLevel": {{end + 7}}, "statPoints": 4,
                  "growthData": [ { "growthID": "{{Atk.ID}}", "growthLevel": 9 } ] }
                """));
            Assert.Equal((40.5f, end, 4, 9), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints, Growth.GetGrowthLevel(Atk)));
            Assert.False(Growth.CanLevelUp);
            // Told to the save system, which warns once and keeps the file; the manager logs nothing itself.
            var told = Assert.Single(heard.Damage);
            Assert.Contains($"\"currentPlayerLevel\" {end + 7}", told);
            Assert.Contains($"restored at level {end}", told);
            Assert.DoesNotContain(Logged, l => l.level == LogLevel.Warning);
        }

        // A level exactly at the end is valid and must not be reported as damage.
        using var atTheEnd = SaveState.ListenForDamage();
        Growth.RestoreFromJToken(JToken.Parse($$"""{ "expPoints": 0.0, "currentPlayerLevel": {{end}}, "statPoints": 0, "growthData": [] }"""));
        Assert.Empty(atTheEnd.Damage);
    }

    [Fact]
    public void A_growth_asset_that_the_manager_does_not_list_fails_the_restore()
    {
        // The asset itself still exists and can be loaded; it is only missing from the manager's
        // list. The restore fails as a whole, so the 2 points in the same entry are not taken
        // over.
        Restart(o => o.PlayerData.GetComponent<GrowthManager>()!.growthDatas = []);
        var state = JToken.Parse($$"""{ "statPoints": 2, "growthData": [ { "growthID": "{{Atk.ID}}", "growthLevel": 7 } ] }""");
        Assert.Throws<InvalidDataException>(() => Growth.RestoreFromJToken(state));
        Assert.Equal(0, Growth.StatPoints);
    }

    /// <summary>
    /// 1e12 is a whole number, but JSON text with an exponent is read as a float, and the value is
    /// beyond an int as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "expPoints": "NaN" }""")]
    [InlineData("""{ "expPoints": "plenty" }""")]
    [InlineData("""{ "statPoints": 1e12 }""")]
    [InlineData("""{ "currentPlayerLevel": true, "statPoints": [] }""")]
    public void An_unreadable_number_fails_the_restore(string state)
    {
        Growth.GainEXP(1);
        Assert.Throws<InvalidDataException>(() => Growth.RestoreFromJToken(JToken.Parse(state)));
        Assert.Equal((1f, 0, 0), (Growth.EXPPoints, Growth.PlayerLevel, Growth.StatPoints));
    }
}
