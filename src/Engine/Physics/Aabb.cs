namespace Brakmoor.Engine.Physics;

/// <summary>An axis-aligned box in world units, the only shape the world knows.</summary>
internal struct Aabb
{
    public float MinX, MinY, MaxX, MaxY;

    public Aabb(float minX, float minY, float maxX, float maxY) { MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY; }

    public readonly float CenterX => (MinX + MaxX) * 0.5f;
    public readonly float CenterY => (MinY + MaxY) * 0.5f;

    public readonly float OverlapX(in Aabb o) => MathF.Min(MaxX, o.MaxX) - MathF.Max(MinX, o.MinX);
    public readonly float OverlapY(in Aabb o) => MathF.Min(MaxY, o.MaxY) - MathF.Max(MinY, o.MinY);

    public readonly bool Overlaps(in Aabb o, float margin)
        => MinX - margin <= o.MaxX && o.MinX - margin <= MaxX && MinY - margin <= o.MaxY && o.MinY - margin <= MaxY;

    public void Translate(float dx, float dy) { MinX += dx; MaxX += dx; MinY += dy; MaxY += dy; }

    /// <summary>This box grown to cover itself moved by (dx, dy), plus a margin all round.</summary>
    public readonly Aabb Swept(float dx, float dy, float margin)
        => new(MinX + MathF.Min(dx, 0) - margin, MinY + MathF.Min(dy, 0) - margin,
               MaxX + MathF.Max(dx, 0) + margin, MaxY + MathF.Max(dy, 0) + margin);

    public readonly RectF ToRect() => new(MinX, MinY, MaxX - MinX, MaxY - MinY);
}
