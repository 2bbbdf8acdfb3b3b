using System.Numerics;

namespace Brakmoor.Engine.Tweening;

/// <summary>
/// A change of something over time, advanced by the frame loop's tweens phase (<see cref="Tweener"/>).
///
/// Timing: a tween counts time from the frame it was made in. Made before that frame's tweens
/// phase (in Update, in a routine), it takes its start value in that phase and first moves in the
/// next frame. Made after it (in a completion continuation, or between frames), it takes its
/// start value and moves by that frame's delta in the next frame's tweens phase. Either way a tween
/// of d seconds stepped at 1/60 s reaches its end d × 60 frames after it was made, and its last
/// update sets the end value exactly.
///
/// A tween whose target (see <see cref="Target"/>) is destroyed stops without touching it again;
/// its awaiters are cancelled.
/// </summary>
public abstract class Tween
{
    /// <summary>Within a microsecond of the end counts as the end, so float frame times land on it.</summary>
    internal const double Epsilon = 1e-6;

    private enum State : byte { Playing, Completed, Killed }

    private State state;
    private bool started;
    private bool atEnd;
    private int pass;
    private Action? onComplete;
    private TaskCompletionSource? completion;
    private List<CancellationTokenRegistration>? registrations;

    internal Sequence? Parent;
    internal readonly long CreatedFrame;
    internal bool Fresh = true;
    internal double Elapsed;
    internal double duration;
    internal double delay;
    internal int loops = 1;

    private protected Tween(double duration, object? target)
    {
        this.duration = Math.Max(0, duration);
        Target = target;
        CreatedFrame = Time.FrameCount;
        Tweener.Add(this);
        GameLoop.StartsAndEnds++;
    }

    /// <summary>What this tween animates; <see cref="Kill(object, bool)"/> finds tweens by it, and a destroyed one stops them.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one pass, in seconds.</summary>
    public float Duration => (float)duration;
    public float Delay => (float)delay;
    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops => loops;
    public LoopMode LoopMode { get; internal set; }
    public Ease Ease { get; internal set; } = Easing.Default;
    /// <summary>True when the tween runs on unscaled time (it ignores <see cref="Time.TimeScale"/>).</summary>
    public bool Unscaled { get; internal set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => state == State.Playing;
    public bool IsComplete => state == State.Completed;
    public bool IsKilled => state == State.Killed;

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    internal double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + duration * loops;

    internal bool HasStarted => started;

    // --- the shared factory ------------------------------------------------

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => Closure(getter, setter, endValue, duration);
    public static Tween To(Func<double> getter, Action<double> setter, double endValue, float duration) => Closure(getter, setter, endValue, duration);
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Closure(getter, setter, endValue, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Closure(getter, setter, endValue, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Closure(getter, setter, endValue, duration);

    // The host forms take static lambdas, so making the tween allocates nothing but the tween; the host is its target.
    public static Tween To<THost>(THost host, Func<THost, float> getter, Action<THost, float> setter, float endValue, float duration) where THost : class
        => new PropertyTween<THost, float>(host, getter, setter, endValue, duration, host);
    public static Tween To<THost>(THost host, Func<THost, double> getter, Action<THost, double> setter, double endValue, float duration) where THost : class
        => new PropertyTween<THost, double>(host, getter, setter, endValue, duration, host);
    public static Tween To<THost>(THost host, Func<THost, Vector2> getter, Action<THost, Vector2> setter, Vector2 endValue, float duration) where THost : class
        => new PropertyTween<THost, Vector2>(host, getter, setter, endValue, duration, host);
    public static Tween To<THost>(THost host, Func<THost, Vector3> getter, Action<THost, Vector3> setter, Vector3 endValue, float duration) where THost : class
        => new PropertyTween<THost, Vector3>(host, getter, setter, endValue, duration, host);
    public static Tween To<THost>(THost host, Func<THost, Color> getter, Action<THost, Color> setter, Color endValue, float duration) where THost : class
        => new PropertyTween<THost, Color>(host, getter, setter, endValue, duration, host);

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/>, <see cref="Sequence.Join"/> and friends.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Stops every running tween whose target is <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Tweener.KillTweensOf(target, complete);

    private static Tween Closure<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new PropertyTween<Accessor<T>, T>(new Accessor<T>(getter, setter), static a => a.Get(), static (a, v) => a.Set(v), endValue, duration, null);
    }

    private sealed class Accessor<T>(Func<T> get, Action<T> set)
    {
        public readonly Func<T> Get = get;
        public readonly Action<T> Set = set;
    }

    // --- control -----------------------------------------------------------

    /// <summary>The action run once when the tween completes (not when it is killed); replaces an earlier one.</summary>
    internal void SetOnComplete(Action? action) => onComplete = action;

    internal void EnsureUnstarted(string what)
    {
        if (Parent != null || started) throw new InvalidOperationException($"Set {what} before the tween starts and before it joins a sequence.");
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (the end of the
    /// current pass for an endless loop) and completes; otherwise it stays where it is and its
    /// awaiters are cancelled. A tween whose target is gone is never completed.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (state != State.Playing) return;
        if (IsTargetGone) complete = false;
        if (complete)
        {
            try
            {
                if (!started) { started = true; Begin(); }
                if (loops < 0) GotoPass(pass, duration); else GotoPass(loops - 1, duration);
            }
            catch (Exception e) { Log.Exception(e, $"tween of {Target}"); complete = false; }
        }
        if (complete) Complete();
        else Stop();
    }

    /// <summary>
    /// A task that completes when the tween completes, and is cancelled when the tween is killed,
    /// its target destroyed, or <paramref name="token"/> cancelled (which also kills the tween, so a
    /// routine ended by its owner's destruction leaves nothing running).
    /// </summary>
    public Task AsTask(CancellationToken token = default)
    {
        if (state == State.Completed) return Task.CompletedTask;
        if (state == State.Killed) return Task.FromCanceled(new CancellationToken(true));
        if (token.IsCancellationRequested) { Kill(); return Task.FromCanceled(token); }
        completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (token.CanBeCanceled)
        {
            registrations ??= new List<CancellationTokenRegistration>(1);
            registrations.Add(token.Register(static t => KillOnMainThread((Tween)t!), this));
        }
        return completion.Task;
    }

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    // A token may be cancelled from another thread (a time-out); tweens are only ever touched on the main one.
    private static void KillOnMainThread(Tween tween)
    {
        if (SynchronizationContext.Current is MainThreadContext) tween.Kill();
        else MainThreadContext.Instance.Post(static t => ((Tween)t!).Kill(), tween);
    }

    // --- playing -----------------------------------------------------------

    /// <summary>True when the target (or, for a sequence, any part's target) has been destroyed.</summary>
    internal virtual bool IsTargetGone => Target is EngineObject o && o.IsDestroyed;

    /// <summary>Takes the start value; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at linear progress <paramref name="progress"/> of one pass (0 start, 1 end).</summary>
    private protected abstract void Apply(double progress);

    /// <summary>Pass <paramref name="nextPass"/> begins; the one before it has just been shown at its end.</summary>
    private protected virtual void OnNewPass(int nextPass) { }

    /// <summary>
    /// Shows the tween <paramref name="time"/> seconds after its slot began (delay included).
    /// Returns true once it is at its end. Seeking back (inside a reversing sequence) is allowed.
    /// </summary>
    internal bool Seek(double time)
    {
        if (time < delay - Epsilon)
        {
            if (!started) return false;
            time = 0;
        }
        else time = Math.Max(0, time - delay);
        if (!started) { started = true; Begin(); }

        if (loops >= 0 && time >= duration * loops - Epsilon)
        {
            if (atEnd) return true;
            if (pass < loops - 1) { GotoPass(pass, duration); OnNewPass(loops - 1); pass = loops - 1; }
            GotoPass(loops - 1, duration);
            atEnd = true;
            if (Parent != null) NotifyComplete();
            return true;
        }
        atEnd = false;
        if (duration <= 0) { GotoPass(0, 0); return false; }

        int p = (int)Math.Min(Math.Floor(time / duration), int.MaxValue - 1);
        if (p > pass)
        {
            // Finish the pass that was running (a sequence fires its last callbacks), then begin anew.
            GotoPass(pass, duration);
            OnNewPass(p);
        }
        pass = p;
        GotoPass(p, time - p * duration);
        return false;
    }

    private void GotoPass(int p, double timeInPass)
    {
        double progress = duration > 0 ? Math.Clamp(timeInPass / duration, 0, 1) : 1;
        if (LoopMode == LoopMode.Yoyo && (p & 1) == 1) progress = 1 - progress;
        Apply(progress);
    }

    internal void Complete()
    {
        if (state != State.Playing) return;
        state = State.Completed;
        ReleaseRegistrations();
        OnFinished(completed: true);
        if (!atEnd || Parent == null) NotifyComplete();
    }

    private void NotifyComplete()
    {
        if (onComplete != null)
        {
            try { onComplete(); }
            catch (Exception e) { Log.Exception(e, $"tween completion of {Target}"); }
        }
        completion?.TrySetResult();
    }

    private void Stop()
    {
        state = State.Killed;
        ReleaseRegistrations();
        OnFinished(completed: false);
        completion?.TrySetCanceled();
    }

    /// <summary>The tween left play; a sequence passes it on to its parts.</summary>
    private protected virtual void OnFinished(bool completed) { }

    internal void MarkFinishedBy(bool completed)
    {
        if (state != State.Playing) return;
        if (completed) { state = State.Completed; ReleaseRegistrations(); OnFinished(true); completion?.TrySetResult(); }
        else Stop();
    }

    /// <summary>Drops the tween with the old world: no callbacks, no continuations.</summary>
    internal void Abandon()
    {
        state = State.Killed;
        ReleaseRegistrations();
    }

    private void ReleaseRegistrations()
    {
        if (registrations == null) return;
        foreach (var r in registrations) r.Dispose();
        registrations = null;
    }
}
