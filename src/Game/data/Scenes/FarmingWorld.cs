using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Data;

/// <summary>
/// The contents of "FarmingScene": the map generator with its entities parent, the camera rig on
/// the scene's camera and the overlay the transitions fade in, with the rise-again message on it.
/// </summary>
public static class FarmingWorld
{
    /// <summary>Below the farming overlays (the panel and bars stay readable through a transition).</summary>
    public const int ForegroundOrder = 5;

    /// <summary>Where the camera sits relative to the runner: the runner a quarter of the way in from the left.</summary>
    public static readonly Vector2 CameraOffset = new(2.5f, 0f);

    public const string RISE_AGAIN_TEXT = "You fell in battle...\nRise again, hero!";

    public static MapGenerator Build(Camera camera)
    {
        var follow = FollowRig(camera);

        var generatorObject = new GameObject("MapGenerator");
        var entities = new GameObject("Entities");
        var (foreGround, riseAgain) = BuildForeground();

        var generator = generatorObject.AddComponent<MapGenerator>();
        generator.entitiesParent = entities.Transform;
        generator.playerFollowingCam = follow;
        generator.foreGround = foreGround;
        generator.riseAgainText = riseAgain;
        return generator;
    }

    /// <summary>The camera follows the runner sideways only, so a jump does not shake the view.</summary>
    public static CameraFollow FollowRig(Camera camera)
    {
        var follow = camera.GameObject.AddComponent<CameraFollow>();
        follow.Offset = CameraOffset;
        follow.LockY = true;
        follow.SmoothTime = 0.1f;
        return follow;
    }

    private static (CanvasGroup, GameObject) BuildForeground()
    {
        var canvas = Canvas.Create("ForegroundCanvas", ForegroundOrder);
        var cover = UiFactory.Fill("ForeGround", canvas.Transform);
        UiFactory.Image(cover, null, Color.FromHex("#0d0f18"));
        var group = cover.GameObject.AddComponent<CanvasGroup>();
        // A transition plays by itself; the cover must not swallow taps meant for the hero.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;

        var text = UiFactory.Rect("RiseAgainText", cover, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -80), size: new Vector2(1000, 200));
        UiFactory.Label(text, RISE_AGAIN_TEXT, 64, Color.FromHex("#ffd86b"));
        text.GameObject.SetActive(false);
        return (group, text.GameObject);
    }
}
