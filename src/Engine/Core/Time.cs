namespace Brakmoor.Engine;

/// <summary>
/// Frame timing. Scaled time drives gameplay; unscaled time ignores <see cref="TimeScale"/>.
/// The clocks are doubles and the frame count a long, so they keep counting exactly through
/// sessions of thousands of hours (a float clock stops advancing after about 145 hours).
/// </summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static double Now { get; private set; }
    public static double UnscaledNow { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static long FrameCount { get; private set; }
    /// <summary>Longest step the loop will take in one frame, so a stall does not tunnel the world.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 10f;

    internal static void Advance(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * Math.Max(0f, TimeScale);
        Now += DeltaTime;
        UnscaledNow += unscaledDelta;
        FrameCount++;
    }

    /// <summary>Moves both clocks on at once, as if a long session had already run (for tests of long play).</summary>
    internal static void SkipAhead(double seconds)
    {
        Now += seconds;
        UnscaledNow += seconds;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        Now = UnscaledNow = 0d;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
