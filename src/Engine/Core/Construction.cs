namespace Brakmoor.Engine;

/// <summary>
/// Defers Awake and OnEnable while a scene or template is being built, so every object of the
/// build exists before any of them wakes, as a loaded scene or placed template expects.
/// </summary>
internal static class Construction
{
    private static int depth;
    private static readonly List<GameObject> built = new();

    internal static bool IsDeferring(GameObject go) => depth > 0 || go.IsTemplateCopy;

    internal static void Track(GameObject go)
    {
        if (depth > 0) built.Add(go);
    }

    /// <summary>Runs <paramref name="build"/> with waking deferred, then wakes what it built, in creation order.</summary>
    internal static T Batch<T>(Func<T> build)
    {
        depth++;
        T result;
        try { result = build(); }
        finally { depth--; }
        if (depth == 0)
        {
            var objects = built.ToArray();
            built.Clear();
            foreach (var go in objects)
            {
                if (go.IsDestroyed || go.IsTemplateCopy) continue;
                var comps = go.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (go.ActiveInHierarchy) go.Wake(comps[i]);
            }
        }
        return result;
    }

    internal static void Clear() { depth = 0; built.Clear(); }
}
