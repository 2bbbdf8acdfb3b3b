namespace Brakmoor.Engine;

/// <summary>Named sorting layers; a higher order is drawn later (in front).</summary>
public static class SortingLayers
{
    private static readonly Dictionary<string, int> orders = new() { ["Default"] = 0 };

    /// <summary>Bumped by every definition, so renderers can cache their layer's order.</summary>
    public static int Version { get; private set; }

    public static void Define(string name, int order)
    {
        orders[name] = order;
        Version++;
    }

    public static int OrderOf(string name) => orders.TryGetValue(name, out var o) ? o : 0;

    public static IReadOnlyDictionary<string, int> All => orders;
}
