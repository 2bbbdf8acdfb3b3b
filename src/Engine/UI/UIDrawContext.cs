using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// What a widget draws into: the frame's list, the map from canvas pixels to screen pixels
/// (the identity for screen canvases), and the alpha inherited from canvas groups.
/// </summary>
public struct UIDrawContext
{
    public DrawList List;
    public float Scale;
    public Vector2 Offset;
    public float Alpha;
    /// <summary>The current clip in screen pixels, if any.</summary>
    public RectF? Clip;

    public readonly Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale + Offset;
    public readonly RectF ToScreen(RectF r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

    /// <summary>True when a screen rectangle cannot show through the current clip.</summary>
    public readonly bool IsClippedAway(RectF screen) => Clip is { } c && !c.Overlaps(screen);

    public readonly Color Fade(Color c) => Alpha >= 1f ? c : c with { A = c.A * Alpha };

    public readonly void Rect(RectF canvasRect, Color color)
    {
        if (color.A * Alpha <= 0f) return;
        var r = ToScreen(canvasRect);
        if (IsClippedAway(r)) return;
        List.Rect(r, Fade(color));
    }

    public readonly void Sprite(Texture texture, RectF source, RectF canvasRect, Color color, bool flipX = false, bool flipY = false)
    {
        if (color.A * Alpha <= 0f || canvasRect.Width == 0 || canvasRect.Height == 0) return;
        var r = ToScreen(canvasRect);
        if (IsClippedAway(r)) return;
        List.Sprite(texture, source, r, Fade(color), flipX: flipX, flipY: flipY);
    }

    public readonly void Outline(RectF canvasRect, Color color, float thickness)
    {
        if (color.A * Alpha <= 0f) return;
        var r = ToScreen(canvasRect);
        if (IsClippedAway(r)) return;
        List.RectOutline(r, Fade(color), thickness * Scale);
    }
}
