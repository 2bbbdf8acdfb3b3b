namespace Brakmoor.Data.Art;

/// <summary>
/// The one palette every picture is drawn from, so characters, pickups and screens match.
/// Light comes from the top left: the upper-case key of a material is its lit shade.
/// </summary>
public static class GamePalette
{
    public static readonly Palette Main = new("main",
        ('o', 0x1c1a2b), // outline and pupils
        ('w', 0xf6f2e8),
        ('S', 0xf7d3ae), ('s', 0xe0a47a), ('z', 0xb06e4f), // skin
        ('H', 0x8a5a3a), ('h', 0x5c3826), // hair
        ('B', 0x6fa8ff), ('b', 0x3b63c4), ('n', 0x263b80), // hero blue
        ('L', 0xc98850), ('l', 0x8e5533), ('d', 0x5a3322), // leather and wood
        ('M', 0xeef3f7), ('m', 0xa7b8c8), ('g', 0x62738a), ('G', 0x3c4658), // metal
        ('Y', 0xffe98a), ('y', 0xf6b93b), ('q', 0xc07a1e), ('Q', 0x7e4a16), // gold
        ('R', 0xff8a7a), ('r', 0xd8434e), ('e', 0x8e2340), // red
        ('V', 0xb4f07a), ('v', 0x5ec45a), ('c', 0x2e8a4e), ('C', 0x1f5a43), // green
        ('P', 0xc79bff), ('p', 0x8a5ad8), ('u', 0x55358f), // purple
        ('A', 0xaef4ff), ('a', 0x4cc9f0), ('t', 0x2a7fb8), // cyan
        ('K', 0xf3ecd6), ('k', 0xcfc3a2), ('j', 0x948867), // bone and parchment
        ('I', 0x5a6296), ('i', 0x3d4370), ('N', 0x2a2d4c)); // slate of the screens' panels

    public static Color32 C(char key) => Main[key];

    public static Color32 Outline => Main['o'];

    public static Color32 WithAlpha(char key, byte alpha) => Main[key] with { A = alpha };

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Color32(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    public static Color32 Hex(uint rgb) => Color32.FromRgb(rgb);
}
