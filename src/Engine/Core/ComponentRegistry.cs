namespace Brakmoor.Engine;

/// <summary>Every awakened component in creation order, and those waiting for their Start.</summary>
internal static class ComponentRegistry
{
    private static readonly List<Component> live = new();
    private static readonly List<Component> startQueue = new();
    private static readonly List<Component> startBatch = new();
    private static bool hasDestroyed;

    internal static List<Component> Live => live;

    internal static void Add(Component c) => live.Add(c);
    internal static void QueueStart(Component c) => startQueue.Add(c);
    internal static void MarkDestroyed() => hasDestroyed = true;

    /// <summary>Runs Start on every component that became live since the last call.</summary>
    internal static void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                if (c.IsDestroyed || c.started) continue;
                if (c.IsActiveAndEnabled) c.RunStart();
                else c.pendingStart = false; // will queue again when enabled
            }
            startBatch.Clear();
        }
    }

    internal static void RunUpdate()
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.started && c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    internal static void RunLateUpdate()
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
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
        live.RemoveAll(c => c.IsDestroyed);
    }

    internal static void Clear() { live.Clear(); startQueue.Clear(); startBatch.Clear(); hasDestroyed = false; }
}
