namespace Brakmoor.Data.Art;

/// <summary>
/// Maps the characters of a pixel grid to colours. '.' and ' ' are always transparent,
/// so grids stay readable; every other character must be a key or the grid is refused.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<char, Color32> colours;

    public Palette(string name, params (char Key, uint Rgb)[] entries)
    {
        Name = name;
        colours = new Dictionary<char, Color32>();
        foreach (var (key, rgb) in entries) Add(key, rgb);
    }

    private Palette(string name, Dictionary<char, Color32> colours)
    {
        Name = name;
        this.colours = colours;
    }

    public string Name { get; }

    public static bool IsTransparentKey(char key) => key == '.' || key == ' ';

    public Color32 this[char key] => TryGet(key, out var c) ? c : throw new KeyNotFoundException($"Palette '{Name}' has no key '{key}'.");

    public bool TryGet(char key, out Color32 colour)
    {
        if (IsTransparentKey(key)) { colour = Color32.Clear; return true; }
        return colours.TryGetValue(key, out colour);
    }

    /// <summary>A copy with some keys replaced or added: how stronger enemies get their colours.</summary>
    public Palette With(string name, params (char Key, uint Rgb)[] changes)
    {
        var copy = new Palette(name, new Dictionary<char, Color32>(colours));
        foreach (var (key, rgb) in changes) copy.colours[key] = Color32.FromRgb(rgb);
        return copy;
    }

    /// <summary>The colour-to-colour map that turns art drawn in this palette into <paramref name="target"/>'s colours.</summary>
    public Dictionary<Color32, Color32> SwapTo(Palette target)
    {
        var map = new Dictionary<Color32, Color32>();
        foreach (var (key, from) in colours)
            if (target.colours.TryGetValue(key, out var to) && from != to) map.TryAdd(from, to);
        return map;
    }

    private void Add(char key, uint rgb)
    {
        if (IsTransparentKey(key)) throw new ArgumentException($"Palette '{Name}': '{key}' is reserved for transparency.");
        if (!colours.TryAdd(key, Color32.FromRgb(rgb))) throw new ArgumentException($"Palette '{Name}' defines key '{key}' twice.");
    }
}
