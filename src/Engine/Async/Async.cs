using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;

namespace Brakmoor.Engine;

/// <summary>
/// Awaitable waits for game routines, resumed by the frame loop on the main thread:
/// delays in scaled or unscaled time, the next frame, and a condition tested once per frame.
/// A cancelled wait throws <see cref="OperationCanceledException"/>, which <see cref="TaskExtensions.Forget"/> keeps silent.
/// Each wait is a pooled object behind a <see cref="ValueTask"/>, so a routine that waits every frame
/// allocates nothing: await it once, at once (call <c>AsTask()</c> to keep or combine it).
/// </summary>
public static class Async
{
    private const int Pending = 0, Succeeded = 1, Cancelled = 2, Faulted = 3;

    private sealed class Wait : IValueTaskSource, IValueTaskSource<bool>
    {
        public double DueTime;
        public bool Unscaled;
        public long AfterFrame;
        public Func<bool>? Condition;
        public double GiveUpAt;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;

        public short Version;
        public int Status;
        public bool ConditionHeld;
        public Exception? Error;
        // Handing a wait back to the pool needs both: the routine has read its result, and the loop has let go of it.
        public bool Consumed, Released;
        private Action<object?>? continuation;
        private object? continuationState;

        public void Complete(int status)
        {
            if (Status != Pending) return;
            Status = status;
            Resume();
        }

        private void Resume()
        {
            var c = continuation;
            if (c == null) return;
            continuation = null;
            var state = continuationState;
            continuationState = null;
            MainThreadContext.Instance.PostContinuation(c, state);
        }

        private void Check(short token)
        {
            if (token != Version) throw new InvalidOperationException("A wait of Async was awaited twice or after it was used; await each wait once.");
        }

        public ValueTaskSourceStatus GetStatus(short token)
        {
            Check(token);
            return Status switch
            {
                Pending => ValueTaskSourceStatus.Pending,
                Succeeded => ValueTaskSourceStatus.Succeeded,
                Cancelled => ValueTaskSourceStatus.Canceled,
                _ => ValueTaskSourceStatus.Faulted,
            };
        }

        public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
        {
            // Every continuation runs on the main thread in the routines phase, whatever context the awaiter asked for.
            Check(token);
            this.continuation = continuation;
            continuationState = state;
            if (Status != Pending) Resume();
        }

        void IValueTaskSource.GetResult(short token) => Result(token);

        bool IValueTaskSource<bool>.GetResult(short token) => Result(token);

        private bool Result(short token)
        {
            Check(token);
            int status = Status;
            var error = Error;
            var cancelled = Token;
            bool held = ConditionHeld;
            Consumed = true;
            if (Released) Return(this);
            if (status == Faulted) ExceptionDispatchInfo.Throw(error!);
            if (status == Cancelled) throw new OperationCanceledException(cancelled);
            if (status == Pending) throw new InvalidOperationException("A wait of Async was read before it finished.");
            return held;
        }
    }

    private static readonly List<Wait> waits = new();
    private static readonly Stack<Wait> pool = new();
    private static readonly Action<object?> cancel = static o => ((Wait)o!).Complete(Cancelled);

    /// <summary>Resumes once <paramref name="seconds"/> of (scaled, unless <paramref name="unscaled"/>) time have passed, on a later frame.</summary>
    public static ValueTask Delay(float seconds, CancellationToken token = default, bool unscaled = false)
    {
        if (token.IsCancellationRequested) return ValueTask.FromCanceled(token);
        var w = Rent();
        w.Unscaled = unscaled;
        w.DueTime = (unscaled ? Time.UnscaledNow : Time.Now) + Math.Max(0f, seconds);
        w.AfterFrame = Time.FrameCount;
        return new ValueTask(Add(w, token), w.Version);
    }

    /// <summary>Resumes on the next frame.</summary>
    public static ValueTask NextFrame(CancellationToken token = default)
    {
        if (token.IsCancellationRequested) return ValueTask.FromCanceled(token);
        var w = Rent();
        w.AfterFrame = Time.FrameCount;
        return new ValueTask(Add(w, token), w.Version);
    }

    /// <summary>Resumes on the first frame (this one's routines phase or later) where <paramref name="condition"/> holds.</summary>
    public static ValueTask WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        if (token.IsCancellationRequested) return ValueTask.FromCanceled(token);
        var w = Rent();
        w.Condition = condition;
        return new ValueTask(Add(w, token), w.Version);
    }

    /// <summary>Like <see cref="WaitUntil(Func{bool}, CancellationToken)"/> but gives up after <paramref name="timeoutSeconds"/> of unscaled time; true if the condition held.</summary>
    public static ValueTask<bool> WaitUntil(Func<bool> condition, float timeoutSeconds, CancellationToken token = default)
    {
        if (token.IsCancellationRequested) return ValueTask.FromCanceled<bool>(token);
        var w = Rent();
        w.Condition = condition;
        w.GiveUpAt = Time.UnscaledNow + timeoutSeconds;
        return new ValueTask<bool>(Add(w, token), w.Version);
    }

    private static Wait Rent()
    {
        var w = pool.Count > 0 ? pool.Pop() : new Wait();
        w.DueTime = double.NegativeInfinity;
        w.Unscaled = false;
        w.AfterFrame = long.MinValue;
        w.Condition = null;
        w.GiveUpAt = double.PositiveInfinity;
        w.Status = Pending;
        w.ConditionHeld = false;
        w.Error = null;
        w.Consumed = w.Released = false;
        return w;
    }

    private static void Return(Wait w)
    {
        w.Version++;
        w.Condition = null;
        w.Error = null;
        w.Token = default;
        w.Registration = default;
        pool.Push(w);
    }

    private static Wait Add(Wait w, CancellationToken token)
    {
        w.Token = token;
        if (token.CanBeCanceled) w.Registration = token.UnsafeRegister(cancel, w);
        waits.Add(w);
        return w;
    }

    /// <summary>Completes the waits that are due; called once per frame by the loop.</summary>
    internal static void Tick()
    {
        if (waits.Count == 0) return;
        long frame = Time.FrameCount;
        double now = Time.Now, unscaledNow = Time.UnscaledNow;
        // Waits added by a condition go to the end of the list and are tested this frame, as they always were.
        int kept = 0;
        for (int i = 0; i < waits.Count; i++)
        {
            var w = waits[i];
            if (w.Status == Pending && IsDue(w, frame, now, unscaledNow)) Finish(w);
            if (w.Status == Pending) { waits[kept++] = w; continue; }
            w.Registration.Dispose();
            w.Released = true;
            if (w.Consumed) Return(w);
        }
        waits.RemoveRange(kept, waits.Count - kept);
    }

    private static bool IsDue(Wait w, long frame, double now, double unscaledNow)
        => frame > w.AfterFrame && w.DueTime <= (w.Unscaled ? unscaledNow : now);

    private static void Finish(Wait w)
    {
        if (w.Condition != null)
        {
            try { w.ConditionHeld = w.Condition(); }
            catch (Exception e) { w.Error = e; w.Complete(Faulted); return; }
            if (!w.ConditionHeld && Time.UnscaledNow < w.GiveUpAt) return;
        }
        w.Complete(Succeeded);
    }

    internal static void Clear()
    {
        foreach (var w in waits) w.Registration.Dispose();
        waits.Clear();
        pool.Clear();
    }
}
