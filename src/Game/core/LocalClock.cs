namespace Brakmoor.Core;

/// <summary>The player's local date and time, for what the game counts per calendar day. A test sets the day it plays on.</summary>
public static class LocalClock
{
    private static readonly Func<DateTime> system = () => DateTime.Now;

    public static Func<DateTime> Now { get; set; } = system;

    /// <summary>A new world reads the computer's clock again.</summary>
    internal static void Reset() => Now = system;
}
