using Brakmoor.Engine;
namespace Brakmoor.Game.Tests.Art;

/// <summary>A picture to compose gallery pages on: sprites blitted at whole-number scales, as the point-sampling renderer shows them.</summary>
internal sealed class Canvas
{
    public Canvas(int width, int height, Color32 background)
    {
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
        Array.Fill(Pixels, background);
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public void Fill(int x, int y, int w, int h, Color32 c)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + h); py++)
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + w); px++) Blend(px, py, c);
    }

    public void Blend(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A == 0) return;
        ref var d = ref Pixels[y * Width + x];
        float a = c.A / 255f;
        byte M(byte s, byte t) => (byte)Math.Clamp((int)MathF.Round(s * a + t * (1 - a)), 0, 255);
        d = new Color32(M(c.R, d.R), M(c.G, d.G), M(c.B, d.B), 255);
    }

    /// <summary>Draws a sprite's rectangle with its top-left at (x, y), each art pixel as a scale x scale block.</summary>
    public void Blit(Sprite sprite, int x, int y, int scale, bool flipX = false)
    {
        var r = sprite.Rect;
        var t = sprite.Texture;
        for (int sy = 0; sy < (int)r.Height; sy++)
            for (int sx = 0; sx < (int)r.Width; sx++)
            {
                int tx = (int)r.X + (flipX ? (int)r.Width - 1 - sx : sx);
                var c = t.GetPixel(tx, (int)r.Y + sy);
                if (c.A == 0) continue;
                Fill(x + sx * scale, y + sy * scale, scale, scale, c);
            }
    }

    public void Save(string path) => PngWriter.Write(path, Pixels, Width, Height);
}
