namespace Brakmoor.Data.Scenes;

/// <summary>The endless battle scene.</summary>
public static class FarmingScene
{
    public static void Build()
    {
        BattleGround.BuildCamera(new Vector3(3f, 5f, -10f));
        BattleGround.BuildGround(1, -10f, BattleGround.GroundLength);
    }
}
