namespace Brakmoor.Engine.UI;

/// <summary>
/// Our bitmap font, built in code from small character grids into one texture. At font size
/// <see cref="LineHeight"/> one font pixel is one screen pixel; other sizes scale it (crisp at whole multiples).
/// </summary>
public sealed class PixelFont
{
    /// <summary>Font pixels from one line's top to the next.</summary>
    public const int LineHeight = 10;
    /// <summary>Font pixels of a glyph box: capital height plus descenders.</summary>
    public const int GlyphHeight = 9;
    /// <summary>Font pixels between two glyphs.</summary>
    public const int Spacing = 1;

    private const int CellWidth = 6, CellHeight = GlyphHeight + 1, Columns = 16;

    internal readonly struct Glyph
    {
        public Glyph(RectF source, int width) { Source = source; Width = width; }
        public RectF Source { get; }
        public int Width { get; }
    }

    private readonly Glyph[] ascii = new Glyph[128];
    private readonly bool[] hasAscii = new bool[128];
    private readonly Dictionary<char, Glyph> others = new();
    private readonly Glyph missing;

    public static PixelFont Default { get; } = new();

    public Texture Texture { get; }

    private PixelFont()
    {
        var glyphs = PixelFontGlyphs.All;
        int count = glyphs.Length + 1;
        int rows = (count + Columns - 1) / Columns;
        var texture = new Texture(Columns * CellWidth, rows * CellHeight, name: "pixel-font");
        for (int i = 0; i < count; i++)
        {
            var rowsText = i < glyphs.Length ? glyphs[i].Rows : PixelFontGlyphs.Missing;
            var glyph = Blit(texture, rowsText, (i % Columns) * CellWidth, (i / Columns) * CellHeight);
            if (i == glyphs.Length) { missing = glyph; break; }
            char c = glyphs[i].Char;
            if (c < 128) { ascii[c] = glyph; hasAscii[c] = true; }
            else others[c] = glyph;
        }
        texture.Apply();
        Texture = texture;
    }

    /// <summary>Whether the font draws this character itself (others show as a hollow box).</summary>
    public bool HasGlyph(char c) => c < 128 ? hasAscii[c] : others.ContainsKey(c);

    internal Glyph GetGlyph(char c)
    {
        if (c < 128) return hasAscii[c] ? ascii[c] : missing;
        return others.TryGetValue(c, out var g) ? g : missing;
    }

    private static Glyph Blit(Texture texture, string rowsText, int x0, int y0)
    {
        var rows = rowsText.Split('|');
        int width = 0;
        foreach (var r in rows) width = Math.Max(width, r.Length);
        for (int y = 0; y < rows.Length && y < GlyphHeight; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == 'X') texture.SetPixel(x0 + x, y0 + y, new Color32(255, 255, 255));
        return new Glyph(new RectF(x0, y0, width, GlyphHeight), width);
    }
}
