namespace Brakmoor.Engine.Physics;

/// <summary>
/// A touch between two solid colliders, as one side sees it. The world reuses these objects:
/// read what you need inside the callback and keep no reference to it.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] contacts = new ContactPoint2D[2];

    /// <summary>The other collider: the one that touched the receiver.</summary>
    public Collider2D Collider { get; private set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider2D ThisCollider { get; private set; } = null!;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Contact points of an enter; an exit has none.</summary>
    public int ContactCount { get; private set; }
    public ReadOnlySpan<ContactPoint2D> Contacts => contacts.AsSpan(0, ContactCount);
    public ContactPoint2D GetContact(int index)
        => (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Set(Collider2D self, Collider2D other)
    {
        ThisCollider = self;
        Collider = other;
        ContactCount = 0;
    }

    internal void AddContact(in ContactPoint2D contact)
    {
        if (ContactCount < contacts.Length) contacts[ContactCount++] = contact;
    }
}
