using System.Numerics;

namespace Brakmoor.Engine.Physics;

// Ray casts see every enabled collider (triggers too) at its transform's place now; the grid of
// the last step finds the candidates, and colliders enabled since then are looked at one by one.
// A ray that starts inside a box hits it at distance 0 with the normal against the ray.
public static partial class Physics2D
{
    /// <summary>How far a collider may have moved since the last step and still be found by the grid.</summary>
    private const float QueryMargin = 1f;

    private static readonly List<RaycastHit2D> allHits = new();

    /// <summary>The nearest hit along the ray, or a hit that tests false.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!PrepareRay(origin, ref direction, ref distance)) return default;
        RaycastHit2D best = default;
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (!Hits(c, origin, direction, distance, layerMask, out var hit)) continue;
            if (best.Collider is null || Nearer(hit, best)) best = hit;
        }
        PhysicsDebugView.RecordRay(origin, direction, distance, best);
        return best;
    }

    /// <summary>
    /// Every hit along the ray, nearest first, into <paramref name="results"/>; returns how many.
    /// When there are more hits than room, the nearest ones are kept. Allocates nothing.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<RaycastHit2D> results)
    {
        if (results.Length == 0 || !PrepareRay(origin, ref direction, ref distance)) return 0;
        int count = 0;
        for (int i = 0; i < gathered.Count; i++)
        {
            var c = gathered[i];
            if (!Hits(c, origin, direction, distance, layerMask, out var hit)) continue;
            int at = count;
            while (at > 0 && Nearer(hit, results[at - 1])) at--;
            if (at >= results.Length) continue;
            int last = Math.Min(count, results.Length - 1);
            for (int k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = hit;
            if (count < results.Length) count++;
        }
        PhysicsDebugView.RecordRay(origin, direction, distance, count > 0 ? results[0] : default);
        return count;
    }

    /// <summary>Every hit along the ray, nearest first, in a new array.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!PrepareRay(origin, ref direction, ref distance)) return Array.Empty<RaycastHit2D>();
        allHits.Clear();
        for (int i = 0; i < gathered.Count; i++)
            if (Hits(gathered[i], origin, direction, distance, layerMask, out var hit)) allHits.Add(hit);
        allHits.Sort(static (a, b) => Nearer(a, b) ? -1 : Nearer(b, a) ? 1 : 0);
        PhysicsDebugView.RecordRay(origin, direction, distance, allHits.Count > 0 ? allHits[0] : default);
        return allHits.ToArray();
    }

    private static bool Nearer(in RaycastHit2D a, in RaycastHit2D b)
        => a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider!.id < b.Collider!.id);

    /// <summary>Normalizes the ray and gathers the colliders near it; false for a ray that can hit nothing.</summary>
    private static bool PrepareRay(Vector2 origin, ref Vector2 direction, ref float distance)
    {
        float length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance < 0)
            return false;
        direction /= length;
        EnsureAttachments();
        if (float.IsFinite(distance) && distance < 1e6f)
        {
            var end = origin + direction * distance;
            var area = new Aabb(MathF.Min(origin.X, end.X) - QueryMargin, MathF.Min(origin.Y, end.Y) - QueryMargin,
                MathF.Max(origin.X, end.X) + QueryMargin, MathF.Max(origin.Y, end.Y) + QueryMargin);
            Gather(area, includeLate: true);
        }
        else
        {
            gathered.Clear();
            gathered.AddRange(colliders);
        }
        return true;
    }

    private static bool Hits(Collider2D c, Vector2 origin, Vector2 dir, float maxDistance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (c.slot < 0 || c.IsDestroyed) return false;
        if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) return false;
        c.RefreshBox();
        ref readonly var b = ref c.box;
        if (origin.X >= b.MinX && origin.X <= b.MaxX && origin.Y >= b.MinY && origin.Y <= b.MaxY)
        {
            hit = new RaycastHit2D(c, origin, -dir, 0f);
            return true;
        }
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        var normal = Vector2.Zero;
        if (dir.X == 0) { if (origin.X < b.MinX || origin.X > b.MaxX) return false; }
        else
        {
            float inv = 1f / dir.X;
            float t1 = (b.MinX - origin.X) * inv, t2 = (b.MaxX - origin.X) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) { tEnter = t1; normal = new Vector2(dir.X > 0 ? -1 : 1, 0); }
            tExit = MathF.Min(tExit, t2);
        }
        if (dir.Y == 0) { if (origin.Y < b.MinY || origin.Y > b.MaxY) return false; }
        else
        {
            float inv = 1f / dir.Y;
            float t1 = (b.MinY - origin.Y) * inv, t2 = (b.MaxY - origin.Y) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) { tEnter = t1; normal = new Vector2(0, dir.Y > 0 ? -1 : 1); }
            tExit = MathF.Min(tExit, t2);
        }
        if (tEnter > tExit || tEnter < 0 || tEnter > maxDistance) return false;
        hit = new RaycastHit2D(c, origin + dir * tEnter, normal, tEnter);
        return true;
    }
}
