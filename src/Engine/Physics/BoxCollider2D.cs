using System.Numerics;

namespace Brakmoor.Engine.Physics;

/// <summary>An axis-aligned box of <see cref="Size"/> around the object's position plus <see cref="Offset"/>, scaled with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private Vector2 offset;

    public Vector2 Size { get => size; set { size = value; MarkShapeChanged(); } }
    public Vector2 Offset { get => offset; set { offset = value; MarkShapeChanged(); } }

    internal override Aabb ComputeBox(Vector3 p)
    {
        var s = Transform.LossyScale;
        float cx = p.X + offset.X * s.X, cy = p.Y + offset.Y * s.Y;
        float hw = MathF.Abs(size.X * s.X) * 0.5f, hh = MathF.Abs(size.Y * s.Y) * 0.5f;
        return new Aabb(cx - hw, cy - hh, cx + hw, cy + hh);
    }
}
