using System.Numerics;
using Brakmoor.Engine;

namespace Brakmoor.Desktop;

/// <summary>Where the 1080 x 1920 game screen sits in a window: scaled to fit, centred, bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = Math.Min(windowWidth / (float)Screen.ReferenceWidth, windowHeight / (float)Screen.ReferenceHeight);
        if (!(scale > 0)) scale = 0;
        return new Letterbox(scale,
            (windowWidth - Screen.ReferenceWidth * scale) / 2f,
            (windowHeight - Screen.ReferenceHeight * scale) / 2f);
    }

    /// <summary>The game image, in window pixels.</summary>
    public RectF Image => new(OffsetX, OffsetY, Screen.ReferenceWidth * Scale, Screen.ReferenceHeight * Scale);

    public Vector2 ToWindow(Vector2 reference) => new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale);

    public RectF ToWindow(RectF reference)
        => new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    /// <summary>Maps a window point to the reference screen; false outside the game image (on a bar).</summary>
    public bool TryToReference(Vector2 window, out Vector2 reference)
    {
        reference = default;
        if (Scale <= 0) return false;
        var p = new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
        if (p.X < 0 || p.Y < 0 || p.X >= Screen.ReferenceWidth || p.Y >= Screen.ReferenceHeight) return false;
        reference = p;
        return true;
    }

    /// <summary>A reference rectangle as whole window pixels for a scissor, inside the game image.</summary>
    public (int X, int Y, int Width, int Height) Scissor(RectF reference)
    {
        var r = ToWindow(reference).Intersect(Image);
        int x0 = (int)MathF.Round(r.X), y0 = (int)MathF.Round(r.Y);
        int x1 = (int)MathF.Round(r.XMax), y1 = (int)MathF.Round(r.YMax);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
