namespace Brakmoor.Data.Scenes;

/// <summary>The stage scene, entered from the region panel.</summary>
public static class StageScene
{
    public static void Build()
    {
        BattleGround.BuildCamera(new Vector3(3f, 5f, -10f));
        BattleGround.BuildGround(1, -10f, BattleGround.GroundLength);
    }
}
