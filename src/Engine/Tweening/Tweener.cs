namespace Brakmoor.Engine.Tweening;

/// <summary>Runs every live tween once per frame, in the loop's tweens phase, in the order they were made.</summary>
public static class Tweener
{
    private static readonly List<Tween> running = new(256);

    /// <summary>Tweens playing on their own (not counting the parts of sequences).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsActive && running[i].Parent == null) n++;
            return n;
        }
    }

    internal static void Add(Tween tween) => running.Add(tween);

    internal static void Update()
    {
        long frame = Time.FrameCount;
        double scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass are appended and start in it too.
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.Parent != null) continue;
            if (t.IsTargetGone) { t.Kill(); continue; }
            double dt = t.Fresh && t.CreatedFrame == frame ? 0 : t.Unscaled ? unscaled : scaled;
            t.Fresh = false;
            t.Elapsed += dt;
            try
            {
                if (t.Seek(t.Elapsed)) t.Complete();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"tween of {t.Target}");
                t.Kill();
            }
        }
        Compact();
    }

    /// <summary>Drops finished tweens and those taken into sequences, keeping the order of the rest.</summary>
    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (!t.IsActive || t.Parent != null) continue;
            running[write++] = t;
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    internal static int KillTweensOf(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    internal static void Reset()
    {
        foreach (var t in running) t.Abandon();
        running.Clear();
    }
}
