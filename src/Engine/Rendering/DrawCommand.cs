using System.Numerics;

namespace Brakmoor.Engine;

public enum DrawKind : byte
{
    /// <summary>A textured quad: <see cref="DrawCommand.Source"/> of the texture into <see cref="DrawCommand.Dest"/>.</summary>
    Sprite,
    /// <summary>A solid rectangle.</summary>
    Rect,
    /// <summary>A line from <see cref="DrawCommand.From"/> to <see cref="DrawCommand.To"/>.</summary>
    Line,
    /// <summary>A rectangle outline.</summary>
    RectOutline,
    /// <summary>Restricts following commands to <see cref="DrawCommand.Dest"/>, until <see cref="PopClip"/>.</summary>
    PushClip,
    PopClip,
}

/// <summary>One thing to draw, in screen pixels of the reference resolution (x right, y down).</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public RectF Source;
    /// <summary>Destination before rotation; rotation turns it about <see cref="Origin"/> (relative to Dest's corner).</summary>
    public RectF Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;
    /// <summary>When its alpha is above zero the sprite is drawn as a solid silhouette of this colour.</summary>
    public Color Flash;
    public bool FlipX;
    public bool FlipY;
    public Vector2 From;
    public Vector2 To;
    public float Thickness;
}
