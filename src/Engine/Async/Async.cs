namespace Brakmoor.Engine;

/// <summary>
/// Awaitable waits for game routines, resumed by the frame loop on the main thread:
/// delays in scaled or unscaled time, the next frame, and a condition tested once per frame.
/// A cancelled wait throws <see cref="OperationCanceledException"/>, which <see cref="TaskExtensions.Forget"/> keeps silent.
/// </summary>
public static class Async
{
    private sealed class Wait
    {
        public readonly TaskCompletionSource Completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public double DueTime;
        public bool Unscaled;
        public long AfterFrame;
        public Func<bool>? Condition;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
    }

    private static readonly List<Wait> waits = new();
    private static readonly List<Wait> finished = new();

    /// <summary>Resumes once <paramref name="seconds"/> of (scaled, unless <paramref name="unscaled"/>) time have passed, on a later frame.</summary>
    public static Task Delay(float seconds, CancellationToken token = default, bool unscaled = false)
    {
        var w = new Wait
        {
            Unscaled = unscaled,
            DueTime = (unscaled ? Time.UnscaledNow : Time.Now) + Math.Max(0f, seconds),
            AfterFrame = Time.FrameCount,
        };
        return Add(w, token);
    }

    /// <summary>Resumes on the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default)
        => Add(new Wait { AfterFrame = Time.FrameCount, DueTime = double.NegativeInfinity }, token);

    /// <summary>Resumes on the first frame (this one's routines phase or later) where <paramref name="condition"/> holds.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default)
        => Add(new Wait { Condition = condition, AfterFrame = long.MinValue, DueTime = double.NegativeInfinity }, token);

    /// <summary>Like <see cref="WaitUntil"/> but gives up after <paramref name="timeoutSeconds"/> of unscaled time; true if the condition held.</summary>
    public static async Task<bool> WaitUntil(Func<bool> condition, float timeoutSeconds, CancellationToken token = default)
    {
        double end = Time.UnscaledNow + timeoutSeconds;
        bool timedOut = false;
        await WaitUntil(() =>
        {
            if (condition()) return true;
            if (Time.UnscaledNow >= end) { timedOut = true; return true; }
            return false;
        }, token);
        return !timedOut;
    }

    private static Task Add(Wait w, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        w.Token = token;
        if (token.CanBeCanceled)
            w.Registration = token.Register(static o => ((Wait)o!).Completion.TrySetCanceled(((Wait)o!).Token), w);
        waits.Add(w);
        return w.Completion.Task;
    }

    /// <summary>Completes the waits that are due; called once per frame by the loop.</summary>
    internal static void Tick()
    {
        if (waits.Count == 0) return;
        long frame = Time.FrameCount;
        double now = Time.Now, unscaledNow = Time.UnscaledNow;
        for (int i = 0; i < waits.Count; i++)
        {
            var w = waits[i];
            if (w.Completion.Task.IsCompleted) { finished.Add(w); continue; }
            if (frame <= w.AfterFrame) continue;
            if (w.DueTime > (w.Unscaled ? unscaledNow : now)) continue;
            if (w.Condition != null)
            {
                bool ok;
                try { ok = w.Condition(); }
                catch (Exception e) { w.Completion.TrySetException(e); finished.Add(w); continue; }
                if (!ok) continue;
            }
            w.Completion.TrySetResult();
            finished.Add(w);
        }
        if (finished.Count == 0) return;
        foreach (var w in finished) { w.Registration.Dispose(); waits.Remove(w); }
        finished.Clear();
    }

    internal static void Clear()
    {
        foreach (var w in waits) w.Registration.Dispose();
        waits.Clear();
        finished.Clear();
    }
}
