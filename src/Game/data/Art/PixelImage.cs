namespace Brakmoor.Data.Art;

/// <summary>
/// A small editable picture (row 0 at the top, like <see cref="Texture"/>) that the art is built
/// from: parsed from character grids, drawn on with a few primitives, then turned into textures.
/// Operations that return a new image leave the source untouched, so parts can be reused.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image '{name}' needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }
    public Color32[] Pixels { get; }

    /// <summary>Parses a grid of equal-length rows; each character is a key of <paramref name="palette"/>.</summary>
    public static PixelImage FromGrid(string name, string[] rows, Palette palette)
    {
        if (rows.Length == 0) throw new FormatException($"Grid '{name}' has no rows.");
        int width = rows[0].Length;
        var image = new PixelImage(width, rows.Length, name);
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width)
                throw new FormatException($"Grid '{name}': row {y} is {rows[y].Length} wide, row 0 is {width}.");
            for (int x = 0; x < width; x++)
            {
                char key = rows[y][x];
                if (!palette.TryGet(key, out var c))
                    throw new FormatException($"Grid '{name}' uses key '{key}' (row {y}, column {x}) that palette '{palette.Name}' lacks.");
                image.Pixels[y * width + x] = c;
            }
        }
        return image;
    }

    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;
    public Color32 Get(int x, int y) => InBounds(x, y) ? Pixels[y * Width + x] : Color32.Clear;

    /// <summary>Writes a pixel, ignoring positions outside the image so shapes may run off the edge.</summary>
    public void Set(int x, int y, Color32 c)
    {
        if (InBounds(x, y)) Pixels[y * Width + x] = c;
    }

    /// <summary>Source-over blend, so translucent glows and shadows mix with what is beneath.</summary>
    public void Blend(int x, int y, Color32 c)
    {
        if (!InBounds(x, y) || c.A == 0) return;
        ref var d = ref Pixels[y * Width + x];
        if (c.A == 255 || d.A == 0) { d = c; return; }
        float sa = c.A / 255f, da = d.A / 255f, oa = sa + da * (1 - sa);
        byte Mix(byte s, byte t) => (byte)Math.Clamp((int)MathF.Round((s * sa + t * da * (1 - sa)) / oa), 0, 255);
        d = new Color32(Mix(c.R, d.R), Mix(c.G, d.G), Mix(c.B, d.B), (byte)Math.Clamp((int)MathF.Round(oa * 255), 0, 255));
    }

    public PixelImage Clone(string? name = null)
    {
        var copy = new PixelImage(Width, Height, name ?? Name);
        Array.Copy(Pixels, copy.Pixels, Pixels.Length);
        return copy;
    }

    /// <summary>Draws <paramref name="part"/> with its top-left at (x, y); transparent pixels leave the image as it was.</summary>
    public PixelImage Stamp(PixelImage part, int x, int y, bool mirror = false)
    {
        for (int py = 0; py < part.Height; py++)
            for (int px = 0; px < part.Width; px++)
            {
                var c = part.Pixels[py * part.Width + (mirror ? part.Width - 1 - px : px)];
                if (c.A != 0) Blend(x + px, y + py, c);
            }
        return this;
    }

    public PixelImage Mirrored(string? name = null)
    {
        var m = new PixelImage(Width, Height, name ?? Name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) m.Pixels[y * Width + x] = Pixels[y * Width + Width - 1 - x];
        return m;
    }

    /// <summary>The same picture moved by (dx, dy) inside the same frame; what leaves the frame is lost.</summary>
    public PixelImage Shifted(int dx, int dy, string? name = null)
    {
        var s = new PixelImage(Width, Height, name ?? Name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) s.Set(x + dx, y + dy, Pixels[y * Width + x]);
        return s;
    }

    /// <summary>A larger (or smaller, with negative margins) frame around the same picture.</summary>
    public PixelImage Padded(int left, int top, int right, int bottom, string? name = null)
    {
        var p = new PixelImage(Width + left + right, Height + top + bottom, name ?? Name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) p.Set(x + left, y + top, Pixels[y * Width + x]);
        return p;
    }

    /// <summary>Swaps colours by their opaque value, keeping each pixel's alpha, so faded frames swap too.</summary>
    public PixelImage Recoloured(IReadOnlyDictionary<Color32, Color32> map, string? name = null)
    {
        var r = Clone(name);
        for (int i = 0; i < r.Pixels.Length; i++)
        {
            var p = r.Pixels[i];
            if (p.A != 0 && map.TryGetValue(p with { A = 255 }, out var to)) r.Pixels[i] = to with { A = p.A };
        }
        return r;
    }

    public PixelImage Recoloured(Palette from, Palette to, string? name = null) => Recoloured(from.SwapTo(to), name);

    /// <summary>Every visible pixel in one colour (keeping its alpha): shadows and silhouettes.</summary>
    public PixelImage Silhouette(Color32 colour, string? name = null)
    {
        var s = Clone(name);
        for (int i = 0; i < s.Pixels.Length; i++)
            if (s.Pixels[i].A != 0) s.Pixels[i] = colour with { A = (byte)(s.Pixels[i].A * colour.A / 255) };
        return s;
    }

    /// <summary>
    /// Rings the shape with <paramref name="colour"/> on transparent pixels next to opaque ones
    /// (4-neighbour by default, which keeps corners soft at this size).
    /// </summary>
    public PixelImage Outlined(Color32 colour, bool diagonals = false, string? name = null)
    {
        var o = Clone(name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[y * Width + x].A != 0) continue;
                bool touch = Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1)
                    || (diagonals && (Solid(x - 1, y - 1) || Solid(x + 1, y - 1) || Solid(x - 1, y + 1) || Solid(x + 1, y + 1)));
                if (touch) o.Pixels[y * Width + x] = colour;
            }
        return o;
    }

    private bool Solid(int x, int y) => InBounds(x, y) && Pixels[y * Width + x].A > 127;

    public PixelImage FillRect(int x, int y, int w, int h, Color32 c)
    {
        for (int py = y; py < y + h; py++)
            for (int px = x; px < x + w; px++) Blend(px, py, c);
        return this;
    }

    /// <summary>A straight line (Bresenham), <paramref name="thickness"/> pixels wide.</summary>
    public PixelImage Line(int x0, int y0, int x1, int y1, Color32 c, int thickness = 1)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            if (thickness <= 1) Set(x0, y0, c);
            else FillRect(x0 - thickness / 2, y0 - thickness / 2, thickness, thickness, c);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
        return this;
    }

    /// <summary>A filled ellipse inside the box (x, y, w, h).</summary>
    public PixelImage FillEllipse(int x, int y, int w, int h, Color32 c)
    {
        float cx = x + w / 2f, cy = y + h / 2f, rx = w / 2f, ry = h / 2f;
        for (int py = y; py < y + h; py++)
            for (int px = x; px < x + w; px++)
            {
                float nx = (px + 0.5f - cx) / rx, ny = (py + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f) Blend(px, py, c);
            }
        return this;
    }

    /// <summary>A filled triangle (pixel centres inside the three corners).</summary>
    public PixelImage FillTriangle(float x0, float y0, float x1, float y1, float x2, float y2, Color32 c)
    {
        int minX = (int)MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2))), maxX = (int)MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2)));
        int minY = (int)MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))), maxY = (int)MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2)));
        float Edge(float ax, float ay, float bx, float by, float px, float py) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);
        for (int py = minY; py <= maxY; py++)
            for (int px = minX; px <= maxX; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                float e0 = Edge(x0, y0, x1, y1, cx, cy), e1 = Edge(x1, y1, x2, y2, cx, cy), e2 = Edge(x2, y2, x0, y0, cx, cy);
                if ((e0 >= 0 && e1 >= 0 && e2 >= 0) || (e0 <= 0 && e1 <= 0 && e2 <= 0)) Set(px, py, c);
            }
        return this;
    }

    /// <summary>A ring of the given thickness between radius r - thickness and r, from angle a0 to a1 (degrees, 0 = right, counter-clockwise on screen).</summary>
    public PixelImage Arc(float cx, float cy, float r, float thickness, float a0, float a1, Color32 c)
    {
        int x0 = (int)MathF.Floor(cx - r - 1), x1 = (int)MathF.Ceiling(cx + r + 1);
        int y0 = (int)MathF.Floor(cy - r - 1), y1 = (int)MathF.Ceiling(cy + r + 1);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                float dx = px + 0.5f - cx, dy = cy - (py + 0.5f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r || d < r - thickness) continue;
                float a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                if (InSweep(a, a0, a1)) Blend(px, py, c);
            }
        return this;
    }

    private static bool InSweep(float a, float a0, float a1)
    {
        float span = ((a1 - a0) % 360 + 360) % 360;
        float rel = ((a - a0) % 360 + 360) % 360;
        return rel <= span;
    }

    /// <summary>The picture turned a quarter counter-clockwise: the top goes to the left (a figure lying on its back).</summary>
    public PixelImage RotatedCounterClockwise(string? name = null)
    {
        var r = new PixelImage(Height, Width, name ?? Name);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) r.Pixels[(Width - 1 - x) * Height + y] = Pixels[y * Width + x];
        return r;
    }

    /// <summary>Multiplies every pixel's alpha: fading frames.</summary>
    public PixelImage Faded(float alpha, string? name = null)
    {
        var f = Clone(name);
        for (int i = 0; i < f.Pixels.Length; i++)
            f.Pixels[i] = f.Pixels[i] with { A = (byte)MathF.Round(f.Pixels[i].A * Math.Clamp(alpha, 0f, 1f)) };
        return f;
    }

    public Texture ToTexture(string? name = null)
    {
        var pixels = new Color32[Pixels.Length];
        Array.Copy(Pixels, pixels, pixels.Length);
        return new Texture(Width, Height, pixels, name ?? Name);
    }

    public bool IsEmpty()
    {
        foreach (var p in Pixels) if (p.A != 0) return false;
        return true;
    }
}
