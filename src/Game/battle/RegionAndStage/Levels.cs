namespace Brakmoor.RegionAndStage;

/// <summary>Lookups of designer lists by 1-based level.</summary>
internal static class Levels
{
    /// <summary>
    /// Element min(level, count) - 1: a level past the end serves the last element. A level below 1
    /// (only an edited save holds one) serves the first, rather than failing every lookup.
    /// </summary>
    public static T Clamped<T>(IReadOnlyList<T> list, int level) => list[Math.Clamp(level, 1, list.Count) - 1];
}
