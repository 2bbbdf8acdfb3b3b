using System.Numerics;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// The 2D physics world: bodies, box colliders, layers, ray casts and contact callbacks.
///
/// The loop calls <see cref="Step"/> once per frame with the scaled frame time (no fixed-step
/// accumulator: the same frame times give the same world). One step, in this order:
///   1. collider boxes are read from their transforms; dynamic bodies gain gravity;
///   2. broad phase: every box, grown by its body's motion this step, goes into a uniform grid;
///      candidate pairs come from the cells the moving boxes cover;
///   3. bodies move in the order they were enabled: kinematic ones by their velocity, dynamic ones
///      along x, then along y, each move swept against the solid boxes in its way (so no speed
///      tunnels through a thin segment; one that is stopped stands exactly against the box, so it
///      rests at the same place after every landing), then pushed out of anything they started inside;
///   4. touches are found: solid boxes within <see cref="ContactOffset"/> of each other, triggers
///      that overlap; pairs need a dynamic body (solid) or any moving body (trigger);
///   5. callbacks: exits of touches that ended (also when a collider was switched off or
///      destroyed: both sides that still exist hear it once), then enters. An enter whose
///      collider was switched off by an earlier callback of the same step is dropped.
/// </summary>
public static partial class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>Solid boxes this close count as touching.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>How far boxes may overlap through rounding before it counts: keeps seams between ground segments smooth.</summary>
    internal const float Skin = 0.005f;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>World gravity in units per second squared, scaled per body by its gravity scale.</summary>
    public static Vector2 Gravity { get; set; } = DefaultGravity;

    private static readonly List<Rigidbody2D> bodies = new();
    private static readonly List<Collider2D> colliders = new();
    private static readonly uint[] collisionMatrix = new uint[PhysicsLayers.Count];
    private static bool attachmentsDirty;

    static Physics2D() => Array.Fill(collisionMatrix, uint.MaxValue);

    /// <summary>Stops (or restores) contacts between objects of the two layers; ray casts use their own masks.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= PhysicsLayers.Count || (uint)layer2 >= PhysicsLayers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer1), "Layers run from 0 to 31.");
        if (ignore)
        {
            collisionMatrix[layer1] &= ~(1u << layer2);
            collisionMatrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            collisionMatrix[layer1] |= 1u << layer2;
            collisionMatrix[layer2] |= 1u << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => (collisionMatrix[layer1 & 31] & (1u << (layer2 & 31))) == 0;

    internal static bool LayersCollide(int layer1, int layer2) => (collisionMatrix[layer1 & 31] & (1u << (layer2 & 31))) != 0;

    internal static IReadOnlyList<Collider2D> Colliders => colliders;

    // --- registration -------------------------------------------------------

    internal static void Register(Rigidbody2D body)
    {
        if (body.slot >= 0) return;
        body.slot = bodies.Count;
        bodies.Add(body);
        attachmentsDirty = true;
    }

    internal static void Unregister(Rigidbody2D body)
    {
        if (body.slot < 0) return;
        bodies.RemoveAt(body.slot);
        for (int i = body.slot; i < bodies.Count; i++) bodies[i].slot = i;
        body.slot = -1;
        body.colliders.Clear();
        attachmentsDirty = true;
    }

    internal static void Register(Collider2D collider)
    {
        if (collider.slot >= 0) return;
        collider.slot = colliders.Count;
        colliders.Add(collider);
        lateColliders.Add(collider);
        attachmentsDirty = true;
    }

    internal static void Unregister(Collider2D collider)
    {
        if (collider.slot < 0) return;
        colliders.RemoveAt(collider.slot);
        for (int i = collider.slot; i < colliders.Count; i++) colliders[i].slot = i;
        collider.slot = -1;
        attachmentsDirty = true;
    }

    /// <summary>Each collider moves with the nearest enabled body on its object or an ancestor.</summary>
    internal static void EnsureAttachments()
    {
        if (!attachmentsDirty) return;
        attachmentsDirty = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].colliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.body = null;
            for (var t = c.Transform; t != null && c.body == null; t = t.Parent)
            {
                var comps = t.GameObject.Components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is Rigidbody2D rb && rb.slot >= 0) { c.body = rb; break; }
            }
            c.body?.colliders.Add(c);
        }
    }

    // --- the step -----------------------------------------------------------

    internal static void Step(float deltaTime)
    {
        PhysicsDebugView.BeginFrame();
        float dt = deltaTime > 0 ? deltaTime : 0f;
        EnsureAttachments();

        var gravity = Gravity * dt;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.BodyType == RigidbodyType2D.Dynamic) b.Velocity += gravity * b.GravityScale;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.RefreshBox();
            var b = c.body;
            if (b != null && b.BodyType != RigidbodyType2D.Static)
            {
                var d = b.Velocity * dt;
                c.swept = c.box.Swept(d.X, d.Y, ContactOffset);
            }
            else c.swept = c.box.Swept(0, 0, ContactOffset);
        }

        BuildGrid();
        FindPairs();
        for (int i = 0; i < bodies.Count; i++) MoveBody(bodies[i], dt);
        FindContacts();
        DispatchContacts();
    }

    private static void MoveBody(Rigidbody2D body, float dt)
    {
        if (body.BodyType == RigidbodyType2D.Static) return;
        var v = body.Velocity;
        float dx = v.X * dt, dy = v.Y * dt;
        float? restX = null, restY = null;
        if (body.BodyType == RigidbodyType2D.Dynamic)
        {
            if (dx != 0)
            {
                float allowed = Sweep(body, dx, alongX: true, out restX);
                if (allowed != dx) v.X = 0;
                dx = allowed;
                ShiftColliders(body, dx, 0);
            }
            if (dy != 0)
            {
                float allowed = Sweep(body, dy, alongX: false, out restY);
                if (allowed != dy) v.Y = 0;
                dy = allowed;
                ShiftColliders(body, 0, dy);
            }
            var push = Depenetrate(body, ref v);
            if (push.X != 0) restX = null;
            if (push.Y != 0) restY = null;
            dx += push.X;
            dy += push.Y;
            body.Velocity = v;
        }
        else ShiftColliders(body, dx, dy);

        if (dx == 0 && dy == 0 && restX == null && restY == null) return;
        var t = body.Transform;
        var start = t.Position;
        var end = new Vector3(restX ?? start.X + dx, restY ?? start.Y + dy, start.Z);
        // A rest can differ from the swept move by up to the skin; the boxes follow it, or they stay sunk.
        ShiftColliders(body, end.X - (start.X + dx), end.Y - (start.Y + dy));
        if (end == start) return;
        t.Position = end;
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++) list[i].MarkBoxCurrent();
    }

    private static void ShiftColliders(Rigidbody2D body, float dx, float dy)
    {
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++) list[i].box.Translate(dx, dy);
    }

    /// <summary>
    /// How much of <paramref name="delta"/> (along x, or along y) the body can move before a solid box
    /// stops it. Boxes that only graze the body across the other axis do not stop it.
    /// </summary>
    /// <param name="rest">
    /// When a box stops the body, the body's coordinate on that axis that puts it exactly against the box,
    /// worked out from the shapes alone; so a body comes to rest at the same place whatever height or
    /// speed it came from, instead of wherever the rounding of its last move left it.
    /// </param>
    private static float Sweep(Rigidbody2D body, float delta, bool alongX, out float? rest)
    {
        float allowed = delta;
        rest = null;
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsTrigger) continue;
            ref readonly var a = ref c.box;
            for (int k = neighbourStart[c.slot], end = neighbourStart[c.slot + 1]; k < end; k++)
            {
                ref readonly var o = ref neighbours[k].box;
                if ((alongX ? a.OverlapY(o) : a.OverlapX(o)) <= Skin) continue;
                if (allowed > 0)
                {
                    float gap = alongX ? o.MinX - a.MaxX : o.MinY - a.MaxY;
                    if (gap >= -Skin && gap < allowed)
                    {
                        allowed = MathF.Max(gap, 0f);
                        rest = RestAgainst(body, c, alongX, alongX ? o.MinX : o.MinY, towardsPlus: true);
                    }
                }
                else
                {
                    float gap = alongX ? a.MinX - o.MaxX : a.MinY - o.MaxY;
                    if (gap >= -Skin && gap < -allowed)
                    {
                        allowed = -MathF.Max(gap, 0f);
                        rest = RestAgainst(body, c, alongX, alongX ? o.MaxX : o.MaxY, towardsPlus: false);
                    }
                }
            }
        }
        return allowed;
    }

    /// <summary>
    /// The body's coordinate that puts the collider's face on <paramref name="face"/>, or none for a
    /// collider on a child object (its place within the body is only known through the rounding).
    /// </summary>
    private static float? RestAgainst(Rigidbody2D body, Collider2D c, bool alongX, float face, bool towardsPlus)
    {
        if (c.GameObject != body.GameObject) return null;
        var local = c.ComputeBox(Vector3.Zero);
        float edge = alongX ? (towardsPlus ? local.MaxX : local.MinX) : (towardsPlus ? local.MaxY : local.MinY);
        return face - edge;
    }

    /// <summary>A body that starts inside a solid box (spawned there, or the box moved into it) is pushed out the shortest way.</summary>
    private static Vector2 Depenetrate(Rigidbody2D body, ref Vector2 velocity)
    {
        var total = Vector2.Zero;
        var list = body.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsTrigger) continue;
            for (int k = neighbourStart[c.slot], end = neighbourStart[c.slot + 1]; k < end; k++)
            {
                ref readonly var o = ref neighbours[k].box;
                float ox = c.box.OverlapX(o), oy = c.box.OverlapY(o);
                if (ox <= Skin || oy <= Skin) continue;
                float px = 0, py = 0;
                if (oy <= ox)
                {
                    py = c.box.CenterY >= o.CenterY ? oy : -oy;
                    if (velocity.Y * py < 0) velocity.Y = 0;
                }
                else
                {
                    px = c.box.CenterX >= o.CenterX ? ox : -ox;
                    if (velocity.X * px < 0) velocity.X = 0;
                }
                ShiftColliders(body, px, py);
                total += new Vector2(px, py);
            }
        }
        return total;
    }

    internal static void Reset()
    {
        foreach (var b in bodies) { b.slot = -1; b.colliders.Clear(); }
        foreach (var c in colliders) c.slot = -1;
        bodies.Clear();
        colliders.Clear();
        attachmentsDirty = false;
        Array.Fill(collisionMatrix, uint.MaxValue);
        Gravity = DefaultGravity;
        PhysicsLayers.Reset();
        ResetGrid();
        ResetContacts();
        PhysicsDebugView.ResetWorld();
    }
}
