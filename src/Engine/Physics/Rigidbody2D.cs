using System.Numerics;

namespace Brakmoor.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Falls under gravity and is stopped by solid colliders.</summary>
    Dynamic,
    /// <summary>Moves by its velocity only; nothing stops it, dynamic bodies are stopped by it.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}

/// <summary>
/// Makes its object take part in the physics step. Its position is its transform's: moving the
/// transform moves the body, and the step writes the body's new place back to the transform.
/// The colliders of the object and of its children (down to the next body) move with it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType;
    private Vector2 velocity;

    internal readonly List<Collider2D> colliders = new();
    internal int slot = -1;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (value == RigidbodyType2D.Static) velocity = Vector2.Zero;
        }
    }

    /// <summary>World units per second. A static body keeps none.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set { if (bodyType != RigidbodyType2D.Static) velocity = value; }
    }

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body; dynamic bodies only.</summary>
    public float GravityScale { get; set; } = 1f;

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    protected override void OnEnable() => Physics2D.Register(this);
    protected override void OnDisable() => Physics2D.Unregister(this);
}
