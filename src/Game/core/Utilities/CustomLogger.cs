using System.Diagnostics;
using System.Globalization;

namespace Brakmoor.Utilities;

/// <summary>
/// Coloured developer messages. Calls exist only in code compiled with the symbol "ENABLE_LOG",
/// so they cost nothing in a normal build.
/// </summary>
public static class CustomLogger
{
    public const string ENABLE_LOG_SYMBOL = "ENABLE_LOG";
    public const string MESSAGE_COLOR_HEX = "#00BFFF";
    public const string WARNING_COLOR_HEX = "#FFA500";
    public const string ERROR_COLOR_HEX = "#FF0000";

    [Conditional(ENABLE_LOG_SYMBOL)]
    public static void LogMessage(string message) => Write(MESSAGE_COLOR_HEX, message);

    [Conditional(ENABLE_LOG_SYMBOL)]
    public static void LogWarning(string warning) => Write(WARNING_COLOR_HEX, warning);

    // An ordinary message like the others: the colour, not the log level, marks it.
    [Conditional(ENABLE_LOG_SYMBOL)]
    public static void LogError(string message) => Write(ERROR_COLOR_HEX, message);

    private static void Write(string color, string text)
        => Log.Info(string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, text));
}
