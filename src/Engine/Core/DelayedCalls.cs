/*
 * Keeps calls waiting for their moment in scaled time and runs those that have come due. RunDue
 * first moves them to a second list and then runs them, so a method may add or cancel calls
 * without upsetting the walk.
 */
namespace Brakmoor.Engine;

/// <summary>A component's own methods called after some seconds of scaled time.</summary>
internal static class DelayedCalls
{
    private struct Call
    {
        public Component Owner;
        public Action Method;
        public double DueTime;
    }

    private static readonly List<Call> calls = new();
    private static readonly List<Call> due = new();

    /// <summary>
    /// A negative delay counts as zero.
    /// </summary>
    internal static void Add(Component owner, Action method, float seconds)
        => calls.Add(new Call { Owner = owner, Method = method, DueTime = Time.Now + Math.Max(0f, seconds) });

    internal static void Cancel(Component owner)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
            if (calls[i].Owner == owner) calls.RemoveAt(i);
    }

    internal static void RunDue()
    {
        if (calls.Count == 0) return;
        double now = Time.Now;
        for (int i = 0; i < calls.Count; i++)
            if (calls[i].DueTime <= now) { due.Add(calls[i]); calls.RemoveAt(i); i--; }
        // Calls run in the order they were added, not by due time. The owner is checked each time
        // because an earlier call may have destroyed it.
        for (int i = 0; i < due.Count; i++)
        {
            var call = due[i];
            if (!call.Owner.IsDestroyed) call.Owner.RunInvoked(call.Method);
        }
        due.Clear();
    }

    internal static void Clear() { calls.Clear(); due.Clear(); }
}
