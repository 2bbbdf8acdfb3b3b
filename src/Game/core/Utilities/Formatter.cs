using System.Globalization;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Utilities;

/// <summary>The texts the screens show for money, remaining time and stat values. Never throws.</summary>
public static class Formatter
{
    private static readonly (string Suffix, double Divisor)[] currencySuffixMapping =
    {
        ("K", 1e3), ("M", 1e6), ("B", 1e9), ("T", 1e12), ("Qa", 1e15),
        ("Qt", 1e18), ("Sx", 1e21), ("Sp", 1e24), ("Oc", 1e27),
    };

    /// <summary>Money and EXP: "9.50", "12.3", "999", "1.00 K" ... "999 Oc"; empty when negative or too large.</summary>
    public static string Currency(double value)
    {
        if (value < 1000) return GetNumberFormat(value);
        foreach (var (suffix, divisor) in currencySuffixMapping)
        {
            var scaled = value / divisor;
            if (scaled < 1000) return GetNumberFormat(scaled) + " " + suffix;
        }
        return "";
    }

    /// <summary>Below 1000: two, one or no decimals below 10, 100 and 1000; empty for anything else.</summary>
    public static string GetNumberFormat(double value)
    {
        // Adding zero turns -0 into 0, which would otherwise show as "-0.00".
        value += 0.0;
        var culture = CultureInfo.CurrentCulture;
        if (value >= 0 && value < 10) return value.ToString("F2", culture);
        if (value >= 10 && value < 100) return value.ToString("F1", culture);
        if (value >= 100 && value < 1000) return value.ToString("F0", culture);
        return "";
    }

    /// <summary>Remaining time of a bonus: "07s" under a minute, else whole minutes "42m "; empty when none left.</summary>
    public static string Time(float seconds)
    {
        if (!(seconds > 0) || float.IsInfinity(seconds)) return "";
        long whole = (long)seconds;
        bool minutes = whole >= 60;
        long shown = minutes ? whole / 60 : whole;

        // Runs every frame for every bonus icon: format straight into a stack buffer, one string out.
        Span<char> text = stackalloc char[24];
        shown.TryFormat(text, out int length, "D2", CultureInfo.CurrentCulture);
        if (minutes)
        {
            text[length++] = 'm';
            text[length++] = ' ';
        }
        else text[length++] = 's';
        return new string(text[..length]);
    }

    /// <summary>A stat's value on the stat screens; "Null" for stats the screens do not show.</summary>
    public static string StatValue(Stat stat, float value)
    {
        var culture = CultureInfo.CurrentCulture;
        return stat switch
        {
            Stat.Attack or Stat.HP or Stat.HPRecovery or Stat.Accuracy or Stat.Dodge => value.ToString("F0", culture),
            Stat.CritDMG or Stat.CritChance or Stat.ExtraGold => value.ToString("F2", culture) + "%",
            _ => "Null",
        };
    }
}
