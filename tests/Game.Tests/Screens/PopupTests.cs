/*
 * Exercises the popups of a running game: opening and closing with their sounds, signing in, the
 * character's stats and the cleanup on destruction. The tests fetch the game's own popup through
 * Popup, act on it by Tap or by calling Show and Hide, and then read IsShowing, the label texts or
 * the listener counts. ScreenSoundsOf runs an action and returns the sounds it caused, so an extra
 * sound fails a test just as a missing one does.
 */
using System.Numerics;
using Brakmoor.Data.Sound;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Screens;

public class PopupTests : ScreensFixture
{
    private static readonly string Open = SoundCatalogue.PopupOpen, Close = SoundCatalogue.PopupClose;

    public PopupTests() : base(startPlaying: true) { }

    /// <summary>
    /// Finds hidden popups as well: the first test counts them while none is showing.
    /// </summary>
    private static IEnumerable<Popup_Base> AllPopups() => EngineObject.FindObjectsOfType<Popup_Base>();

    /// <summary>
    /// Looked up by name directly under the popup's content, so renaming or moving that child
    /// breaks the tests that aim at it.
    /// </summary>
    private static RectTransform Window(Popup_Base popup) => (RectTransform)popup.Content.Transform.Find("Window")!;

    [Fact]
    public void Every_popup_starts_hidden()
    {
        var popups = AllPopups().ToList();
        // Character, account, stages, language, and the shop's scroll purchase, its result, the free scrolls and the test store.
        Assert.Equal(8, popups.Count);
        // Assert.All passes on an empty list, so it proves something only after the count above.
        Assert.All(popups, p => Assert.False(p.IsShowing));
    }

    [Fact]
    public void A_popup_opens_with_the_open_sound_and_closes_by_its_button_or_a_tap_beside_the_window()
    {
        var popup = Popup<Popup_StageSelection>();
        Assert.Equal(new[] { Open }, ScreenSoundsOf(popup.Show));
        Assert.True(popup.IsShowing);

        Tap(Window(popup).ScreenRect.Center); // on the window itself: stays open
        Assert.True(popup.IsShowing);

        // This point is outside the window, so the tap lands on the background, which closes the
        // popup.
        Assert.Equal(new[] { Close }, ScreenSoundsOf(() => Tap(new Vector2(540, 120))));
        Assert.False(popup.IsShowing);

        // Opened outside ScreenSoundsOf, so the next check hears only the closing sound.
        popup.Show();
        Assert.Equal(new[] { Close }, ScreenSoundsOf(() => Tap(popup.closeButton)));
        Assert.False(popup.IsShowing);

        // Hiding a hidden popup sounds again and changes nothing else.
        Assert.Equal(new[] { Close }, ScreenSoundsOf(popup.Hide));
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void The_settings_page_opens_the_account_and_language_popups()
    {
        // Both open buttons are on the settings page, so its tab has to be open before they can be
        // tapped.
        Tap(TabButton(MainTabType.Setting));
        Tap(Popup<Popup_Login>().openButton!);
        Assert.True(Popup<Popup_Login>().IsShowing);

        // The button starts a sign-in, whose panel covers the window; cancelled, the popup is still there.
        Tap(Popup<Popup_Login>().googleSignInButton);
        // OpenPrompt holds the sign-in panel while it waits for an answer and is null again once
        // it is cancelled.
        var signIn = Brakmoor.SDK.StandIns.ServiceStandIns.SignIn.OpenPrompt;
        Assert.NotNull(signIn);
        Tap(signIn!.CancelButton);
        Assert.Null(Brakmoor.SDK.StandIns.ServiceStandIns.SignIn.OpenPrompt);
        Assert.True(Popup<Popup_Login>().IsShowing);
        // Closed first, so that no popup lies over the settings page when the language button is
        // tapped.
        Tap(Popup<Popup_Login>().closeButton);

        Tap(Popup<Popup_SelectLanguage>().openButton!);
        Assert.True(Popup<Popup_SelectLanguage>().IsShowing);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_account_popup_says_what_signing_in_does_and_then_who_is_signed_in()
    {
        var popup = Popup<Popup_Login>();
        popup.Show();
        // Kept for two uses: the wording checks here, and the wait below, which ends when the text
        // differs from it.
        var before = popup.StatusText;
        Assert.Contains("this computer's user account", before);
        foreach (var vendor in new[] { "Google", "Apple", "Facebook", "Firebase" })
            Assert.DoesNotContain(vendor, before, StringComparison.OrdinalIgnoreCase);

        Tap(popup.googleSignInButton);
        Tap(Brakmoor.SDK.StandIns.ServiceStandIns.SignIn.OpenPrompt!.ContinueButton);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The sign-in does not finish within the tap, so frames are stepped until the status text
        // changes. The limit is 5 seconds of real time; if it runs out, the checks below fail
        // instead of the test hanging.
        while (popup.StatusText == before && clock.Elapsed < TimeSpan.FromSeconds(5)) { GameLoop.Step(Frame); Thread.Sleep(1); }
        var name = Brakmoor.SDK.StandIns.LocalSignIn.LocalAccount().name;
        // The expected text is escaped as rich text, so a name containing markup characters is
        // compared in the form the popup shows.
        Assert.Equal(RichText.Escape(string.Format(Popup_Login.SIGNED_IN_TEXT, name)), popup.StatusText);
        Assert.StartsWith("Signed in as " + name, popup.StatusText);
        Assert.Equal(name, Brakmoor.GameAccount.SignInManager.Instance!.SignedInName);
        Assert.True(popup.IsShowing);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_character_popup_shows_level_and_stats_as_of_its_opening()
    {
        var growth = GrowthManager.Instance!;
        // Each round gains the full requirement of the current level, which pays for one level-up,
        // until level 7.
        while (growth.PlayerLevel < 7) { growth.GainEXP(growth.RequiredEXPToLevelup); growth.LevelUp(); }
        var popup = Popup<Popup_CharacterInfo>();
        popup.Show();

        Assert.Equal("Lv.7", popup.levelValue.Text);
        // Ties each pair of labels to its stat, so a value wired to the wrong row shows up.
        // ExtraGold is the one shown as LUCK.
        var rows = new (Label Name, Label Value, string Shown, Stat Stat)[]
        {
            (popup.attackName, popup.attackValue, "ATK", Stat.Attack),
            (popup.hpName, popup.hpValue, "HP", Stat.HP),
            (popup.hpRecoveryName, popup.hpRecoveryValue, "HP Regen", Stat.HPRecovery),
            (popup.critDMGName, popup.critDMGValue, "Crit DMG", Stat.CritDMG),
            (popup.critChanceName, popup.critChanceValue, "Crit Chance", Stat.CritChance),
            (popup.accuracyName, popup.accuracyValue, "ACC", Stat.Accuracy),
            (popup.dodgeName, popup.dodgeValue, "Dodge", Stat.Dodge),
            (popup.extraGoldName, popup.extraGoldValue, "LUCK", Stat.ExtraGold),
        };
        // Expected values come from the live stats through the formatter, so the loop checks the
        // wiring and not fixed numbers.
        var sheet = Entities.PlayerEntity.PlayerDataManager.Instance!.PlayerStat;
        foreach (var row in rows)
        {
            Assert.Equal(row.Shown, row.Name.Text);
            Assert.Equal(Brakmoor.Utilities.Formatter.StatValue(row.Stat, sheet.GetValueOfStat(row.Stat)), row.Value.Text);
        }
        // Accepts a point or a comma as the decimal separator, as cultures differ: 5.00% and 5,00%
        // both pass.
        Assert.Matches(@"^\d+[.,]\d\d%$", popup.critChanceValue.Text);

        // Growing while it is open changes nothing shown until it opens again.
        string attack = popup.attackValue.Text;
        var attackGrowth = growth.GetAllGrowths().First(g => g.EnhancedStat == Stat.Attack);
        // Raises the attack stat itself, so that the reopened popup has a different value to show.
        growth.UpgradeGrowth(attackGrowth);
        growth.GainEXP(growth.RequiredEXPToLevelup);
        growth.LevelUp();
        Assert.Equal("Lv.7", popup.levelValue.Text);
        Assert.Equal(attack, popup.attackValue.Text);
        // Show is called with the popup still open; that alone must refresh the texts, with no
        // Hide before it.
        popup.Show();
        Assert.Equal("Lv.8", popup.levelValue.Text);
        Assert.NotEqual(attack, popup.attackValue.Text);
    }

    [Fact]
    public void Destroying_a_popup_removes_its_listeners_and_background_entries()
    {
        var popup = Popup<Popup_Login>();
        // The button and the trigger are fetched while the popup exists, so they can still be
        // inspected once it is destroyed. The open button is on the settings page, where a
        // leftover listener would call into a destroyed popup.
        var open = popup.openButton!;
        var trigger = popup.background.GetComponent<EventTrigger>()!;
        Assert.Single(trigger.Triggers);
        Assert.Equal(1, popup.closeButton.OnClick.ListenerCount);
        Assert.Equal(1, popup.googleSignInButton.OnClick.ListenerCount);

        // DestroyImmediate removes the popup before it returns, so the counts can be read without
        // running a frame.
        EngineObject.DestroyImmediate(popup.GameObject);
        Assert.Equal(0, open.OnClick.ListenerCount);
        Assert.Equal(0, popup.closeButton.OnClick.ListenerCount);
        Assert.Equal(0, popup.googleSignInButton.OnClick.ListenerCount);
        Assert.Empty(trigger.Triggers);
    }
}
