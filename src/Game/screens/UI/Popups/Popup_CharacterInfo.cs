/*
 * Fills the character popup with a snapshot taken in Show, after the base class has played the
 * open sound and activated the content. Start hides the window and caches the player's stat sheet;
 * Show fetches it if that has not happened yet. Nothing subscribes to stat or level changes, so a
 * value that changes while the popup is open appears only at the next Show.
 */
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.Engine.UI;
using Brakmoor.Upgrades;
using Brakmoor.Utilities;

namespace Brakmoor.UI;

/// <summary>The character popup: the player's level and eight stats with every modifier, as of the moment it opens.</summary>
public sealed class Popup_CharacterInfo : Popup_Base
{
    /// <summary>
    /// Level 12, for example, reads "Lv.12".
    /// </summary>
    public const string LEVEL_FORMAT = "Lv.{0}";

    /// <summary>
    /// Only the sheet is kept between openings; the numbers are read from it again at each Show.
    /// </summary>
    private BaseStats? playerStats;

    // Designer-set by the popups' builder.
    internal Label levelValue = null!;
    internal Label attackName = null!, attackValue = null!;
    internal Label hpName = null!, hpValue = null!;
    internal Label hpRecoveryName = null!, hpRecoveryValue = null!;
    internal Label critDMGName = null!, critDMGValue = null!;
    internal Label critChanceName = null!, critChanceValue = null!;
    internal Label accuracyName = null!, accuracyValue = null!;
    internal Label dodgeName = null!, dodgeValue = null!;
    internal Label extraGoldName = null!, extraGoldValue = null!;

    protected override void Start()
    {
        base.Start();
        playerStats = PlayerDataManager.Instance!.PlayerStat;
    }

    public override void Show()
    {
        base.Show();
        // Opened before it started (the same frame the scene was built): the sheet is found here.
        playerStats ??= PlayerDataManager.Instance!.PlayerStat;
        levelValue.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, LEVEL_FORMAT, GrowthManager.Instance!.PlayerLevel);
        Fill(Stat.Attack, attackName, attackValue);
        Fill(Stat.HP, hpName, hpValue);
        Fill(Stat.HPRecovery, hpRecoveryName, hpRecoveryValue);
        Fill(Stat.CritDMG, critDMGName, critDMGValue);
        Fill(Stat.CritChance, critChanceName, critChanceValue);
        Fill(Stat.Accuracy, accuracyName, accuracyValue);
        Fill(Stat.Dodge, dodgeName, dodgeValue);
        Fill(Stat.ExtraGold, extraGoldName, extraGoldValue);
    }

    /// <summary>
    /// Relies on Show having set the sheet first. Name and value both derive from the same stat, so
    /// a row cannot pair one stat's name with another's number.
    /// </summary>
    private void Fill(Stat stat, Label name, Label value)
    {
        name.Text = StatName.GetStatName(stat);
        value.Text = Formatter.StatValue(stat, playerStats!.GetValueOfStat(stat));
    }
}
