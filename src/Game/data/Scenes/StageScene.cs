namespace Brakmoor.Data.Scenes;

/// <summary>The stage scene, entered from the region panel.</summary>
public static class StageScene
{
    public static void Build()
    {
        StageWorld.Build(BattleGround.BuildCamera(new Vector3(2.5f, 5f, -10f)));
    }
}
