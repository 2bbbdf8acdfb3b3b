/*
 * Hands a newly built camera to FarmingWorld, which assembles the scene's contents.
 */
namespace Brakmoor.Data.Scenes;

/// <summary>The endless battle scene.</summary>
public static class FarmingScene
{
    public static void Build()
    {
        FarmingWorld.Build(BattleGround.BuildCamera(new Vector3(4.5f, 5f, -10f)));
    }
}
