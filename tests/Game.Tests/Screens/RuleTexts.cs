using System.Globalization;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>The texts the upgrade screens show, written from their rules rather than by the game's own formatter.</summary>
internal static class RuleTexts
{
    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    /// <summary>An amount below 1000: two decimals under 10, one under 100, none under 1000.</summary>
    public static string Money(double value) => value switch
    {
        < 10 => value.ToString("F2", Culture),
        < 100 => value.ToString("F1", Culture),
        < 1000 => value.ToString("F0", Culture),
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "the tests show amounts below 1000"),
    };

    /// <summary>Attack, HP, HP recovery, accuracy and dodge: whole numbers.</summary>
    public static string Whole(float value) => value.ToString("F0", Culture);

    /// <summary>Crit damage, crit chance and extra gold: two decimals and a per-cent sign.</summary>
    public static string Percent(float value) => value.ToString("F2", Culture) + "%";

    /// <summary>A slot's value now and after the next level.</summary>
    public static string NowAndNext(string now, string next) => now + " <color=#FFE9BA>></color> " + next;
}
