using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>
/// Moves its object (the camera, or a rig holding it) after a target at an offset, easing in by
/// <see cref="SmoothTime"/>. The easing is exponential in scaled time, so it converges the same
/// at any frame rate. Runs in LateUpdate, after the target has moved for the frame.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>What to follow; without one (or once it is destroyed) the camera stays where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Where the camera sits relative to the target, in world units (z is ignored).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Seconds in which the camera closes about 63% of the distance; 0 follows exactly.</summary>
    public float SmoothTime { get; set; } = 0.15f;

    /// <summary>Keep the camera's own x (or y) instead of following it.</summary>
    public bool LockX { get; set; }
    public bool LockY { get; set; }

    /// <summary>Jumps straight to the target, for a new target that should not be swept to.</summary>
    public void SnapToTarget() => Follow(1f);

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        Follow(SmoothTime > 0 ? 1f - MathF.Exp(-dt / SmoothTime) : 1f);
    }

    private void Follow(float t)
    {
        if (!Target.Exists()) return;
        var goal = Target.Position;
        var pos = Transform.Position;
        float x = LockX ? pos.X : pos.X + (goal.X + Offset.X - pos.X) * t;
        float y = LockY ? pos.Y : pos.Y + (goal.Y + Offset.Y - pos.Y) * t;
        if (x != pos.X || y != pos.Y) Transform.Position = new Vector3(x, y, pos.Z);
    }
}
