/*
 * Checks the toast that adds up gold and EXP gains: what it shows, how long it stays and how it
 * fades. The constructor boots the game to the prompt for each test; gains then go through the
 * wallet and the growth manager, and Run moves time on. The waits follow one rule: 1.5 s after the
 * last gain a fade of 0.2 s begins, and a gain from then on starts a new total.
 */
using Brakmoor.Economies;
using Brakmoor.Engine;

namespace Brakmoor.Game.Tests.Screens;

public class RewardToastTests : HudFixture
{
    public RewardToastTests() => Start();

    private static (bool gold, bool exp) Lines() => (Toast.goldPanel.ActiveSelf, Toast.expPanel.ActiveSelf);

    [Fact]
    public void It_starts_invisible()
    {
        Assert.Equal(0f, Toast.Alpha);
        // IsHiding is true at rest as well as during a fade; only the alpha tells the two apart.
        Assert.True(Toast.IsHiding);
        Assert.Equal((false, false), Lines());
    }

    [Fact]
    public void A_burst_of_gold_adds_up_bounces_on_each_gain_and_fades_after_the_last()
    {
        var panel = Toast.goldPanel.Transform;
        for (int i = 0; i < 3; i++)
        {
            Wallet.GainResources(ResourceType.Gold, 1);
            Assert.Equal(1f, Toast.Alpha);
            Run(0.1f);
            // Every gain must restart the bounce: above 1.1 after 0.1 s and back to 1 after 0.4 s,
            // three times over.
            Assert.True(panel.LocalScale.X > 1.1f, $"bounce {i}: {panel.LocalScale.X}");
            Run(0.3f);
            Assert.Equal(1f, panel.LocalScale.X, 3);
        }
        Assert.Equal("+3.00", Toast.goldText.Text);
        Assert.Equal((true, false), Lines());

        // 1.5 s after the last gain (0.4 s of it already passed) the fade starts and takes 0.2 s.
        Run(1.05f);
        // 1.45 s after the last gain, just short of the fade.
        Assert.Equal(1f, Toast.Alpha);
        Run(0.15f);
        Assert.True(Toast.IsHiding);
        // At 1.6 s the fade is about half done; the wide range leaves room for frame steps.
        Assert.InRange(Toast.Alpha, 0.05f, 0.95f);
        Assert.Equal("+3.00", Toast.goldText.Text); // the old total fades with it
        Run(0.2f);
        Assert.Equal(0f, Toast.Alpha);

        Wallet.GainResources(ResourceType.Gold, 2);
        Assert.Equal("+2.00", Toast.goldText.Text);
    }

    [Fact]
    public void A_gain_during_the_fade_stops_it_and_starts_a_new_total()
    {
        Wallet.GainResources(ResourceType.Gold, 3);
        // Lands 0.1 s into the fade, which runs from 1.5 s to 1.7 s.
        Run(1.6f);
        Assert.InRange(Toast.Alpha, 0.05f, 0.95f);

        Wallet.GainResources(ResourceType.Gold, 5);
        Assert.Equal(1f, Toast.Alpha);
        Assert.False(Toast.IsHiding);
        // 5 and not 8: the total closed when the fade began, not when it ended.
        Assert.Equal("+5.00", Toast.goldText.Text);
        Run(0.5f);
        Assert.Equal(1f, Toast.Alpha); // the stopped fade does not come back
    }

    [Fact]
    public void Exp_and_gold_share_one_timer_and_vanish_together()
    {
        Growth.GainEXP(2);
        Assert.Equal((false, true), Lines());
        Assert.Equal("+2.00", Toast.expText.Text);

        Run(1f);
        Wallet.GainResources(ResourceType.Gold, 4);
        Assert.Equal((true, true), Lines());
        Assert.Equal(("+4.00", "+2.00"), (Toast.goldText.Text, Toast.expText.Text));

        Run(1f); // 2 s after the EXP, 1 s after the gold
        // The EXP gain alone would have faded by now; the gold gain restarted the shared timer.
        Assert.Equal(1f, Toast.Alpha);
        // 1.8 s after the gold, past the end of the fade at 1.7 s.
        Run(0.8f);
        Assert.Equal(0f, Toast.Alpha);

        // Both totals started again: an EXP gain now shows only the EXP line.
        Growth.GainEXP(1);
        Assert.Equal((false, true), Lines());
        Assert.Equal("+1.00", Toast.expText.Text);
    }

    [Fact]
    public void Gems_and_payments_never_reach_the_toast()
    {
        Wallet.GainResources(ResourceType.Gem, 50);
        // Asserting the result makes sure the payment went through, as a refused one would prove
        // nothing about the toast.
        Assert.True(Wallet.PayResources(ResourceType.Gold, 5));
        Assert.True(Wallet.PayResources(ResourceType.Gem, 5));
        Run(Frame);
        Assert.Equal(0f, Toast.Alpha);
        Assert.Equal((false, false), Lines());
    }

    [Fact]
    public void The_timer_runs_on_game_time()
    {
        Wallet.GainResources(ResourceType.Gold, 1);
        Time.TimeScale = 0f;
        // Frames run for 3 s, twice the waiting time, but at time scale 0 the timer does not
        // advance.
        Run(3f);
        Assert.Equal(1f, Toast.Alpha);
        Time.TimeScale = 1f;
        // The whole 1.5 s wait and the fade still lie ahead once time runs again.
        Run(1.8f);
        Assert.Equal(0f, Toast.Alpha);
    }
}
