namespace Brakmoor.Engine;

/// <summary>Frame timing. Scaled time drives gameplay; unscaled time ignores <see cref="TimeScale"/>.</summary>
public static class Time
{
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the loop started.</summary>
    public static float Now { get; private set; }
    public static float UnscaledNow { get; private set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; private set; }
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

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Now = UnscaledNow = 0f;
        TimeScale = 1f;
        FrameCount = 0;
    }
}
