/*
 * Exercises the enhances, whose levels are bought with gold or granted free and turn into stat
 * bonuses. Buying goes from the manager to the wallet and back: the cost is paid, the level is
 * raised, then the upgrade is announced. The constructor loads the scene first and then subscribes
 * to both steps, writing them into one list so that tests can check their order. Starting levels
 * and gold are set through the same restore calls that a loaded save uses.
 */
using Brakmoor.Engine;
using Brakmoor.Economies;
using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public class EnhanceTests : ProgressionFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> events = new();
    private static EnhanceSO Atk => ShippedEnhance("Enhance_ATK");

    public EnhanceTests()
    {
        LoadConsistency();
        Enhances.OnUpgradeEnhance += e => events.Add($"enhance {e.Name} {Enhances.GetEnhanceLevel(e)}");
        // Reads the level at the moment of payment, which is how a test can see that the cost is
        // taken before the level goes up.
        Action<ResourceType, double> paid = (t, a) => events.Add($"pay {a} at level {Enhances.GetEnhanceLevel(Atk)}");
        EconomiesManager.OnPayResource += paid;
    }

    /// <summary>
    /// Restoring sets the amount directly and adds nothing to the events list, so tests can count
    /// events from zero afterwards.
    /// </summary>
    private static void SetGold(double gold)
        => Wallet.RestoreFromJToken(JToken.Parse($$"""[ { "resource_type": "Gold", "value": {{gold}} } ]"""));

    private static void SetLevel(EnhanceSO enhance, int level)
        => Enhances.RestoreFromJToken(JToken.Parse($$"""[ { "enhance_id": "{{enhance.ID}}", "level": {{level}} } ]"""));

    /// <summary>
    /// The first 100 levels give 2 each and later ones 0.5. Level 101 is 200 + 0.5, level 1000 is
    /// 200 + 900 * 0.5 = 650, and level 1200 is 200 + 1100 * 0.5 = 750. Zero and negative levels
    /// give nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(-3, 0f)]
    [InlineData(1, 2f)]
    [InlineData(100, 200f)]
    [InlineData(101, 200.5f)]
    [InlineData(1000, 650f)]
    [InlineData(1200, 750f)] // the last band's gain goes on past the last promotion level
    public void The_bonus_grows_by_band(int level, float expected)
    {
        var enhance = AssetFromJson<EnhanceSO>("""{ "id": "b", "growthFactors": [ 2, 0.5 ] }""");
        Assert.Equal(expected, enhance.GetStatsValue(level));
    }

    [Fact]
    public void Buying_a_level_pays_its_cost_at_the_old_level_then_raises_the_level_and_announces_it()
    {
        // Enough for the first level at 10 but, with 5 left, not for the second at 23.
        SetGold(15);
        Enhances.UpgradeEnhance(Atk);
        Assert.Equal((1, 5d), (Enhances.GetEnhanceLevel(Atk), Wallet.GetValueOf(ResourceType.Gold)));
        Assert.Equal(new[] { "pay 10 at level 0", "enhance Enhance_ATK 1" }, events);

        Assert.Equal(23d, Enhances.GetUpgradeCost(Atk));
        Assert.False(Enhances.IsEnoughCoinToUpgrade(Atk));
        // A purchase that cannot be afforded is ignored without an exception: level, gold and
        // events stay as they were.
        Enhances.UpgradeEnhance(Atk); // 5 of 23
        Assert.Equal((1, 5d), (Enhances.GetEnhanceLevel(Atk), Wallet.GetValueOf(ResourceType.Gold)));
        Assert.Equal(2, events.Count);

        // The current value is that of level 1, the potential one that of level 2.
        Assert.Equal((2f, 4f), (Enhances.GetEnhanceValue(Atk), Enhances.GetPotentialValue(Atk)));
        Assert.Equal(new[] { 2f }, Enhances.GetAdditiveModifiers(Stat.Attack));
        // A stat with an enhance yields a modifier even at level 0, whereas Dodge, which has none,
        // yields an empty sequence.
        Assert.Equal(new[] { 0f }, Enhances.GetAdditiveModifiers(Stat.HP)); // the HP enhance at level 0
        Assert.Empty(Enhances.GetAdditiveModifiers(Stat.Dodge));
        Assert.All(Enum.GetValues<Stat>(), s => Assert.Equal(new[] { 0f }, Enhances.GetPercentageModifiers(s)));
    }

    [Fact]
    public void At_the_maximum_level_nothing_more_can_be_bought()
    {
        SetLevel(Atk, Atk.MaxLevel);
        // Plenty of gold, so only the level limit can be the reason for the refusals below.
        SetGold(1e12);
        Assert.True(Enhances.IsMaxLevel(Atk));
        Assert.False(Enhances.IsEnoughCoinToUpgrade(Atk));
        Enhances.UpgradeEnhance(Atk);
        Enhances.FreeUpgradeEnhance(Atk, 5);
        Assert.Equal((Atk.MaxLevel, 1e12), (Enhances.GetEnhanceLevel(Atk), Wallet.GetValueOf(ResourceType.Gold)));
        Assert.Empty(events);
    }

    [Fact]
    public void Free_levels_cost_nothing_stop_at_the_maximum_and_are_announced_once()
    {
        SetLevel(Atk, Atk.MaxLevel - 3);
        // Only three of the five levels fit. They are announced as one event carrying the final
        // level, not one per level.
        Enhances.FreeUpgradeEnhance(Atk, 5);
        Assert.Equal(Atk.MaxLevel, Enhances.GetEnhanceLevel(Atk));
        Assert.Equal(new[] { $"enhance Enhance_ATK {Atk.MaxLevel}" }, events);
        Assert.Equal(10d, Wallet.GetValueOf(ResourceType.Gold));

        SetLevel(Atk, 0);
        Enhances.FreeUpgradeEnhance(Atk, -4); // levels only grow
        Assert.Equal(0, Enhances.GetEnhanceLevel(Atk));
    }

    [Fact]
    public void An_enhance_not_listed_reads_zero_and_cannot_be_bought()
    {
        // It raises the same stat as a listed enhance and has valid costs, so only its absence
        // from the manager's list sets it apart. Reading it gives zeros, while trying to raise it
        // throws.
        var stranger = AssetFromJson<EnhanceSO>("""{ "id": "s", "enhancedStat": "Attack", "growthFactors": [ 1, 1 ], "upgradeCosts": [ 10, 20, 40 ] }""");
        Assert.Equal((0, 0f, 0f, 0d), (Enhances.GetEnhanceLevel(stranger), Enhances.GetEnhanceValue(stranger), Enhances.GetPotentialValue(stranger), Enhances.GetUpgradeCost(stranger)));
        Assert.Throws<ArgumentException>(() => Enhances.UpgradeEnhance(stranger));
        Assert.Throws<ArgumentException>(() => Enhances.FreeUpgradeEnhance(stranger, 1));
        Assert.Equal(10d, Wallet.GetValueOf(ResourceType.Gold));
    }

    [Fact]
    public void The_shipped_list_in_tab_order_and_its_save_entry()
    {
        Assert.Equal(new[] { "Enhance_ATK", "Enhance_HP", "Enhance_HPRegen", "Enhance_CritDMG", "Enhance_CritChance" },
            Enhances.GetAllEnhacnes().Select(e => e.Name));
        SetLevel(Atk, 4);
        // All five enhances are captured, including those still at level 0.
        var state = (JArray)Enhances.CaptureAsJToken();
        Assert.Equal(5, state.Count);
        Assert.Equal(new JObject { ["enhance_id"] = Atk.ID, ["level"] = 4 }, state[0], JToken.EqualityComparer);
        Assert.Equal(JTokenType.Integer, state[1]["level"]!.Type);
    }

    [Fact]
    public void A_restore_sets_the_levels_it_names_and_leaves_the_others()
    {
        var hp = ShippedEnhance("Enhance_HP");
        // An element without a level is skipped, even when its id is unknown. An unknown id that
        // does carry a level fails the restore, as a later test shows.
        Enhances.RestoreFromJToken(JToken.Parse($$"""
            [ { "enhance_id": "{{Atk.ID}}", "level": 4 }, { "enhance_id": "{{hp.ID}}" },
              { "enhance_id": "unknown, but without a level" } ]
            """));
        Assert.Equal((4, 0), (Enhances.GetEnhanceLevel(Atk), Enhances.GetEnhanceLevel(hp)));
    }

    [Fact]
    public void A_level_past_a_shortened_table_is_restored_at_the_last_level_and_told_to_the_save_system()
    {
        var crit = ShippedEnhance("Enhance_CritChance");
        // Must be listening before the restore, since the damage is reported while that runs.
        using var heard = SaveState.ListenForDamage();
        Enhances.RestoreFromJToken(JToken.Parse($$"""
            [ { "enhance_id": "{{Atk.ID}}", "level": 4 }, { "enhance_id": "{{crit.ID}}", "level": {{crit.MaxLevel + 250}} } ]
            """));
        // The excess level is cut to the maximum and does not stop the other element from being
        // restored.
        Assert.Equal((4, crit.MaxLevel), (Enhances.GetEnhanceLevel(Atk), Enhances.GetEnhanceLevel(crit)));
        Assert.True(Enhances.IsMaxLevel(crit));
        // Told to the save system, which warns once and keeps the file.
        Assert.Contains($"level {crit.MaxLevel + 250}, past its last level {crit.MaxLevel}", Assert.Single(heard.Damage));
    }

    [Theory]
    [InlineData("""{ "enhance_id": "00000000-0000-0000-0000-000000000000", "level": 1 }""")]
    [InlineData("""{ "enhance_id": "ATK", "level": 2.5e10 }""")]
    [InlineData("""{ "enhance_id": "ATK", "level": "high" }""")]
    [InlineData("""{ "enhance_id": "ATK", "level": -1 }""")]
    [InlineData("""{ "enhance_id": "ATK", "level": 2.5 }""")]
    [InlineData("""{ "enhance_id": "ATK", "level": "7" }""")]
    [InlineData("""{ "enhance_id": "ATK", "level": true }""")]
    [InlineData("""{ "enhance_id": "ATK", "levle": 3 }""")]
    [InlineData("""{ "level": 9 }""")]
    [InlineData("7")]
    public void An_unreadable_element_fails_the_restore_and_changes_no_level(string badElement)
    {
        // The sound element comes first in the list. A restore that applied elements while reading
        // would leave this enhance at level 3, so all of them have to be checked before any level
        // is set.
        var hp = ShippedEnhance("Enhance_HP");
        // The quoted placeholder is replaced by the real id, so those cases fail because of their
        // level, not because of an unknown enhance.
        var state = $$"""[ { "enhance_id": "{{hp.ID}}", "level": 3 }, {{badElement.Replace("\"ATK\"", $"\"{Atk.ID}\"")}} ]""";
        Assert.Throws<InvalidDataException>(() => Enhances.RestoreFromJToken(JToken.Parse(state)));
        Assert.Equal((0, 0), (Enhances.GetEnhanceLevel(hp), Enhances.GetEnhanceLevel(Atk)));
    }

    /// <summary>
    /// The object would be a valid element inside a list; only the missing list around it makes the
    /// restore fail.
    /// </summary>
    [Fact]
    public void A_state_that_is_not_a_list_fails_the_restore()
        => Assert.Throws<InvalidDataException>(() => Enhances.RestoreFromJToken(JToken.Parse($$"""{ "enhance_id": "{{Atk.ID}}", "level": 8 }""")));

    [Fact]
    public void An_enhance_asset_that_the_manager_does_not_list_fails_the_restore()
    {
        // The id belongs to a real asset and the level is valid, but the emptied list leaves no
        // place for it.
        Restart(o => o.PlayerData.GetComponent<EnhancesManager>()!.enhanceDatas = []);
        Assert.Throws<InvalidDataException>(() => Enhances.RestoreFromJToken(JToken.Parse($$"""[ { "enhance_id": "{{Atk.ID}}", "level": 4 } ]""")));
    }
}
