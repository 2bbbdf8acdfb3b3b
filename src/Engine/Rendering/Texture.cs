namespace Brakmoor.Engine;

/// <summary>Pixels in memory (row 0 at the top). Backends upload it on first use and again when <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, Color32[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
        if (Pixels.Length != width * height) throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, Color32 c) => Pixels[y * Width + x] = c;

    /// <summary>Call after changing <see cref="Pixels"/> so backends upload the new pixels.</summary>
    public void Apply() => Version++;

    /// <summary>A 1 x 1 white texture, for solid rectangles.</summary>
    public static Texture White { get; } = new(1, 1, new[] { new Color32(255, 255, 255) }, "white");
}
