using Brakmoor.Core;
using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Data;

/// <summary>
/// The contents of "Stage_1": the stage controller with its player parent, the current region's
/// background and an endless strip of its ground, and a button back to the farming scene.
/// </summary>
public static class StageWorld
{
    public const int BackButtonOrder = 20;
    public const float BackButtonTop = WorldOverlays.PanelTop + 10;

    public static StageController Build(Camera camera)
    {
        var follow = FarmingWorld.FollowRig(camera);
        var core = new GameObject("Core");
        var controller = new GameObject("StageController").AddComponent<StageController>();
        controller.coreTransform = core.Transform;
        controller.playerFollowingCam = follow;

        var map = MapDataManager.Instance!;
        var scenery = Templates.Instantiate(map.GetBackground(), Vector3.Zero);
        BuildEndlessGround(scenery.Transform, map.CurrentRegionLevel);
        controller.GameObject.AddComponent<StageScenery>().background = scenery.GetComponent<BackgroundGroup>()!;

        BuildBackButton();
        return controller;
    }

    /// <summary>
    /// A ground layer fixed in the world that steps forward under the runner, made of the region's
    /// tiles: a layer whose parallax is 0 is exactly that. Its picture repeats every tile, so the step is unseen.
    /// </summary>
    private static void BuildEndlessGround(Transform background, int regionLevel)
    {
        var art = GameArt.World.Region(regionLevel);
        const int reach = 16; // tiles on each side of the layer's own tile, wider than the view
        var ground = new GameObject("Ground") { Layer = WorldTemplates.GroundLayer };
        ground.Transform.SetParent(background, false);
        ground.AddComponent<SpriteRenderer>().Sprite = art.GroundTop;
        ground.GetComponent<SpriteRenderer>()!.SortingOrder = WorldTemplates.GroundOrder;
        ground.AddComponent<ParallaxBackground>().parallaxEffect = 0f;
        float tile = art.GroundTop.WorldSize.X;
        for (int i = -reach; i <= reach; i++)
            for (int row = 0; row <= WorldTemplates.EarthRows; row++)
            {
                if (i == 0 && row == 0) continue;
                var go = new GameObject("Tile");
                go.Transform.SetParent(ground.Transform, false);
                go.Transform.LocalPosition = new Vector3(i * tile, -row * tile, 0);
                var renderer = go.AddComponent<SpriteRenderer>();
                renderer.Sprite = row == 0 ? art.GroundTop : art.GroundFill;
                renderer.SortingOrder = WorldTemplates.GroundOrder;
            }
        var collider = ground.AddComponent<Engine.Physics.BoxCollider2D>();
        collider.Size = new Vector2((2 * reach + 1) * tile, 1f);
        collider.Offset = new Vector2(tile / 2, -0.5f);
    }

    private static void BuildBackButton()
    {
        var canvas = Canvas.Create("StageCanvas", BackButtonOrder);
        // Clear of the top bar, where the farming scene's region panel stands.
        var rect = UiFactory.Rect("BackButton", canvas.Transform, anchor: new Vector2(0f, 0f), position: new Vector2(40, BackButtonTop), size: new Vector2(300, 120), pivot: new Vector2(0f, 0f));
        var button = UiFactory.Button(rect, GameArt.Ui.ButtonBlue, "< Back", 48);
        button.OnClick.AddListener(() => GameManager.Instance!.BackToFarmingScene());
    }
}
