/*
 * Checks the scroll bonuses: how repeated scrolls extend their time, how multipliers add up, how
 * time runs down with the game loop, and how the state is saved and restored. The constructor
 * loads the scene and counts the manager's add and remove events, which the tests compare with the
 * visible sources. Short or odd remaining times are set up through a restore, since adding a
 * scroll gives a full hour. A successful restore is accepted once per run, so a test has only one
 * to spend.
 */
using Brakmoor.BonusMultiplier;
using Brakmoor.Engine;
using Brakmoor.IAP;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public class ScrollBonusTests : ProgressionFixture
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both counters start at 0.
    /// </summary>
    private int added;
    private int removed;

    private static ScrollProductSO GoldScroll => Shipped("Scroll_Gold");
    /// <summary>
    /// The ID is built from the multiplier alone, for example "t1.5", so scrolls meant to count as
    /// different need different multipliers.
    /// </summary>
    private static ScrollProductSO Scroll(BonusType type, float multiplier)
        => AssetFromJson<ScrollProductSO>($$"""{ "id": "t{{multiplier}}", "bonusType": "{{type}}", "multiplier": {{multiplier}} }""");

    public ScrollBonusTests()
    {
        LoadConsistency();
        Action onAdd = () => added++;
        Action onRemove = () => removed++;
        BonusMultiplierManager.OnAddNewSource += onAdd;
        BonusMultiplierManager.OnRemoveSource += onRemove;
    }

    private static ScrollProductSO Shipped(string name) => Resources.Load<ScrollProductSO>($"{ScrollProductSO.FOLDER}/{name}");

    [Fact]
    public void Adding_an_active_scroll_again_adds_another_hour()
    {
        var gold = Shipped("Scroll_Gold");
        Bonus.AddMultiplierSource(gold);
        Bonus.AddMultiplierSource(gold);
        Assert.Equal(7200f, Bonus.GetMaxRemainedTime(BonusType.Gold));
        Assert.Equal(2f, Bonus.GetMultiplierBonus(BonusType.Gold)); // still one scroll
        Assert.Single((JArray)Bonus.CaptureAsJToken());
        // Extending a running scroll is announced like a new one, though the list still holds a
        // single entry.
        Assert.Equal(2, added);
    }

    [Fact]
    public void Multipliers_of_one_type_add_up_and_the_longest_time_is_reported()
    {
        // Kept in a variable and added twice: its time grows to 7200 while the other scroll stays
        // at 3600. Its multiplier counts once, so the sum is 1.5 + 2 = 3.5.
        var small = Scroll(BonusType.Gold, 1.5f);
        Bonus.AddMultiplierSource(small);
        Bonus.AddMultiplierSource(Scroll(BonusType.Gold, 2f));
        Bonus.AddMultiplierSource(small);
        Assert.Equal(3.5f, Bonus.GetMultiplierBonus(BonusType.Gold));
        Assert.Equal(7200f, Bonus.GetMaxRemainedTime(BonusType.Gold));
        // Without a source the bonus is 0, not 1, so a caller that multiplies by it has to check
        // HasSource or treat 0 separately.
        Assert.Equal((0f, 0f, false, true), (Bonus.GetMultiplierBonus(BonusType.EXP), Bonus.GetMaxRemainedTime(BonusType.EXP), Bonus.HasSource(BonusType.EXP), Bonus.HasSource(BonusType.Gold)));
    }

    [Fact]
    public void A_lone_scroll_below_one_sums_below_one()
    {
        // The sum is passed on as it is and not raised to 1.
        Bonus.AddMultiplierSource(Scroll(BonusType.Gold, 0.5f));
        Assert.Equal(0.5f, Bonus.GetMultiplierBonus(BonusType.Gold));
    }

    [Fact]
    public void Hours_of_stacked_scrolls_still_run_down_frame_by_frame()
    {
        // 36,000,000 seconds. Floats of that size lie 4 apart, so taking one frame's time from a
        // float would round back to the same number and the scroll would never end. The remaining
        // time needs a double, in the manager and in the save.
        Bonus.RestoreFromJToken(JToken.Parse($$"""[ { "scroll_id": "{{GoldScroll.ID}}", "expire_time": {{10_000 * 3600}}.0 } ]"""));
        GameLoop.Run(10f);
        var saved = (double)Bonus.CaptureAsJToken()[0]!["expire_time"]!;
        Assert.Equal(10_000 * 3600d - 10d, saved, 2);
    }

    [Fact]
    public void Time_runs_down_in_scaled_game_time()
    {
        Bonus.AddMultiplierSource(Shipped("Scroll_EXP"));
        GameLoop.Run(1f);
        // Compared to one decimal, because the time is the sum of many small frame steps.
        Assert.Equal(3599f, Bonus.GetMaxRemainedTime(BonusType.EXP), 1);
        // At half speed one second of the loop takes 0.5 from the timer, and at a scale of 0 it
        // takes nothing.
        Time.TimeScale = 0.5f;
        GameLoop.Run(1f);
        Assert.Equal(3598.5f, Bonus.GetMaxRemainedTime(BonusType.EXP), 1);
        Time.TimeScale = 0f;
        GameLoop.Run(1f);
        Assert.Equal(3598.5f, Bonus.GetMaxRemainedTime(BonusType.EXP), 1);
    }

    [Fact]
    public void A_scroll_runs_out_in_the_frame_that_takes_its_last_time_and_each_one_is_announced()
    {
        var gold = Shipped("Scroll_Gold");
        var exp = Shipped("Scroll_EXP");
        // Both times are shorter than the 0.02 step, so two scrolls end in the same frame. The
        // removal must cope with several at once and raise one event for each.
        Bonus.RestoreFromJToken(JToken.Parse($$"""
            [ { "scroll_id": "{{gold.ID}}", "expire_time": 0.01 }, { "scroll_id": "{{exp.ID}}", "expire_time": 0.015 } ]
            """));
        Assert.True(Bonus.HasSource(BonusType.Gold));
        GameLoop.Step(0.02f);
        Assert.Equal(2, removed);
        Assert.False(Bonus.HasSource(BonusType.Gold));
        Assert.False(Bonus.HasSource(BonusType.EXP));
        // A further frame must not announce the same scrolls again.
        GameLoop.Step(0.02f);
        Assert.Equal(2, removed);
    }

    [Fact]
    public void A_scroll_that_runs_out_leaves_the_others_of_its_type()
    {
        Bonus.AddMultiplierSource(Scroll(BonusType.Gold, 1.5f));
        GameLoop.Run(1f);
        // The restore adds the shipped scroll beside the one already running. Its 0.5 seconds end
        // within the 0.6 run below, and the sum falls from 3.5 back to 1.5.
        Bonus.RestoreFromJToken(JToken.Parse($$"""[ { "scroll_id": "{{GoldScroll.ID}}", "expire_time": 0.5 } ]"""));
        GameLoop.Run(0.6f);
        Assert.Equal(1, removed);
        Assert.True(Bonus.HasSource(BonusType.Gold));
        Assert.Equal(1.5f, Bonus.GetMultiplierBonus(BonusType.Gold));
    }

    [Fact]
    public void A_saved_remaining_time_of_zero_or_less_is_removed_by_the_next_frame()
    {
        // A negative time is accepted, not treated as damage. The scroll counts as a source until
        // a frame runs, so HasSource goes by presence in the list and not by the time left.
        Bonus.RestoreFromJToken(JToken.Parse($$"""[ { "scroll_id": "{{GoldScroll.ID}}", "expire_time": -3 } ]"""));
        Assert.True(Bonus.HasSource(BonusType.Gold));
        GameLoop.Step(1 / 60f);
        Assert.Equal((false, 1), (Bonus.HasSource(BonusType.Gold), removed));
    }

    [Fact]
    public void The_saved_state_is_read_at_most_once_per_run()
    {
        Bonus.AddMultiplierSource(GoldScroll);
        // An object instead of a list fails, and a failed restore does not count as the run's one.
        Assert.Throws<InvalidDataException>(() => Bonus.RestoreFromJToken(JToken.Parse($$"""{ "scroll_id": "{{GoldScroll.ID}}", "expire_time": 5 }""")));
        Assert.Equal(3600f, Bonus.GetMaxRemainedTime(BonusType.Gold));

        // The first element has no time and is skipped. The second replaces the running 3600
        // seconds with 95.5 rather than adding to them.
        Bonus.RestoreFromJToken(JToken.Parse($$"""[ { "scroll_id": "{{GoldScroll.ID}}" }, { "scroll_id": "{{GoldScroll.ID}}", "expire_time": 95.5 } ]"""));
        Assert.Equal(95.5f, Bonus.GetMaxRemainedTime(BonusType.Gold));
        // The run's one restore is used up, so this call is ignored without an exception.
        Bonus.RestoreFromJToken(JToken.Parse($$"""[ { "scroll_id": "{{GoldScroll.ID}}", "expire_time": 12 } ]"""));
        Assert.Equal(95.5f, Bonus.GetMaxRemainedTime(BonusType.Gold));
        Assert.Equal(1, added); // a restore announces nothing
    }

    /// <summary>
    /// A time must be a JSON number: the text "5" fails just like "soon". "GOLD" is replaced by the
    /// shipped scroll's ID in the test body.
    /// </summary>
    [Theory]
    [InlineData("""{ "scroll_id": "00000000-0000-0000-0000-000000000000", "expire_time": 5 }""")]
    [InlineData("""{ "scroll_id": "GOLD", "expire_time": "soon" }""")]
    [InlineData("""{ "scroll_id": "GOLD", "expire_time": "Infinity" }""")]
    [InlineData("""{ "scroll_id": "GOLD", "expire_time": "5" }""")]
    [InlineData("""{ "expire_time": 1 }""")]
    [InlineData("""{ "scroll_id": "GOLD", "expires": 5 }""")]
    [InlineData("""4""")]
    public void An_unreadable_element_fails_the_restore_changes_nothing_and_a_later_restore_still_applies(string badElement)
    {
        var exp = Shipped("Scroll_EXP");
        // The valid EXP scroll stands before the bad element, so applying elements one by one
        // would leave it active after the failure.
        var state = $$"""[ { "scroll_id": "{{exp.ID}}", "expire_time": 30 }, {{badElement.Replace("\"GOLD\"", $"\"{GoldScroll.ID}\"")}} ]""";
        Assert.Throws<InvalidDataException>(() => Bonus.RestoreFromJToken(JToken.Parse(state)));
        Assert.False(Bonus.HasSource(BonusType.EXP));
        Assert.False(Bonus.HasSource(BonusType.Gold));

        Bonus.RestoreFromJToken(JToken.Parse($$"""[ { "scroll_id": "{{exp.ID}}", "expire_time": 30 } ]"""));
        Assert.Equal(30f, Bonus.GetMaxRemainedTime(BonusType.EXP));
    }

    [Fact]
    public void An_element_without_a_time_changes_nothing_even_with_an_unknown_scroll()
    {
        // No exception is expected: without a time the element is passed over and its unknown ID
        // does no harm. The same kind of ID with a time fails the restore.
        Bonus.RestoreFromJToken(JToken.Parse("""[ { "scroll_id": "nothing like it" } ]"""));
        Assert.False(Bonus.HasSource(BonusType.Gold));
    }
}
