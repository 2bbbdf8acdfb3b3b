/*
 * Builds the two basics of a playing scene as plain objects: a tagged orthographic camera and a
 * strip of ground sprites. The two builders share no state and can be called in either order. The
 * ground gets sprite renderers only, no collider and no ground layer.
 */
using Brakmoor.Data.Art;

namespace Brakmoor.Data.Scenes;

/// <summary>The camera and a strip of ground every playing scene starts from.</summary>
public static class BattleGround
{
    public const float CameraSize = 8f;

    public static Camera BuildCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Color.FromHex("#8fd3ff");
        return camera;
    }

    /// <summary>Ground tiles along y = 0 from <paramref name="fromX"/>, the top row being the walking line.</summary>
    public static GameObject BuildGround(int regionLevel, float fromX, float length)
    {
        var region = GameArt.World.Region(regionLevel);
        var root = new GameObject("Ground");
        float tile = region.GroundTop.WorldSize.X;
        // Whole tiles are laid, so the last may stick out past the end: length 10 with tiles 3
        // wide gives columns at 0, 3, 6 and 9, reaching 12. A length of zero lays none.
        for (float x = fromX; x < fromX + length; x += tile)
        {
            Tile(root, region.GroundTop, new Vector3(x, 0, 0));
            // The rows step down by the top tile's width, so the fill art must be square and
            // equally wide to leave no gaps.
            for (int row = 1; row <= 3; row++) Tile(root, region.GroundFill, new Vector3(x, -row * tile, 0));
        }
        return root;
    }

    private static void Tile(GameObject root, Sprite sprite, Vector3 position)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = position;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
