namespace Brakmoor.Engine.Physics;

/// <summary>The 32 object layers and their names; the game names the ones it uses at start-up.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    private static readonly string[] names = new string[Count];

    static PhysicsLayers() => Reset();

    /// <summary>Gives layer <paramref name="layer"/> a name; a name already used elsewhere moves here.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        for (int i = 0; i < Count; i++) if (names[i] == name) names[i] = "";
        names[layer] = name;
    }

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    internal static void Reset()
    {
        Array.Fill(names, "");
        names[0] = "Default";
    }
}
