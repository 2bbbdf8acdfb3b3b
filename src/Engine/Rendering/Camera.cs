using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>An orthographic camera looking at the world; <see cref="OrthographicSize"/> is half the view height in world units.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> all = new();

    public float OrthographicSize { get; set; } = 8f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);
    /// <summary>Higher depth wins when several cameras are live.</summary>
    public int Depth { get; set; }

    /// <summary>The live camera of highest depth, preferring one tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in all)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (best == null || Score(c) > Score(best)) best = c;
            }
            return best;
        }
    }

    private static long Score(Camera c) => (c.CompareTag("MainCamera") ? 1L << 40 : 0) + c.Depth;

    public CameraView View => new(new Vector2(Transform.Position.X, Transform.Position.Y), Screen.Height / (2f * OrthographicSize));

    public Vector2 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(new Vector2(world.X, world.Y));
    public Vector3 ScreenToWorldPoint(Vector2 screen) { var w = View.ScreenToWorld(screen); return new Vector3(w, 0); }

    protected override void OnEnable() => all.Add(this);
    protected override void OnDisable() => all.Remove(this);

    internal static void Reset() => all.Clear();
}

/// <summary>How world units map to screen pixels this frame.</summary>
public readonly record struct CameraView(Vector2 Center, float PixelsPerUnit)
{
    public Vector2 WorldToScreen(Vector2 world)
        => new(Screen.Width / 2f + (world.X - Center.X) * PixelsPerUnit, Screen.Height / 2f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen)
        => new(Center.X + (screen.X - Screen.Width / 2f) / PixelsPerUnit, Center.Y - (screen.Y - Screen.Height / 2f) / PixelsPerUnit);

    /// <summary>The visible world rectangle (minimum corner bottom-left).</summary>
    public RectF WorldBounds
    {
        get
        {
            float hw = Screen.Width / 2f / PixelsPerUnit, hh = Screen.Height / 2f / PixelsPerUnit;
            return new RectF(Center.X - hw, Center.Y - hh, hw * 2, hh * 2);
        }
    }
}
