using System.Numerics;

namespace Brakmoor.Engine.Physics;

/// <summary>One point of a touch; <see cref="Normal"/> points from the other collider towards the receiver.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
