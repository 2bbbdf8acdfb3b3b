/*
 * Checks that the top bar's level, exp slider, balances and bonus icons follow the wallet and
 * growth managers. A test calls Start, with a save text for a returning player, then changes the
 * managers and reads the widgets back, mostly through Shown. Several tests first write a marker
 * text into a widget, so that a refresh can be told from a text that was right already. Tests that
 * need the farming scene enter it after Start.
 */
using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Engine.UI;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Screens;

public class TopHudTests : HudFixture
{
    private static (string level, float exp, string gem, string gold) Shown()
        => (Hud.levelText.Text, Hud.expSlider.Value, Hud.gemBalance.Text, Hud.goldBalance.Text);

    /// <summary>
    /// Uses the game's own formatter, so these comparisons check which amount is shown; the literal
    /// texts such as "2.51 K" pin the format itself.
    /// </summary>
    private static string Money(double value) => Formatter.Currency(value);

    [Fact]
    public void A_new_player_sees_the_starting_level_and_balances()
    {
        Start();
        Assert.Equal(("Lv.0", 0f, Money(100), Money(10)), Shown());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Gains_and_payments_of_either_currency_refresh_both_balances()
    {
        Start();
        Wallet.GainResources(ResourceType.Gem, 25);
        Assert.Equal((Money(125), Money(10)), (Hud.gemBalance.Text, Hud.goldBalance.Text));

        Wallet.GainResources(ResourceType.Gold, 2500);
        // 10 + 2500 = 2510 gold.
        Assert.Equal((Money(125), "2.51 K"), (Hud.gemBalance.Text, Hud.goldBalance.Text));

        // A payment of gold re-renders the gem text too, whatever the resource.
        Hud.gemBalance.Text = "stale";
        // 2510 - 510 = 2000 gold, while the gems stay at 125.
        Assert.True(Wallet.PayResources(ResourceType.Gold, 510));
        Assert.Equal((Money(125), "2.00 K"), (Hud.gemBalance.Text, Hud.goldBalance.Text));

        // A refused payment raises nothing and changes nothing.
        Hud.goldBalance.Text = "untouched";
        // A million gems against 125 is refused; the marker would be overwritten if the refusal
        // still refreshed the bar.
        Assert.False(Wallet.PayResources(ResourceType.Gem, 1e6));
        Assert.Equal("untouched", Hud.goldBalance.Text);
    }

    [Fact]
    public void The_exp_bar_follows_gains_and_a_levelup_keeps_the_rest()
    {
        Start();
        // Read once and kept, because the requirement is read afresh after the level-up to work
        // out the new share.
        float required = Growth.RequiredEXPToLevelup;
        Growth.GainEXP(required / 4);
        Assert.Equal(0.25f, Hud.expSlider.Value, 4);

        Growth.GainEXP(required); // more than enough: the slider clamps to full
        Assert.Equal(1f, Hud.expSlider.Value);
        // The total is now 1.25 times the requirement, yet the level waits for an explicit
        // LevelUp.
        Assert.Equal("Lv.0", Hud.levelText.Text);

        Growth.LevelUp();
        Assert.Equal("Lv.1", Hud.levelText.Text);
        // LevelUp takes off the old requirement and leaves a quarter of it, which the slider shows
        // as a share of the new one.
        Assert.Equal(required / 4 / Growth.RequiredEXPToLevelup, Hud.expSlider.Value, 4);
    }

    [Fact]
    public void A_returning_player_sees_the_saved_level_balances_and_bonus()
    {
        // With two dollar signs, doubled braces insert a value and single ones stay as JSON.
        string save = $$"""
            {
              "{{ConsistencyProgression.ECONOMIES_ID}}": { "Brakmoor.Economies.EconomiesManager": [
                { "resource_type": "Gold", "value": 5000 }, { "resource_type": "Gem", "value": 42 } ] },
              "{{ConsistencyProgression.PLAYER_DATA_ID}}": { "Brakmoor.Upgrades.GrowthManager": {
                "expPoints": 100, "currentPlayerLevel": 7, "statPoints": 0, "growthData": [] } },
              "{{ConsistencyProgression.BONUS_MULTIPLIER_ID}}": { "Brakmoor.BonusMultiplier.BonusMultiplierManager": [
                { "scroll_id": "{{Scroll("Scroll_Gold").ID}}", "expire_time": 600 } ] }
            }
            """;
        Start(save);
        EnterFarming();
        Assert.Equal(("Lv.7", 100f / Growth.RequiredEXPToLevelup, Money(42), "5.00 K"), Shown());
        Assert.True(Icons.goldGroup.ActiveSelf);
        Assert.Equal("+200%", Icons.goldMultiplier.Text);
        // Only the gold scroll is in the save, so the exp bonus icon stays hidden.
        Assert.False(Icons.expGroup.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_tap_on_the_level_badge_opens_the_character_sheet_at_the_current_level()
    {
        Start();
        EnterFarming();
        // The level is raised before the sheet opens, so "Lv.1" shows that the sheet reads the
        // current level and not the starting one.
        GainEnoughForLevelup();
        Growth.LevelUp();
        var popup = Hud.popupCharacterInfo;
        Assert.False(popup.content.ActiveSelf);

        var badge = ((RectTransform)Hud.openCharacterInfoButton.Transform).ScreenRect;
        Input.Tap(new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2));
        Run(3 * Frame);
        Assert.True(popup.content.ActiveSelf);
        Assert.Equal("Lv.1", popup.levelValue.Text);
    }

    [Fact]
    public void A_destroyed_bar_lets_go_of_its_button_and_the_managers()
    {
        Start();
        var hud = Hud;
        var button = hud.openCharacterInfoButton;
        // Confirms the bar was attached at first, without which the zero below would prove
        // nothing.
        Assert.Equal(1, button.OnClick.ListenerCount);
        EngineObject.Destroy(hud.GameObject);
        Run(Frame);

        Assert.Equal(0, button.OnClick.ListenerCount);
        // These calls change what the bar used to show, so a handler still attached to the
        // destroyed bar would run here and could log an error.
        Wallet.GainResources(ResourceType.Gold, 5);
        Growth.GainEXP(50);
        Growth.LevelUp();
        Assert.Equal(0, Log.ErrorCount);
    }
}
