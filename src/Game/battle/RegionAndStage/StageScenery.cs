namespace Brakmoor.RegionAndStage;

/// <summary>Hands the stage scene's background the character the stage controller placed, once it is there.</summary>
public sealed class StageScenery : Component
{
    internal BackgroundGroup background = null!;
    private StageController controller = null!;
    private bool isSetUp;

    protected override void Awake() => controller = GetComponent<StageController>()!;

    protected override void Update()
    {
        if (isSetUp || !controller.Player.Exists()) return;
        background.Setup(controller.Player!.Transform);
        isSetUp = true;
    }
}
