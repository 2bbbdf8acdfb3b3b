/*
 * Replays draw commands in order into a pixel array of window size. Commands, clips and sampling
 * use reference-screen coordinates; PixelSpan maps a rectangle to window pixels and ToReference
 * maps a pixel centre back. Rectangles fill their span directly, while lines and quads test each
 * pixel in a bounding span. Draw resets the pixels and the clip stack, so each call starts afresh,
 * and the result is then read through Pixels, GetPixel or SavePng.
 */
using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>
/// Draws a frame's command list into pixels on the CPU, scaled and letterboxed into a window size the way
/// the desktop window does (nearest-pixel sampling, alpha blending, clipping). It lets tests and tools
/// look at a screen without a display.
/// </summary>
public sealed class SoftwareRasterizer
{
    private readonly Color32[] pixels;
    /// <summary>
    /// Each entry is already intersected with those below it, so the top one alone is the effective
    /// clip. The bottom entry is the whole reference screen.
    /// </summary>
    private readonly Stack<RectF> clips = new();
    private readonly float scale, offsetX, offsetY;

    public SoftwareRasterizer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        // The smaller ratio makes the whole screen fit, and the offsets centre it. A 540 by 1200
        // window gives min(0.5, 0.625) = 0.5, offsetX 0 and offsetY (1200 - 960) / 2 = 120.
        scale = Math.Min(width / (float)Screen.Width, height / (float)Screen.Height);
        offsetX = (width - Screen.Width * scale) / 2f;
        offsetY = (height - Screen.Height * scale) / 2f;
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels => pixels;

    /// <summary>Renders the commands over the clear colour, with black bars outside the reference screen.</summary>
    public void Draw(IReadOnlyList<DrawCommand> commands, Color clearColor)
    {
        Array.Fill(pixels, new Color32(0, 0, 0));
        var screen = new RectF(0, 0, Screen.Width, Screen.Height);
        clips.Clear();
        clips.Push(screen);
        // Written without blending, so the clear colour replaces the black even when it is
        // translucent.
        FillRect(screen, clearColor, false);
        for (int i = 0; i < commands.Count; i++) DrawOne(commands[i]);
    }

    public void Draw(DrawList list) => Draw(list.Commands.ToArray(), list.ClearColor);

    public void SavePng(string path) => PngWriter.Write(path, pixels, Width, Height);

    public Color32 GetPixel(int x, int y) => pixels[y * Width + x];

    /// <summary>The window pixel at a reference-screen point.</summary>
    public Color32 GetPixelAtReference(Vector2 p) => GetPixel(
        Math.Clamp((int)(p.X * scale + offsetX), 0, Width - 1), Math.Clamp((int)(p.Y * scale + offsetY), 0, Height - 1));

    private void DrawOne(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                // An unrotated rectangle needs no per-pixel test; a rotated one takes the quad
                // path with no texture.
                if (c.Rotation == 0) FillRect(c.Dest, c.Tint, true);
                else DrawQuad(c, null);
                break;
            case DrawKind.RectOutline:
            {
                float t = c.Thickness > 0 ? c.Thickness : 1f;
                var d = c.Dest;
                FillRect(new RectF(d.X, d.Y, d.Width, t), c.Tint, true);
                FillRect(new RectF(d.X, d.YMax - t, d.Width, t), c.Tint, true);
                // The side strips leave out the top and bottom strips, so a translucent outline
                // does not blend its corners twice.
                FillRect(new RectF(d.X, d.Y + t, t, d.Height - 2 * t), c.Tint, true);
                FillRect(new RectF(d.XMax - t, d.Y + t, t, d.Height - 2 * t), c.Tint, true);
                break;
            }
            case DrawKind.Line:
                DrawLine(c.From, c.To, c.Thickness > 0 ? c.Thickness : 1f, c.Tint);
                break;
            case DrawKind.Sprite:
                if (c.Texture != null) DrawQuad(c, c.Texture);
                break;
            case DrawKind.PushClip:
                // Intersecting means a nested clip can only narrow the area, never widen it.
                clips.Push(clips.Peek().Intersect(c.Dest));
                break;
            case DrawKind.PopClip:
                // Keeps the screen entry in place, so an unmatched PopClip is ignored and Peek
                // still has something to return.
                if (clips.Count > 1) clips.Pop();
                break;
        }
    }

    /// <summary>The window pixel range covering a reference rect, limited to the current clip.</summary>
    private (int x0, int y0, int x1, int y1) PixelSpan(RectF r)
    {
        var clip = clips.Peek();
        // A rectangle wholly outside the clip comes back with zero width or height, giving an
        // empty range that the loops skip.
        r = r.Intersect(clip);
        // Edges are rounded rather than sizes, so two rectangles sharing an edge meet without a
        // gap or overlap. The end values are exclusive.
        int x0 = (int)MathF.Round(r.X * scale + offsetX), y0 = (int)MathF.Round(r.Y * scale + offsetY);
        int x1 = (int)MathF.Round(r.XMax * scale + offsetX), y1 = (int)MathF.Round(r.YMax * scale + offsetY);
        return (Math.Max(0, x0), Math.Max(0, y0), Math.Min(Width, x1), Math.Min(Height, y1));
    }

    private void FillRect(RectF r, Color color, bool blend)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var (x0, y0, x1, y1) = PixelSpan(r);
        var c = color.ToColor32();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (blend) Blend(x, y, color); else pixels[y * Width + x] = c;
    }

    private void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        // Padding by the full thickness leaves room for the round ends; the distance test below
        // picks the actual pixels.
        var min = Vector2.Min(a, b) - new Vector2(thickness);
        var max = Vector2.Max(a, b) + new Vector2(thickness);
        var (x0, y0, x1, y1) = PixelSpan(RectF.FromMinMax(min, max));
        var ab = b - a;
        float len2 = ab.LengthSquared();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = ToReference(x, y);
                // Finds the nearest point on the segment, with 0 for a zero-length line, which
                // draws a dot. From (0,0) to (10,0), point (12,1) gives 120 / 100, clamped to 1;
                // its distance to the end is about 2.24, so a thickness of 2 leaves it out.
                float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
                if (Vector2.Distance(p, a + ab * t) <= thickness / 2f) Blend(x, y, color);
            }
    }

    /// <summary>A textured (or solid) quad, rotated clockwise about Dest's corner plus Origin, sampled at pixel centres.</summary>
    private void DrawQuad(in DrawCommand c, Texture? texture)
    {
        var d = c.Dest;
        // Both sizes are divisors below.
        if (d.Width == 0 || d.Height == 0) return;
        var pivot = d.Min + c.Origin;
        float rad = c.Rotation * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        RectF bounds = d;
        if (c.Rotation != 0)
        {
            // The corners are rotated forward only to find the box of pixels worth testing.
            Span<Vector2> corners = stackalloc Vector2[] { d.Min, new(d.XMax, d.Y), d.Max, new(d.X, d.YMax) };
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var rel = corner - pivot;
                var rotated = pivot + new Vector2(rel.X * cos - rel.Y * sin, rel.X * sin + rel.Y * cos);
                lo = Vector2.Min(lo, rotated);
                hi = Vector2.Max(hi, rotated);
            }
            bounds = RectF.FromMinMax(lo, hi);
        }
        var (x0, y0, x1, y1) = PixelSpan(bounds);
        bool flash = c.Flash.A > 0f;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = ToReference(x, y);
                if (c.Rotation != 0)
                {
                    var rel = p - pivot;
                    // Turns the pixel back by the opposite angle, so it can be compared with the
                    // unrotated Dest. At 90 degrees the corner offset (1,0) is drawn at (0,1), and
                    // this maps (0,1) back to (1,0).
                    p = pivot + new Vector2(rel.X * cos + rel.Y * sin, -rel.X * sin + rel.Y * cos);
                }
                float u = (p.X - d.X) / d.Width, v = (p.Y - d.Y) / d.Height;
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                if (texture == null) { Blend(x, y, c.Tint); continue; }
                if (c.FlipX) u = 1 - u;
                if (c.FlipY) v = 1 - v;
                // A flip turns u = 0 into 1, one texel past the source's end: 16 in a texture 16
                // wide, clamped to 15.
                int tx = Math.Clamp((int)(c.Source.X + u * c.Source.Width), 0, texture.Width - 1);
                int ty = Math.Clamp((int)(c.Source.Y + v * c.Source.Height), 0, texture.Height - 1);
                var texel = texture.GetPixel(tx, ty).ToColor();
                if (texel.A <= 0) continue;
                // A flash takes only the alpha from the texture, so the shape stays while its
                // colours go; the tint's alpha still fades it.
                var color = flash ? c.Flash with { A = c.Flash.A * c.Tint.A * texel.A } : texel * c.Tint;
                Blend(x, y, color);
            }
    }

    /// <summary>
    /// The half pixel samples at the centre: at scale 0.5 with no offset, pixel 0 maps to 1.
    /// </summary>
    private Vector2 ToReference(int x, int y) => new((x + 0.5f - offsetX) / scale, (y + 0.5f - offsetY) / scale);

    private void Blend(int x, int y, Color src)
    {
        float a = Math.Clamp(src.A, 0, 1);
        if (a <= 0) return;
        ref var dst = ref pixels[y * Width + x];
        if (a >= 1) { dst = src.ToColor32(); return; }
        var d = dst.ToColor();
        // The result is stored opaque, whatever the source alpha. Red at alpha 0.5 over black
        // gives 0.5, stored as 128.
        dst = new Color(src.R * a + d.R * (1 - a), src.G * a + d.G * (1 - a), src.B * a + d.B * (1 - a), 1).ToColor32();
    }
}
