using System.Numerics;

namespace Brakmoor.Engine.Physics;

// Touches of this step against those of the last one, and the callbacks that follow.
public static partial class Physics2D
{
    private readonly record struct ContactKey(int Low, int High, bool Trigger);

    private struct Contact
    {
        public Collider2D A, B;
        public bool Trigger;
        public bool Dropped;
        public ContactKey Key;
    }

    private static List<Contact> previous = new();
    private static List<Contact> current = new();
    private static HashSet<ContactKey> previousKeys = new();
    private static HashSet<ContactKey> currentKeys = new();
    private static readonly Collision2D sharedCollision = new();

    private static void FindContacts()
    {
        current.Clear();
        currentKeys.Clear();
        for (int p = 0; p < pairCount; p++)
        {
            ref var pair = ref pairs[p];
            ref readonly var a = ref pair.A.box;
            ref readonly var b = ref pair.B.box;
            float ox = a.OverlapX(b), oy = a.OverlapY(b);
            bool touching = pair.Trigger
                ? ox > 0 && oy > 0
                : (ox > Skin && oy >= -ContactOffset) || (oy > Skin && ox >= -ContactOffset);
            if (!touching) continue;
            var key = KeyOf(pair.A, pair.B, pair.Trigger);
            if (!currentKeys.Add(key)) continue;
            current.Add(new Contact { A = pair.A, B = pair.B, Trigger = pair.Trigger, Key = key });
        }
    }

    private static ContactKey KeyOf(Collider2D a, Collider2D b, bool trigger)
        => a.id < b.id ? new ContactKey(a.id, b.id, trigger) : new ContactKey(b.id, a.id, trigger);

    private static void DispatchContacts()
    {
        {
            for (int i = 0; i < previous.Count; i++)
            {
                var c = previous[i];
                if (currentKeys.Contains(c.Key)) continue;
                Deliver(c.A, c.B, c.Trigger, enter: false);
                Deliver(c.B, c.A, c.Trigger, enter: false);
            }
            bool dropped = false;
            for (int i = 0; i < current.Count; i++)
            {
                var c = current[i];
                if (previousKeys.Contains(c.Key)) continue;
                if (!IsLive(c.A) || !IsLive(c.B))
                {
                    // switched off or destroyed by an earlier callback of this step: this touch never began
                    c.Dropped = true;
                    current[i] = c;
                    currentKeys.Remove(c.Key);
                    dropped = true;
                    continue;
                }
                Deliver(c.A, c.B, c.Trigger, enter: true);
                Deliver(c.B, c.A, c.Trigger, enter: true);
            }
            if (dropped) current.RemoveAll(static c => c.Dropped);
        }
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }

    private static bool IsLive(Collider2D c) => c.slot >= 0 && !c.IsDestroyed;

    private static void Deliver(Collider2D self, Collider2D other, bool trigger, bool enter)
    {
        var go = self.GameObject;
        if (go.IsDestroyed) return;
        DeliverTo(go, self, other, trigger, enter);
        var bodyObject = self.body?.GameObject;
        if (bodyObject != null && bodyObject != go && !bodyObject.IsDestroyed) DeliverTo(bodyObject, self, other, trigger, enter);
    }

    private static void DeliverTo(GameObject go, Collider2D self, Collider2D other, bool trigger, bool enter)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed || !comp.awoken || !comp.Enabled) continue;
            try
            {
                if (trigger)
                {
                    if (enter) { if (comp is ITriggerEnter2DHandler h) h.OnTriggerEnter2D(other); }
                    else if (comp is ITriggerExit2DHandler h) h.OnTriggerExit2D(other);
                }
                else if (enter)
                {
                    if (comp is ICollisionEnter2DHandler h) h.OnCollisionEnter2D(Describe(self, other, withContacts: true));
                }
                else if (comp is ICollisionExit2DHandler h) h.OnCollisionExit2D(Describe(self, other, withContacts: false));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{comp.GetType().Name} contact callback on '{go.Name}'");
            }
        }
    }

    /// <summary>The touch as <paramref name="self"/> sees it: normals point from the other box towards it.</summary>
    private static Collision2D Describe(Collider2D self, Collider2D other, bool withContacts)
    {
        var col = sharedCollision;
        col.Set(self, other);
        if (!withContacts) return col;
        ref readonly var s = ref self.box;
        ref readonly var o = ref other.box;
        float ox = s.OverlapX(o), oy = s.OverlapY(o);
        if (oy <= ox)
        {
            bool above = s.CenterY >= o.CenterY;
            var normal = new Vector2(0, above ? 1 : -1);
            float y = above ? (s.MinY + o.MaxY) * 0.5f : (s.MaxY + o.MinY) * 0.5f;
            float x0 = MathF.Max(s.MinX, o.MinX), x1 = MathF.Min(s.MaxX, o.MaxX);
            col.AddContact(new ContactPoint2D(new Vector2(x0, y), normal));
            if (x1 - x0 > Skin) col.AddContact(new ContactPoint2D(new Vector2(x1, y), normal));
        }
        else
        {
            bool right = s.CenterX >= o.CenterX;
            var normal = new Vector2(right ? 1 : -1, 0);
            float x = right ? (s.MinX + o.MaxX) * 0.5f : (s.MaxX + o.MinX) * 0.5f;
            float y0 = MathF.Max(s.MinY, o.MinY), y1 = MathF.Min(s.MaxY, o.MaxY);
            col.AddContact(new ContactPoint2D(new Vector2(x, y0), normal));
            if (y1 - y0 > Skin) col.AddContact(new ContactPoint2D(new Vector2(x, y1), normal));
        }
        return col;
    }

    private static void ResetContacts()
    {
        previous.Clear();
        current.Clear();
        previousKeys.Clear();
        currentKeys.Clear();
    }
}
