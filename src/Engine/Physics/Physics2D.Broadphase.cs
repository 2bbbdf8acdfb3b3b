namespace Brakmoor.Engine.Physics;

// Broad phase: a uniform grid hashed into buckets, rebuilt every step from the swept boxes, with
// the bucket contents packed into one array (no allocation once the arrays have grown). Boxes that
// cover too many cells (long ground strips) sit in a short list every query looks at.
public static partial class Physics2D
{
    private const float CellSize = 2f;
    private const float InverseCellSize = 1f / CellSize;
    private const int MaxCellsPerBox = 64;
    private const int MaxCellsPerQuery = 256;

    private struct Pair
    {
        public Collider2D A, B;
        public bool Trigger;
    }

    private static int[] bucketStart = new int[65];
    private static int[] bucketCursor = new int[64];
    private static int bucketMask = 63;
    private static Collider2D[] cellItems = new Collider2D[64];
    private static readonly List<Collider2D> largeColliders = new();
    /// <summary>Colliders enabled since the grid was built: ray casts look at them one by one.</summary>
    private static readonly List<Collider2D> lateColliders = new();
    private static readonly List<Collider2D> gathered = new();
    private static int queryStamp;

    private static Pair[] pairs = new Pair[64];
    private static int pairCount;
    private static int[] neighbourStart = new int[65];
    private static Collider2D[] neighbours = new Collider2D[64];
    private static int[] neighbourCursor = new int[64];

    private static void CellRange(in Aabb box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(box.MinX); y0 = Cell(box.MinY);
        x1 = Cell(box.MaxX); y1 = Cell(box.MaxY);
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * InverseCellSize, -1e8f, 1e8f));

    private static int Bucket(int cx, int cy) => unchecked((cx * 73856093) ^ (cy * 19349663)) & bucketMask;

    private static long CellCount(int x0, int y0, int x1, int y1) => (long)(x1 - x0 + 1) * (y1 - y0 + 1);

    private static void BuildGrid()
    {
        largeColliders.Clear();
        lateColliders.Clear();
        int entries = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            CellRange(colliders[i].swept, out int x0, out int y0, out int x1, out int y1);
            long cells = CellCount(x0, y0, x1, y1);
            if (cells > MaxCellsPerBox) largeColliders.Add(colliders[i]);
            else entries += (int)cells;
        }

        int buckets = 64;
        while (buckets < entries * 2) buckets <<= 1;
        if (bucketStart.Length < buckets + 1) { bucketStart = new int[buckets + 1]; bucketCursor = new int[buckets]; }
        if (cellItems.Length < entries) cellItems = new Collider2D[Math.Max(entries, cellItems.Length * 2)];
        bucketMask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);

        for (int i = 0; i < colliders.Count; i++)
        {
            CellRange(colliders[i].swept, out int x0, out int y0, out int x1, out int y1);
            if (CellCount(x0, y0, x1, y1) > MaxCellsPerBox) continue;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) bucketStart[Bucket(x, y) + 1]++;
        }
        for (int b = 0; b < buckets; b++) { bucketStart[b + 1] += bucketStart[b]; bucketCursor[b] = bucketStart[b]; }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            CellRange(c.swept, out int x0, out int y0, out int x1, out int y1);
            if (CellCount(x0, y0, x1, y1) > MaxCellsPerBox) continue;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) cellItems[bucketCursor[Bucket(x, y)]++] = c;
        }
    }

    /// <summary>Every collider whose grid cells meet <paramref name="area"/>, each once, into <see cref="gathered"/>.</summary>
    private static void Gather(in Aabb area, bool includeLate)
    {
        gathered.Clear();
        int stamp = ++queryStamp;
        CellRange(area, out int x0, out int y0, out int x1, out int y1);
        if (CellCount(x0, y0, x1, y1) > MaxCellsPerQuery)
        {
            for (int i = 0; i < colliders.Count; i++) { colliders[i].stamp = stamp; gathered.Add(colliders[i]); }
            return;
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int b = Bucket(x, y);
                for (int k = bucketStart[b], end = bucketStart[b + 1]; k < end; k++)
                {
                    var c = cellItems[k];
                    if (c.stamp == stamp) continue;
                    c.stamp = stamp;
                    gathered.Add(c);
                }
            }
        for (int i = 0; i < largeColliders.Count; i++)
        {
            var c = largeColliders[i];
            if (c.stamp != stamp) { c.stamp = stamp; gathered.Add(c); }
        }
        if (!includeLate) return;
        for (int i = 0; i < lateColliders.Count; i++)
        {
            var c = lateColliders[i];
            if (c.stamp != stamp) { c.stamp = stamp; gathered.Add(c); }
        }
    }

    /// <summary>Candidate pairs: each has a moving side, layers that collide, and swept boxes that meet.</summary>
    private static void FindPairs()
    {
        pairCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsStaticShape) continue;
            Gather(c.swept, false);
            for (int k = 0; k < gathered.Count; k++)
            {
                var o = gathered[k];
                if (o == c) continue;
                if (!o.IsStaticShape && o.slot < c.slot) continue; // found from its side
                if (c.body == o.body) continue;
                if (!LayersCollide(c.GameObject.Layer, o.GameObject.Layer)) continue;
                bool trigger = c.IsTrigger || o.IsTrigger;
                if (!trigger && !c.IsDynamic && !o.IsDynamic) continue;
                if (!c.swept.Overlaps(o.swept, 0f)) continue;
                if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
                pairs[pairCount++] = new Pair { A = c, B = o, Trigger = trigger };
            }
        }
        BuildNeighbours();
    }

    /// <summary>For each dynamic collider, the solid colliders its sweeps test, packed per collider slot.</summary>
    private static void BuildNeighbours()
    {
        int n = colliders.Count;
        if (neighbourStart.Length < n + 1) neighbourStart = new int[Math.Max(n + 1, neighbourStart.Length * 2)];
        Array.Clear(neighbourStart, 0, n + 1);
        int total = 0;
        for (int p = 0; p < pairCount; p++)
        {
            ref var pair = ref pairs[p];
            if (pair.Trigger) continue;
            if (pair.A.IsDynamic) { neighbourStart[pair.A.slot + 1]++; total++; }
            if (pair.B.IsDynamic) { neighbourStart[pair.B.slot + 1]++; total++; }
        }
        for (int i = 0; i < n; i++) neighbourStart[i + 1] += neighbourStart[i];
        if (neighbours.Length < total) neighbours = new Collider2D[Math.Max(total, neighbours.Length * 2)];
        if (neighbourCursor.Length < n) neighbourCursor = new int[Math.Max(n, neighbourCursor.Length * 2)];
        var cursor = neighbourCursor;
        for (int i = 0; i < n; i++) cursor[i] = neighbourStart[i];
        for (int p = 0; p < pairCount; p++)
        {
            ref var pair = ref pairs[p];
            if (pair.Trigger) continue;
            if (pair.A.IsDynamic) neighbours[cursor[pair.A.slot]++] = pair.B;
            if (pair.B.IsDynamic) neighbours[cursor[pair.B.slot]++] = pair.A;
        }
    }

    private static void ResetGrid()
    {
        Array.Clear(cellItems);
        Array.Clear(neighbours);
        Array.Clear(pairs);
        Array.Clear(bucketStart);
        bucketMask = 63;
        pairCount = 0;
        largeColliders.Clear();
        lateColliders.Clear();
        gathered.Clear();
    }
}
