namespace Brakmoor.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline and played as a single tween.
/// Build it before it starts (in the frame it is made); it runs linearly unless given an ease,
/// each part keeping its own. Its parts run on the sequence's time (scaled or not).
/// Callbacks fire when play passes their time going forward (again on every forward pass of a loop).
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Entry> entries = new();
    private double lastStart;
    private double cursor = -1;
    private double lastPosition;

    internal Sequence() : base(0, null) => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastStart = duration;
        entries.Add(new Entry { Start = duration, Tween = tween });
        duration += tween.TotalDuration;
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to run alongside the last appended one, from its start.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        entries.Add(new Entry { Start = lastStart, Tween = tween });
        duration = Math.Max(duration, lastStart + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)duration, callback);

    /// <summary>Calls <paramref name="callback"/> when play reaches <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        time = Math.Max(0f, time);
        entries.Add(new Entry { Start = time, Callback = callback });
        duration = Math.Max(duration, time);
        return this;
    }

    private void EnsureBuilding()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (!IsActive) throw new InvalidOperationException("The sequence is no longer playing.");
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already part of a sequence.");
        if (tween.HasStarted || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (tween.Loops < 0) throw new ArgumentException("An endlessly looping tween cannot be part of a sequence.", nameof(tween));
        for (Tween? t = this; t != null; t = t.Parent)
            if (t == tween) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        tween.Parent = this;
    }

    internal override bool IsTargetGone
    {
        get
        {
            if (base.IsTargetGone) return true;
            for (int i = 0; i < entries.Count; i++)
            {
                var t = entries[i].Tween;
                if (t != null && t.IsActive && t.IsTargetGone) return true;
            }
            return false;
        }
    }

    private protected override void Begin() { }

    private protected override void Apply(double progress)
    {
        double position = progress >= 1 ? duration : progress <= 0 ? 0 : Easing.Evaluate(Ease, (float)progress) * duration;
        // Going back, later parts are rewound first so the earliest one has the last word on a shared value.
        if (position >= lastPosition)
            for (int i = 0; i < entries.Count; i++) Visit(entries[i], position);
        else
            for (int i = entries.Count - 1; i >= 0; i--) Visit(entries[i], position);
        lastPosition = position;
        if (position + Epsilon > cursor) cursor = position + Epsilon;
    }

    private void Visit(in Entry e, double position)
    {
        if (e.Tween != null)
        {
            if (e.Tween.IsActive) e.Tween.Seek(position - e.Start);
        }
        else if (e.Start > cursor && e.Start <= position + Epsilon)
        {
            try { e.Callback!(); }
            catch (Exception ex) { Log.Exception(ex, "sequence callback"); }
        }
    }

    private protected override void OnNewPass(int nextPass)
    {
        // Callbacks fire again on each forward pass; a yoyo's backward pass fires none.
        if (LoopMode == LoopMode.Restart || (nextPass & 1) == 0) cursor = -1;
    }

    private protected override void OnFinished(bool completed)
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.MarkFinishedBy(completed);
    }
}
