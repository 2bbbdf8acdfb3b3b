using System.Numerics;

namespace Brakmoor.Engine.Physics;

/// <summary>
/// A developer overlay: collider outlines and the rays cast since the last physics step, drawn
/// over the frame. The desktop program switches it with a key or an option.
/// </summary>
public static class PhysicsDebugView
{
    private struct Ray
    {
        public Vector2 From, To;
        public bool Hit;
    }

    private const int MaxRays = 512;
    private const float UnboundedRayLength = 50f;
    private static readonly Ray[] rays = new Ray[MaxRays];
    private static int rayCount;
    private static bool enabled;
    private static bool hooked;

    public static readonly Color SolidColor = new(0.2f, 1f, 0.3f);
    public static readonly Color BodyColor = new(0.3f, 0.8f, 1f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.2f);
    public static readonly Color RayColor = new(1f, 0.3f, 0.3f);
    public static readonly Color RayHitColor = new(1f, 0.3f, 1f);

    /// <summary>Draw the overlay from now on (true) or stop (false).</summary>
    public static bool Enabled
    {
        get => enabled;
        set { enabled = value; Hook(); }
    }

    internal static void BeginFrame()
    {
        rayCount = 0;
        Hook();
    }

    internal static void RecordRay(Vector2 origin, Vector2 direction, float distance, in RaycastHit2D hit)
    {
        if (!enabled || rayCount == MaxRays) return;
        float length = hit ? hit.Distance : float.IsFinite(distance) ? distance : UnboundedRayLength;
        rays[rayCount++] = new Ray { From = origin, To = origin + direction * length, Hit = hit };
    }

    /// <summary>The world was cleared (and with it the renderer's hooks): hook again at the next step.</summary>
    internal static void ResetWorld()
    {
        hooked = false;
        rayCount = 0;
    }

    private static void Hook()
    {
        if (enabled == hooked) return;
        if (enabled) Renderer.AfterFrame += Draw;
        else Renderer.AfterFrame -= Draw;
        hooked = enabled;
    }

    private static void Draw(DrawList list, CameraView? camera)
    {
        if (!enabled || camera is not { } view) return;
        var colliders = Physics2D.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = c.Bounds;
            var topLeft = view.WorldToScreen(new Vector2(b.X, b.YMax));
            var bottomRight = view.WorldToScreen(new Vector2(b.XMax, b.Y));
            var color = c.IsTrigger ? TriggerColor : c.IsStaticShape ? SolidColor : BodyColor;
            list.RectOutline(RectF.FromMinMax(topLeft, bottomRight), color, 2f);
        }
        for (int i = 0; i < rayCount; i++)
        {
            ref readonly var r = ref rays[i];
            var from = view.WorldToScreen(r.From);
            var to = view.WorldToScreen(r.To);
            list.Line(from, to, r.Hit ? RayHitColor : RayColor, 2f);
            if (r.Hit) list.Rect(new RectF(to.X - 4, to.Y - 4, 8, 8), RayHitColor);
        }
    }
}
