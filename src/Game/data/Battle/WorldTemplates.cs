using Brakmoor.Data.Art;
using Brakmoor.Engine.Physics;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Data;

/// <summary>
/// The regions' scenery templates: "Background_Region{n}" (a <see cref="BackgroundGroup"/> of
/// parallax layers) and "Platform_Region{n}" (one ground segment with "StartPoint" and "EndPoint").
/// </summary>
public static class WorldTemplates
{
    /// <summary>Length of a ground segment in world units; short enough that the player never stands on one whose origin is 15 units behind.</summary>
    public const float SegmentLength = 10f;

    /// <summary>Earth rows under the surface row; deeper than the camera ever looks.</summary>
    public const int EarthRows = 6;

    // The battle world's "Ground" layer, which the character's ground probe looks for.
    internal const int GroundLayer = Battle.BattleLayers.Ground;

    // Far layers copy most of the runner's movement, so they drift slowly across the screen.
    public const float SkyParallax = 0.95f, HillsParallax = 0.75f, TreesParallax = 0.5f;
    // Heights of the layers' bottoms relative to the walking line, as the art was drawn to sit.
    public const float SkyBottom = -2.5f, HillsBottom = -0.25f, TreesBottom = -0.125f;
    public const int SkyOrder = -300, HillsOrder = -200, TreesOrder = -100, GroundOrder = -10;

    public static string BackgroundName(int region) => $"Background_Region{region}";
    public static string PlatformName(int region) => $"Platform_Region{region}";

    public static void Register()
    {
        // By index: a region's art is drawn when its scenery is first placed, not at start-up.
        for (int index = 1; index <= GameArt.World.RegionCount; index++)
        {
            int level = index;
            Templates.Register(BackgroundName(level), () => BuildBackground(GameArt.World.Region(level)));
            Templates.Register(PlatformName(level), () => BuildPlatform(GameArt.World.Region(level)));
        }
    }

    private static GameObject BuildBackground(RegionArt art)
    {
        var root = new GameObject("Background");
        root.AddComponent<BackgroundGroup>();
        Layer(root, "Sky", art.Sky, SkyParallax, SkyBottom, SkyOrder);
        Layer(root, "Hills", art.Hills, HillsParallax, HillsBottom, HillsOrder);
        Layer(root, "Trees", art.Trees, TreesParallax, TreesBottom, TreesOrder);
        return root;
    }

    // The layer's picture is repeated once on each side, so a forward step of one width is never seen.
    private static void Layer(GameObject root, string name, Sprite sprite, float parallax, float bottom, int order)
    {
        var layer = Child(root, name, new Vector3(0, bottom, 0));
        Renderer(layer, sprite, order);
        layer.AddComponent<ParallaxBackground>().parallaxEffect = parallax;
        float width = sprite.WorldSize.X;
        foreach (var side in new[] { -1, 1 }) Renderer(Child(layer, side < 0 ? "Behind" : "Ahead", new Vector3(side * width, 0, 0)), sprite, order);
    }

    private static GameObject BuildPlatform(RegionArt art)
    {
        var root = new GameObject("Platform") { Layer = GroundLayer };
        Child(root, "StartPoint", Vector3.Zero);
        Child(root, "EndPoint", new Vector3(SegmentLength, 0, 0));
        float tile = art.GroundTop.WorldSize.X;
        for (float x = 0; x < SegmentLength; x += tile)
        {
            Renderer(Child(root, "Top", new Vector3(x, 0, 0)), art.GroundTop, GroundOrder);
            for (int row = 1; row <= EarthRows; row++) Renderer(Child(root, "Earth", new Vector3(x, -row * tile, 0)), art.GroundFill, GroundOrder);
        }
        // The walking line is the collider's top, at height 0.
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(SegmentLength, 1f);
        collider.Offset = new Vector2(SegmentLength / 2, -0.5f);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static void Renderer(GameObject go, Sprite sprite, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}
