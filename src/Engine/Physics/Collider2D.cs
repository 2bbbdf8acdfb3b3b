using System.Numerics;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// A shape in the physics world: solid (stops bodies, raises collision callbacks) or a trigger
/// (only reports overlaps). Switching it off, deactivating its object or destroying it takes it
/// out of the world at once; the touches it had end with exit callbacks at the next step.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    internal readonly int id = ++nextId;
    internal int slot = -1;
    internal Rigidbody2D? body;
    internal Aabb box;
    internal Aabb swept;
    internal int stamp;
    private int boxVersion = int.MinValue;
    private bool shapeDirty = true;

    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: the nearest enabled one on its object or above.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (slot >= 0) { Physics2D.EnsureAttachments(); return body; }
            return GetComponentInParent<Rigidbody2D>();
        }
    }

    /// <summary>The world box as of the transform now (rotation is ignored).</summary>
    public RectF Bounds { get { RefreshBox(); return box.ToRect(); } }

    internal bool IsStaticShape => body is null || body.BodyType == RigidbodyType2D.Static;
    internal bool IsDynamic => body is not null && body.BodyType == RigidbodyType2D.Dynamic;

    /// <summary>Called by shapes when their size or offset changes.</summary>
    protected void MarkShapeChanged() => shapeDirty = true;

    /// <summary>The world box with the object at <paramref name="position"/> (its scale as now).</summary>
    internal abstract Aabb ComputeBox(Vector3 position);

    internal void RefreshBox()
    {
        int version = Transform.Version;
        if (!shapeDirty && version == boxVersion) return;
        box = ComputeBox(Transform.Position);
        boxVersion = version;
        shapeDirty = false;
    }

    /// <summary>The step moved the box itself and then the transform: the cached box is current.</summary>
    internal void MarkBoxCurrent() => boxVersion = Transform.Version;

    protected override void OnEnable() => Physics2D.Register(this);
    protected override void OnDisable() => Physics2D.Unregister(this);
}
