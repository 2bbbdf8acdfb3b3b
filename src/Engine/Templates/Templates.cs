using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>
/// Named builders of object trees (prefabs). Instantiating runs the builder and wakes the
/// whole tree at once; inspecting builds a dormant copy, once, to read its settings.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> builders = new();
    private static readonly Dictionary<string, GameObject> inspected = new();
    private static int inspecting;

    internal static bool IsInspecting => inspecting > 0;

    public static void Register(string name, Func<GameObject> builder)
    {
        builders[name] = builder;
        inspected.Remove(name);
    }

    public static bool Exists(string name) => builders.ContainsKey(name);
    public static IEnumerable<string> Names => builders.Keys;

    public static GameObject Instantiate(string name, Transform? parent = null)
    {
        var builder = Builder(name);
        var go = Construction.Batch(() =>
        {
            var root = builder();
            root.Name = name;
            if (parent != null) root.Transform.SetParent(parent, false);
            return root;
        });
        Wiring.CheckBuilt([go], $"template '{name}'", builder);
        return go;
    }

    public static GameObject Instantiate(string name, Vector3 position, Transform? parent = null)
    {
        var builder = Builder(name);
        var go = Construction.Batch(() =>
        {
            var root = builder();
            root.Name = name;
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            return root;
        });
        Wiring.CheckBuilt([go], $"template '{name}'", builder);
        return go;
    }

    /// <summary>A dormant copy of the template: never awake, in no loaded scene, shared by all callers.</summary>
    public static GameObject Inspect(string name)
    {
        if (inspected.TryGetValue(name, out var copy)) return copy;
        var builder = Builder(name);
        inspecting++;
        try { copy = builder(); copy.Name = name; }
        finally { inspecting--; }
        inspected[name] = copy;
        return copy;
    }

    private static Func<GameObject> Builder(string name)
        => builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No template named '{name}'.");

    internal static void Reset() { builders.Clear(); inspected.Clear(); inspecting = 0; }
}
