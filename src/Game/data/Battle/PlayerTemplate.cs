using Brakmoor.Engine.Physics;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using static Brakmoor.Data.Battle.TemplateParts;

namespace Brakmoor.Data.Battle;

/// <summary>
/// The player character. Its root sits at the middle of its body, with the collider, the body, the
/// health and the state machine together, because the probes of enemies and pickups read them from
/// one object. The animated child comes first, so it is the animator the character drives.
/// </summary>
public static class PlayerTemplate
{
    public const string NAME = "Player";
    public const string JUMP_VFX = "JumpVFX";

    /// <summary>Half the body's height: the root stands this far above the ground.</summary>
    public const float HALF_HEIGHT = 0.75f;
    /// <summary>
    /// Above the ground, the height of the jump-clearance probe: the middle of the band every enemy
    /// kind fills (from a bat's lowest point, 0.35, to a slime's top, 0.8), so no rounding of the
    /// character's height can slip it under or over one.
    /// </summary>
    public const float JUMP_PROBE_HEIGHT = 0.575f;
    /// <summary>Makes a jump of speed 12 rise about two units and last about 0.7 s.</summary>
    public const float GRAVITY_SCALE = 3.5f;

    public static void Register()
    {
        Templates.Register(NAME, Build);
        Templates.Register(JUMP_VFX, BuildJumpVFX);
    }

    private static GameObject Build()
    {
        var go = new GameObject(NAME) { Tag = BattleLayers.PLAYER_TAG, Layer = BattleLayers.Player };
        var visual = Child(go, "Visual", 0f, -HALF_HEIGHT);
        Animated(visual, BattleAnimators.Player, PLAYER_ORDER);
        visual.AddComponent<PlayerAnimationTrigger>();

        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = GRAVITY_SCALE;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, HALF_HEIGHT * 2f);
        go.AddComponent<Health>().isPlayerHP = true;

        var player = go.AddComponent<Player>();
        player.groundMask = BattleLayers.GroundMask;
        player.groundCheckDistance = HALF_HEIGHT + 0.1f;
        player.enemyLayer = BattleLayers.EnemyMask;
        // Just past the front of the body, from head height down to below the feet.
        player.enemyCheckPoint = Child(go, "EnemyCheckPoint", 0.9f, 0.5f).Transform;
        player.enemyCheckDistance = 1.35f;
        // Far enough that a jump from beyond it comes down onto the enemy, not past it.
        player.jumpCheckPoint = Child(go, "JumpCheckPoint", 0.35f, JUMP_PROBE_HEIGHT - HALF_HEIGHT).Transform;
        player.jumpCheckDistance = 2f;
        player.jumpVFXPrefab = JUMP_VFX;
        player.jumpVFXSpawnPos = Child(go, "JumpVFXSpawnPos", 0f, -HALF_HEIGHT).Transform;

        // Above the HP bar and the damage texts, so neither hides it.
        var tapHint = Child(go, "TabButton", 0.1f, HALF_HEIGHT + 2f);
        Animated(tapHint, BattleAnimators.TapHint, EFFECT_ORDER);
        player.tabButton = tapHint;
        var levelup = Child(go, "LevelupVFX", 0f, -HALF_HEIGHT);
        Animated(levelup, BattleAnimators.Levelup, PLAYER_ORDER - 1);
        player.levelupVFX = levelup;
        CombatFeedback(go, visual, HALF_HEIGHT, CombatFeedbackArt.PlayerBarFill);
        return go;
    }

    private static GameObject BuildJumpVFX()
    {
        var go = new GameObject(JUMP_VFX);
        Animated(go, BattleAnimators.JumpDust, EFFECT_ORDER);
        return go;
    }
}
