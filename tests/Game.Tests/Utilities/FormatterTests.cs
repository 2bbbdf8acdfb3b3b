/*
 * Pins down the exact text the game shows for amounts, stats and times, mostly as tables of input
 * and expected result. The output follows the current culture, so the constructor sets en-US for
 * each test and Dispose restores what was there before.
 */
using System.Globalization;
using Brakmoor.Entities.Stats;
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Utilities;

public class FormatterTests : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public FormatterTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previous;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The amount is divided by 1000 until it fits a suffix, then gets two decimals below 10, one
    /// below 100 and none above: 12345 becomes 12.345 and shows as 12.3 K. The suffix too is chosen
    /// before rounding, so 999999 shows as 1000 K and not 1.00 M. Negative zero counts as zero,
    /// while other negatives, NaN, infinities and amounts from 1e30 up show no number.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00")]
    [InlineData(9.5, "9.50")]
    [InlineData(9.999, "10.00")]      // still the two-decimal band: the band is chosen before rounding
    [InlineData(12.34, "12.3")]
    [InlineData(999.4, "999")]
    [InlineData(999.7, "1000")]
    [InlineData(1000, "1.00 K")]
    [InlineData(12345, "12.3 K")]
    [InlineData(999999, "1000 K")]
    [InlineData(1.5e6, "1.50 M")]
    [InlineData(2e9, "2.00 B")]
    [InlineData(3e12, "3.00 T")]
    [InlineData(4e15, "4.00 Qa")]
    [InlineData(5e18, "5.00 Qt")]
    [InlineData(6e21, "6.00 Sx")]
    [InlineData(7e24, "7.00 Sp")]
    [InlineData(8e27, "8.00 Oc")]
    [InlineData(9.99e29, "999 Oc")]
    [InlineData(1e30, "")]
    [InlineData(-5, "")]
    [InlineData(-0.001, "")]
    [InlineData(-0.0, "0.00")]
    [InlineData(double.PositiveInfinity, "")]
    [InlineData(double.NegativeInfinity, "")]
    [InlineData(double.NaN, "")]
    public void Currency(double value, string expected) => Assert.Equal(expected, Formatter.Currency(value));

    /// <summary>
    /// Uses the same decimal bands but has no suffix to move on to, so 1000 is already out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData(5.0, "5.00")]
    [InlineData(50.0, "50.0")]
    [InlineData(500.0, "500")]
    [InlineData(1000.0, "")]
    [InlineData(-1.0, "")]
    [InlineData(double.NaN, "")]
    public void GetNumberFormat(double value, string expected) => Assert.Equal(expected, Formatter.GetNumberFormat(value));

    [Fact]
    public void Numbers_use_the_current_culture()
    {
        // Replaces the en-US set by the constructor; German writes the decimal point as a comma.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("9,50", Formatter.Currency(9.5));
        Assert.Equal("12,3 K", Formatter.Currency(12345));
        Assert.Equal("5,00%", Formatter.StatValue(Stat.CritChance, 5));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 59s. From 60 seconds on only whole minutes
    /// are shown, with a trailing space, and they never turn into hours: 7200000 seconds are
    /// 120000m. Two digits are the least, not the most.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    [InlineData(float.NaN, "")]
    [InlineData(float.PositiveInfinity, "")]
    [InlineData(0.4f, "00s")]
    [InlineData(7f, "07s")]
    [InlineData(59.9f, "59s")]
    [InlineData(60f, "01m ")]
    [InlineData(119.9f, "01m ")]
    [InlineData(3599f, "59m ")]
    [InlineData(3600f, "60m ")]
    [InlineData(6000f, "100m ")]
    [InlineData(7200f * 1000, "120000m ")]
    public void Time(float seconds, string expected) => Assert.Equal(expected, Formatter.Time(seconds));

    /// <summary>
    /// Flat stats are rounded to whole numbers, 12.6 to 13. Percent stats keep two decimals and are
    /// not multiplied by 100, so 0.126 gives 0.13%. The other stats listed, and a number outside
    /// the enum, give the text Null.
    /// </summary>
    [Theory]
    [InlineData(Stat.Attack, 12.6f, "13")]
    [InlineData(Stat.HP, 100f, "100")]
    [InlineData(Stat.HPRecovery, 1.4f, "1")]
    [InlineData(Stat.Accuracy, 20f, "20")]
    [InlineData(Stat.Dodge, 5f, "5")]
    [InlineData(Stat.CritDMG, 50f, "50.00%")]
    [InlineData(Stat.CritChance, 5f, "5.00%")]
    [InlineData(Stat.ExtraGold, 0.126f, "0.13%")]
    [InlineData(Stat.AttackSpeed, 10f, "Null")]
    [InlineData(Stat.DeathStrike, 1f, "Null")]
    [InlineData(Stat.DeathStrikeRate, 1f, "Null")]
    [InlineData(Stat.ExtraEXP, 1f, "Null")]
    [InlineData(Stat.ExtraDropRate, 1f, "Null")]
    [InlineData(Stat.GoldReward, 1f, "Null")]
    [InlineData(Stat.EXPReward, 1f, "Null")]
    [InlineData((Stat)99, 1f, "Null")]
    public void StatValue(Stat stat, float value, string expected) => Assert.Equal(expected, Formatter.StatValue(stat, value));
}
