/*
 * Tests the wallet's balances per currency: starting values, gains, payments, the events they
 * raise, and saving and restoring. A test first loads the scene, either with the shipped balances
 * or through LoadWallet with its own, and then calls Listen if it checks events. The events are
 * static on EconomiesManager, and the handlers write them as text into a list that belongs to the
 * test instance. Refused operations must leave both the balance and this list as they were.
 */
using Brakmoor.Engine;
using Brakmoor.Economies;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public class WalletTests : ProgressionFixture
{
    private readonly List<string> events = new();

    /// <summary>
    /// The payment handler reads the balance while the event is being raised, so its text proves
    /// that the wallet was changed before the announcement. Call it after loading, so the list
    /// holds only what the test itself causes.
    /// </summary>
    private void Listen()
    {
        Action<ResourceType, double> gain = (t, a) => events.Add($"gain {t} {a}");
        Action<ResourceType, double> pay = (t, a) => events.Add($"pay {t} {a} -> {Wallet.GetValueOf(t)}");
        EconomiesManager.OnGainResource += gain;
        EconomiesManager.OnPayResource += pay;
    }

    /// <summary>
    /// Replaces the configured balances in the callback given to LoadConsistency, so the wallet
    /// starts from these values. A currency left out is not held at all, which differs from holding
    /// 0 of it.
    /// </summary>
    private void LoadWallet(params (ResourceType type, double value)[] configs)
        => LoadConsistency(o => o.Economies.GetComponent<EconomiesManager>()!.resourceConfigs = configs
            .Select(c => new EconomiesManager.ResourceConfig { ResourceType = c.type, Value = c.value }).ToArray());

    [Fact]
    public void A_fresh_game_has_the_designer_balances()
    {
        LoadConsistency();
        Assert.Equal((10d, 100d), (Wallet.GetValueOf(ResourceType.Gold), Wallet.GetValueOf(ResourceType.Gem)));
    }

    [Fact]
    public void Gains_and_payments_change_the_balance_first_then_announce_the_amount()
    {
        LoadWallet((ResourceType.Gold, 10));
        Listen();
        // 10 + 2.5 gives 12.5, which the next line spends completely. With 0 left, even 0.01 is
        // refused, and so is NaN; neither refusal appears among the events.
        Wallet.GainResources(ResourceType.Gold, 2.5);
        Assert.True(Wallet.PayResources(ResourceType.Gold, 12.5)); // exactly the balance
        Assert.False(Wallet.PayResources(ResourceType.Gold, 0.01));
        Assert.False(Wallet.PayResources(ResourceType.Gold, double.NaN));
        Assert.Equal(0d, Wallet.GetValueOf(ResourceType.Gold));
        Assert.Equal(new[] { "gain Gold 2.5", "pay Gold 12.5 -> 0" }, events);
    }

    [Fact]
    public void A_currency_the_wallet_does_not_hold_can_be_neither_gained_nor_paid()
    {
        LoadWallet((ResourceType.Gold, 10));
        Listen();
        Wallet.GainResources(ResourceType.Gem, 5);
        // Even a price of 0 is refused for a currency that isn't held, although its balance reads
        // as 0.
        Assert.False(Wallet.PayResources(ResourceType.Gem, 0));
        Assert.Equal(0d, Wallet.GetValueOf(ResourceType.Gem));
        Assert.Empty(events);
    }

    [Fact]
    public void The_later_of_two_configurations_of_a_currency_is_its_starting_balance()
    {
        // Gold keeps the place of its first entry but takes the value of its last, so the saved
        // list has gold at 30 before gems.
        LoadWallet((ResourceType.Gold, 10), (ResourceType.Gem, 1), (ResourceType.Gold, 30));
        Assert.Equal(30d, Wallet.GetValueOf(ResourceType.Gold));
        Assert.Equal("""[{"resource_type":"Gold","value":30.0},{"resource_type":"Gem","value":1.0}]""",
            Wallet.CaptureAsJToken().ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// Only currencies listed with a value change: gold stays at the shipped 10 while gems go from
    /// 100 to the saved number. An entry with a type but no value is passed over.
    /// </summary>
    [Theory]
    [InlineData("""[ { "resource_type": "Gem", "value": 25 } ]""", 10d, 25d)]
    [InlineData("""[ { "resource_type": "1", "value": 25 } ]""", 10d, 25d)] // the value's number
    [InlineData("""[ { "resource_type": "Gold" }, { "resource_type": "Gem", "value": 0.5 } ]""", 10d, 0.5d)]
    public void Restoring_balances(string state, double gold, double gems)
    {
        LoadConsistency();
        Wallet.RestoreFromJToken(JToken.Parse(state));
        Assert.Equal((gold, gems), (Wallet.GetValueOf(ResourceType.Gold), Wallet.GetValueOf(ResourceType.Gem)));
    }

    [Fact]
    public void A_restore_can_add_a_currency_that_was_not_configured_and_it_is_saved_after_the_others()
    {
        LoadWallet((ResourceType.Gold, 10));
        Wallet.RestoreFromJToken(JToken.Parse("""[ { "resource_type": "Gem", "value": 3 } ]"""));
        // Once restored, the currency counts as held, so this gain works where it would be ignored
        // for one the wallet lacks: 3 + 2 = 5.
        Wallet.GainResources(ResourceType.Gem, 2);
        Assert.Equal(5d, Wallet.GetValueOf(ResourceType.Gem));
        Assert.Equal(new[] { "Gold", "Gem" }, ((JArray)Wallet.CaptureAsJToken()).Select(e => (string)e["resource_type"]!));
    }

    /// <summary>
    /// The lists start with a readable gold entry of 1. Gold must still be 10 afterwards, so a
    /// restore may not apply anything before the whole list has been read and accepted.
    /// </summary>
    [Theory]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "gem", "value": 2 } ]""")] // names are exact
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "7", "value": 2 } ]""")] // no such currency
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "Gem", "value": "lots" } ]""")]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "Gem", "value": null } ]""")]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": { }, "value": 2 } ]""")]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "Gem", "value": -4 } ]""")] // never written
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "Gem", "value": "7" } ]""")]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "Gem", "value": true } ]""")]
    [InlineData("""{ "resource_type": "Gem", "value": 25 }""")] // not a list
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, 3 ]""")]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "value": 7 } ]""")]
    [InlineData("""[ { "resource_type": "Gold", "value": 1 }, { "resource_type": "Gem", "valeu": 7 } ]""")] // a renamed key
    public void An_unreadable_element_fails_the_restore_and_leaves_every_balance(string state)
    {
        LoadConsistency();
        Assert.Throws<InvalidDataException>(() => Wallet.RestoreFromJToken(JToken.Parse(state)));
        // These are the shipped balances, so neither the good first entry nor the bad second one
        // has left a trace.
        Assert.Equal((10d, 100d), (Wallet.GetValueOf(ResourceType.Gold), Wallet.GetValueOf(ResourceType.Gem)));
    }

    /// <summary>
    /// Each value runs the whole test below once, from a fresh wallet.
    /// </summary>
    public static TheoryData<double> ImpossibleGains => new() { -1d, double.NaN, double.PositiveInfinity, double.NegativeInfinity };

    [Theory]
    [MemberData(nameof(ImpossibleGains))]
    public void A_gain_that_is_negative_or_not_finite_is_refused_with_a_warning_and_so_is_one_that_would_overflow(double amount)
    {
        LoadWallet((ResourceType.Gold, 10));
        Listen();
        Wallet.GainResources(ResourceType.Gold, amount);
        Assert.Equal(10d, Wallet.GetValueOf(ResourceType.Gold));
        // Accepted, because 10 + MaxValue rounds to MaxValue and stays finite. The same gain once
        // more would overflow and must be refused.
        Wallet.GainResources(ResourceType.Gold, double.MaxValue);
        Wallet.GainResources(ResourceType.Gold, double.MaxValue); // would make Infinity
        Assert.False(Wallet.PayResources(ResourceType.Gold, -5)); // a gain in disguise
        Assert.Equal(10d + double.MaxValue, Wallet.GetValueOf(ResourceType.Gold));
        // Only the one accepted gain is announced.
        Assert.Equal(new[] { $"gain Gold {double.MaxValue}" }, events);
        // Three warnings: the impossible gain, the gain that would overflow and the negative
        // payment.
        Assert.Equal(3, Logged.Count(l => l.level == LogLevel.Warning && l.message.Contains("Refused")));
    }
}
