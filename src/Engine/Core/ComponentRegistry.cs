/*
 * Holds the awakened components in lists that the frame steps walk by index. Waking a component
 * adds it to the live list and, depending on its class, to the update lists; enabling it queues
 * its Start, which RunPendingStarts drains. RunUpdate and RunLateUpdate pass over components that
 * have not started, so starts have to run first. Destruction only flags a component, and Compact
 * removes it later, so indexes hold while a step is walking.
 */
using System.Reflection;

namespace Brakmoor.Engine;

/// <summary>
/// Every awakened component in creation order, and those waiting for their Start. Update and
/// LateUpdate go only to the components whose class has them (kept in the same order), so the
/// many that have neither cost nothing per frame.
/// </summary>
internal static class ComponentRegistry
{
    private static readonly List<Component> live = new();
    private static readonly List<Component> updaters = new();
    private static readonly List<Component> lateUpdaters = new();
    /// <summary>
    /// Filled on the first awakening of a class, so reflection runs once per type and not per
    /// spawn.
    /// </summary>
    private static readonly Dictionary<Type, (bool update, bool lateUpdate)> steps = new();
    private static readonly List<Component> startQueue = new();
    private static readonly List<Component> startBatch = new();
    private static bool hasDestroyed;

    internal static List<Component> Live => live;

    internal static void Add(Component c)
    {
        live.Add(c);
        GameLoop.StartsAndEnds++;
        var (update, lateUpdate) = StepsOf(c.GetType());
        if (update) updaters.Add(c);
        if (lateUpdate) lateUpdaters.Add(c);
    }

    private static (bool update, bool lateUpdate) StepsOf(Type type)
    {
        if (!steps.TryGetValue(type, out var kind))
            steps[type] = kind = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
        return kind;
    }

    private static bool Overrides(Type type, string step)
    {
        // Climbs one class at a time, so a step inherited from a class between this one and
        // Component counts too. The base definition must be Component's own: a method that merely
        // hides Update under the same name does not.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
    internal static void QueueStart(Component c) => startQueue.Add(c);
    internal static void MarkDestroyed() => hasDestroyed = true;

    /// <summary>Runs Start on every component that became live since the last call.</summary>
    internal static void RunPendingStarts()
    {
        // A Start may enable further components, which join the queue; looping until it is empty
        // starts those in the same call.
        while (startQueue.Count > 0)
        {
            // Working on a copy lets Start add to the queue without changing the list being
            // walked.
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                if (c.IsDestroyed || c.started) continue;
                // A component switched off before its Start leaves the queue here. Clearing
                // pendingStart is what lets RunEnable queue it again.
                if (c.IsActiveAndEnabled) { c.RunStart(); GameLoop.StartsAndEnds++; }
                else c.pendingStart = false; // will queue again when enabled
            }
            startBatch.Clear();
        }
    }

    internal static void RunUpdate()
    {
        // The count is taken once, so components awakened during this pass first get Update in the
        // next one.
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.started && c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    internal static void RunLateUpdate()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c.started && c.IsActiveAndEnabled) c.RunLateUpdate();
        }
    }

    internal static void Broadcast(Action<Component> message)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (!c.IsDestroyed) c.Safe(() => message(c), "application message");
        }
    }

    /// <summary>Drops destroyed components; run once per frame, after destruction.</summary>
    internal static void Compact()
    {
        if (!hasDestroyed) return;
        hasDestroyed = false;
        // The other two lists hold only components that are also in live, so nothing removed here
        // means nothing to remove there.
        if (live.RemoveAll(c => c.IsDestroyed) == 0) return;
        GameLoop.StartsAndEnds++;
        updaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
    }

    internal static void Clear() { live.Clear(); updaters.Clear(); lateUpdaters.Clear(); startQueue.Clear(); startBatch.Clear(); hasDestroyed = false; }
}
