/*
 * Queues objects until their scaled time has come, then tears them down through the owner that
 * keeps them. Something scheduled by a teardown during FlushDue goes to the pending list, even
 * with no delay, and waits for the next flush.
 */
namespace Brakmoor.Engine;

/// <summary>Deferred and delayed destruction, flushed at the end of each frame.</summary>
internal static class Destruction
{
    private struct Pending
    {
        public EngineObject Target;
        public double DueTime;
    }

    private static readonly List<Pending> pending = new();
    private static readonly List<EngineObject> due = new();

    internal static void Schedule(EngineObject obj, float delay)
    {
        pending.Add(new Pending { Target = obj, DueTime = Time.Now + Math.Max(0f, delay) });
    }

    internal static void FlushDue()
    {
        if (pending.Count == 0) return;
        double now = Time.Now;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].DueTime <= now) { due.Add(pending[i].Target); pending.RemoveAt(i); i--; }
        }
        for (int i = 0; i < due.Count; i++) TearDown(due[i]);
        due.Clear();
    }

    internal static void Clear() { pending.Clear(); due.Clear(); }

    internal static void TearDown(EngineObject obj)
    {
        // The same object can be queued twice, or fall with its parent earlier in the flush; the
        // second teardown ends here.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.TearDown(); break;
            // Goes through the GameObject so that its component list loses the entry as well.
            case Component c: c.GameObject.RemoveComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }
}
