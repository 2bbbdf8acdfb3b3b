/*
 * Maps names to sprites for the rich text parser: Register fills the table, with case-sensitive
 * names, and Resolve looks a name up while a sprite tag is parsed, giving null for one it lacks.
 */
namespace Brakmoor.Engine.UI;

/// <summary>The named sprites that rich text can show inline with <c>&lt;sprite name=...&gt;</c>.</summary>
public static class SpriteAssets
{
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public static void Register(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        sprites[name] = sprite ?? throw new ArgumentNullException(nameof(sprite));
    }

    public static bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    public static bool Contains(string name) => sprites.ContainsKey(name);

    internal static Sprite? Resolve(string name)
    {
        if (sprites.TryGetValue(name, out var s)) return s;
        // Add returns true only the first time, so a missing name that is parsed again and again
        // is logged once.
        if (reportedMissing.Add(name)) Log.Warning($"Rich text asks for sprite '{name}', which is not registered.");
        return null;
    }
}
