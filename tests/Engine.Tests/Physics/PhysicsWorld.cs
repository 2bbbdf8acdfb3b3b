/*
 * Builds the boxes and bodies that the physics tests share and records the contact callbacks they
 * receive. Ground makes a collider alone and Body makes one with a rigidbody; both take a centre
 * and a full size. Tests attach a ContactLog through Listen before they step the loop, then read
 * its lists.
 */
using System.Numerics;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Engine.Tests.Physics;

/// <summary>Small builders for test worlds.</summary>
internal static class PhysicsWorld
{
    public const float Frame = 1 / 60f;

    /// <summary>
    /// Adds no rigidbody, so the box counts as static. Because y is the centre, Ground(0, -0.5f,
    /// 20) has its top at y 0.
    /// </summary>
    public static GameObject Ground(float x, float y, float width, float height = 1f, string name = "ground", int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return go;
    }

    /// <summary>
    /// Returns the rigidbody, through whose GameObject callers reach the object itself.
    /// </summary>
    public static Rigidbody2D Body(float x, float y, float size = 1f, string name = "body", RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return rb;
    }

    public static T Listen<T>(this GameObject go) where T : Component, new() => go.AddComponent<T>();
}

/// <summary>Writes down every contact callback its object hears.</summary>
internal sealed class ContactLog : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, ICollisionEnter2DHandler, ICollisionExit2DHandler
{
    public readonly List<string> Events = new();
    public readonly List<ContactPoint2D> EnterContacts = new();
    public Action<Collider2D>? OnTriggerEnter;

    /// <summary>
    /// The event is written down before the hook runs, so an exit that the hook sets off is listed
    /// after its enter.
    /// </summary>
    public void OnTriggerEnter2D(Collider2D other) { Events.Add("trigger enter " + other.Name); OnTriggerEnter?.Invoke(other); }
    public void OnTriggerExit2D(Collider2D other) => Events.Add("trigger exit " + other.Name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("collision enter " + collision.Collider.Name);
        // One enter may carry several contacts, so this list can grow longer than the number of
        // enter events.
        foreach (var c in collision.Contacts) EnterContacts.Add(c);
    }

    public void OnCollisionExit2D(Collision2D collision) => Events.Add("collision exit " + collision.Collider.Name);
}
