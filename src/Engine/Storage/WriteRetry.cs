namespace Brakmoor.Engine;

/// <summary>
/// Paces a write that keeps failing (a read-only folder, a full disk, a folder where the file
/// should be): the next try waits 1 s, then twice as long each time up to a minute, on the
/// unscaled clock. Each kind of failure is reported once per run of failures, so a broken disk does
/// not flood the log, and a disk that fails again after a write went through is heard of again.
/// </summary>
public sealed class WriteRetry
{
    public const double FirstPauseSeconds = 1d;
    public const double LongestPauseSeconds = 60d;

    private readonly HashSet<string> reported = new();
    private double pause;
    private double nextTry;

    /// <summary>True from a failure until the next write that succeeds.</summary>
    public bool Failing => pause > 0d;

    /// <summary>True when no pause holds the next try.</summary>
    public bool IsDue => !Failing || Time.UnscaledNow >= nextTry;

    /// <summary>Counts a failure and sets the pause before the next try; true when this kind of failure is new and should be logged.</summary>
    public bool Failed(Exception e)
    {
        pause = Failing ? Math.Min(pause * 2d, LongestPauseSeconds) : FirstPauseSeconds;
        nextTry = Time.UnscaledNow + pause;
        return reported.Add($"{e.GetType().FullName} {e.HResult}");
    }

    /// <summary>The write went through; true when it ends a run of failures.</summary>
    public bool Succeeded()
    {
        bool recovered = Failing;
        pause = 0d;
        reported.Clear();
        return recovered;
    }
}
