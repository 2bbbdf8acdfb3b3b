using Brakmoor.Entities.PlayerEntity;

namespace Brakmoor.RegionAndStage;

/// <summary>The stage scene's logic: places a player character and points the camera at it.</summary>
public sealed class StageController : Component
{
    // Designer-set by the scene.
    internal Transform coreTransform = null!;
    internal CameraFollow playerFollowingCam = null!;
    internal Vector2 defaultPlayerPos = new(0f, 1.5f);

    private Player? player;

    public Player? Player => player;

    protected override void Start()
    {
        var character = Templates.Instantiate(PlayerDataManager.Instance!.PlayerPrefab, new Vector3(defaultPlayerPos, 0f), coreTransform);
        player = character.GetComponent<Player>();
        playerFollowingCam.Target = character.Transform;
        playerFollowingCam.SnapToTarget();
    }
}
