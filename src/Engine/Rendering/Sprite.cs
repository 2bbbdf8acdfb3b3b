using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>A rectangle of a texture with a pivot and a scale (pixels per world unit).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 16f, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public static Sprite Create(Texture texture, float pixelsPerUnit = 16f, string name = "", Vector2? pivot = null)
        => new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public Texture Texture { get; }
    /// <summary>Source rectangle in texture pixels (y down).</summary>
    public RectF Rect { get; }
    /// <summary>Normalized pivot: (0, 0) bottom-left, (1, 1) top-right of the sprite.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
