/*
 * Exercises the gold and EXP bonus icons of the HUD by adding scrolls to the bonus manager, or
 * loading them from a save, and reading back each icon's visibility, percentage and time text. A
 * test calls Start before it touches the icons, then moves the clock with Run, often at a raised
 * Time.TimeScale so that minutes of play pass in seconds. Gold and Exp bundle the three readings
 * of one icon into a tuple. The last test needs no scene: it compares the time key with the
 * formatted text directly.
 */
using Brakmoor.BonusMultiplier;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.IAP;
using Brakmoor.Utilities;
using Newtonsoft.Json;

namespace Brakmoor.Game.Tests.Screens;

public class BonusIconTests : HudFixture
{
    private static (bool shown, string percent, string time) Gold()
        => (Icons.goldGroup.ActiveSelf, Icons.goldMultiplier.Text, Icons.goldExpireTime.Text);
    private static (bool shown, string percent, string time) Exp()
        => (Icons.expGroup.ActiveSelf, Icons.expMultiplier.Text, Icons.expExpireTime.Text);

    private static ScrollProductSO TestScroll(BonusType type, float multiplier)
    {
        // nonPublic lets Activator use a constructor that is not public; the JSON then fills the
        // new object in place.
        var asset = (ScrollProductSO)Activator.CreateInstance(typeof(ScrollProductSO), nonPublic: true)!;
        JsonConvert.PopulateObject($$"""{ "id": "test-{{type}}-{{multiplier}}", "bonusType": "{{type}}", "multiplier": {{multiplier}} }""", asset, Resources.Settings);
        return asset;
    }

    [Fact]
    public void Without_scrolls_both_icons_are_hidden_at_0_percent_with_no_time()
    {
        Start();
        Assert.Equal((false, "+0%", ""), Gold());
        Assert.Equal((false, "+0%", ""), Exp());
    }

    [Fact]
    public void A_scroll_shows_its_icon_at_once_and_its_time_counts_down_each_frame()
    {
        Start();
        bool shownInsideEvent = false;
        // Reads the icon while the event is still being raised, so true means the icon was
        // switched on before this later subscriber ran.
        Action check = () => shownInsideEvent = Icons.expGroup.ActiveSelf;
        BonusMultiplierManager.OnAddNewSource += check;

        Bonus.AddMultiplierSource(Scroll("Scroll_EXP"));
        Assert.True(shownInsideEvent);
        Run(Frame);
        Assert.Equal((true, "+200%", "59m "), Exp());
        Assert.Equal((false, "+0%", ""), Gold());

        // One run second now counts as a minute: 58 of them leave just under two minutes, shown as
        // "01m ", and one more leaves just under 60 s, shown as "59s".
        Time.TimeScale = 60f;
        Run(58f); // 58 minutes of play
        Assert.Equal("01m ", Icons.expExpireTime.Text);
        Run(1f);
        Assert.Equal("59s", Icons.expExpireTime.Text);
        Time.TimeScale = 1f;
        Run(1.5f);
        Assert.Equal(Formatter.Time(Bonus.GetMaxRemainedTime(BonusType.EXP)), Icons.expExpireTime.Text);
        Assert.Equal("58s", Icons.expExpireTime.Text);
    }

    [Fact]
    public void A_second_gold_scroll_keeps_one_icon_with_the_summed_percentage_and_the_longer_time()
    {
        Start();
        Bonus.AddMultiplierSource(Scroll("Scroll_Gold"));
        Time.TimeScale = 60f;
        Run(2f); // two minutes
        Time.TimeScale = 1f;
        Run(Frame);
        Assert.Equal((true, "+200%", "57m "), Gold());

        // The percentages add, 200 + 50, while the time comes from the fresher scroll instead of
        // the 57 minutes left on the first.
        Bonus.AddMultiplierSource(TestScroll(BonusType.Gold, 0.5f));
        Run(Frame);
        Assert.Equal((true, "+250%", "59m "), Gold());
        Assert.Single(Icons.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_icon_hides_in_the_frame_the_last_scroll_of_its_type_runs_out()
    {
        string save = $$"""
            { "{{ConsistencyProgression.BONUS_MULTIPLIER_ID}}": { "Brakmoor.BonusMultiplier.BonusMultiplierManager": [
                { "scroll_id": "{{Scroll("Scroll_Gold").ID}}", "expire_time": 30 },
                { "scroll_id": "{{Scroll("Scroll_EXP").ID}}", "expire_time": 900 } ] } }
            """;
        Start(save);
        EnterFarming();
        Assert.Equal((true, "+200%"), (Gold().shown, Gold().percent));
        Assert.True(Exp().shown);

        var shownWhenRemoved = new List<bool>();
        Action check = () => shownWhenRemoved.Add(Icons.goldGroup.ActiveSelf);
        BonusMultiplierManager.OnRemoveSource += check;
        // At ten times speed the gold scroll's 30 s end after about 3 s, inside the limit of 5,
        // while the EXP scroll's 900 s are hardly touched.
        Time.TimeScale = 10f;
        Boot.RunUntil(() => shownWhenRemoved.Count > 0, 5f);

        // A list instead of a flag also proves that the event came exactly once, with the icon
        // already hidden.
        Assert.Equal(new[] { false }, shownWhenRemoved);
        Assert.Equal((false, "+0%"), (Gold().shown, Gold().percent));
        Run(Frame);
        Assert.Equal("", Gold().time);
        Assert.True(Exp().shown);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Two_times_share_a_key_exactly_when_they_read_the_same()
    {
        // Special values and both sides of the hour join a quarter-second sweep that crosses
        // second and minute edges. Equal keys for different texts would leave a stale time;
        // different keys for equal texts would rewrite it needlessly.
        var samples = new List<float> { float.NegativeInfinity, -5f, -0f, 0f, float.Epsilon, float.NaN, float.PositiveInfinity, 3599.99f, 3600f, 1e9f };
        for (float s = -1f; s < 200f; s += 0.25f) samples.Add(s);
        foreach (var a in samples)
            foreach (var b in new[] { a + 0.25f, a + 1f, a + 59f, a + 60f, 0f, 59.9f, 60f })
                Assert.True((UI_BonusIconGroup.TimeKey(a) == UI_BonusIconGroup.TimeKey(b)) == (Formatter.Time(a) == Formatter.Time(b)), $"{a} and {b}");
    }
}
