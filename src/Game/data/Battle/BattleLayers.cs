using Brakmoor.Engine.Physics;

namespace Brakmoor.Data.Battle;

/// <summary>
/// The physics layers and the tag of the battle world, named in one place: the character's probes,
/// the enemies' search rays and the pickups all refer to these.
/// </summary>
public static class BattleLayers
{
    public const string GROUND = "Ground";
    public const string PLAYER = "Player";
    public const string ENEMY = "Enemy";
    public const string INTERACTABLE = "Interactable";

    public const int Ground = 6;
    public const int Player = 7;
    public const int Enemy = 8;
    public const int Interactable = 9;

    /// <summary>The tag pickups, boxes and traps recognise the character by.</summary>
    public const string PLAYER_TAG = "Player";

    public static int GroundMask => 1 << Ground;
    public static int PlayerMask => 1 << Player;
    public static int EnemyMask => 1 << Enemy;

    /// <summary>Names the layers; the character runs through enemies (it stops by its probe, not by bumping).</summary>
    public static void Define()
    {
        PhysicsLayers.Define(Ground, GROUND);
        PhysicsLayers.Define(Player, PLAYER);
        PhysicsLayers.Define(Enemy, ENEMY);
        PhysicsLayers.Define(Interactable, INTERACTABLE);
        Physics2D.IgnoreLayerCollision(Player, Enemy);
    }
}
