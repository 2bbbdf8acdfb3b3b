using Brakmoor.Engine.Physics;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.Upgrades;

namespace Brakmoor.Entities.PlayerEntity;

/// <summary>
/// The character the game plays by itself: runs right, stops to fight the living enemy ahead until
/// it dies, jumps or strikes on a tap, and stays dead once killed. A three-state machine drives it.
/// </summary>
public sealed class Player : Entity
{
    public const string MOVE_STATE = "moveState";
    public const string ATTACK_STATE = "attackState";
    public const string DEAD_STATE = "deadState";

    // Move info
    internal float jumpForce = 12f;
    internal float moveSpeed = 3f;
    // .Jump available checking
    internal Transform jumpCheckPoint = null!;
    internal float jumpCheckDistance;
    // Collision check
    internal LayerMask groundMask;
    internal float groundCheckDistance;
    internal LayerMask enemyLayer;
    internal Transform enemyCheckPoint = null!;
    internal float enemyCheckDistance;
    // VFX
    internal string jumpVFXPrefab = "";
    internal Transform jumpVFXSpawnPos = null!;
    internal GameObject tabButton = null!;
    internal GameObject levelupVFX = null!;

    /// <summary>Seconds the jump effect and the level-up effect stay.</summary>
    private const float VFX_LIFETIME = 1f;

    // Room for every enemy a jump probe can cross: a group holds at most a handful.
    private readonly RaycastHit2D[] jumpHits = new RaycastHit2D[16];

    public Rigidbody2D Rb { get; private set; } = null!;
    public Health Health { get; private set; } = null!;
    public PlayerStateMachine StateMachine { get; private set; } = null!;
    public PlayerMoveState MoveState { get; private set; } = null!;
    public PlayerAttackState AttackState { get; private set; } = null!;
    public PlayerDeadState DeadState { get; private set; } = null!;
    public bool CanJump { get; private set; }
    /// <summary>True while an attack clip is in the part that refuses a new strike.</summary>
    public bool IsAttacking { get; set; }
    /// <summary>The enemy fought now or last; none before the first fight.</summary>
    public Enemy? CurrentEnemy { get; private set; }

    public float JumpForce => jumpForce;
    public float MoveSpeed => moveSpeed;
    public LayerMask EnemyLayer => enemyLayer;
    public Transform EnemyCheckPoint => enemyCheckPoint;
    public float EnemyCheckDistance => enemyCheckDistance;

    public bool IsGrounded => Physics2D.Raycast(Position2(Transform), Vector2.UnitY * -1f, groundCheckDistance, groundMask);

    protected override void Awake()
    {
        base.Awake();
        Rb = GetComponent<Rigidbody2D>()
            ?? throw new InvalidOperationException($"{nameof(Player)} on '{GameObject.Name}' needs a {nameof(Rigidbody2D)} on the same object.");
        Health = GetComponent<Health>()
            ?? throw new InvalidOperationException($"{nameof(Player)} on '{GameObject.Name}' needs a {nameof(Health)} on the same object.");
        Health.OnDeath += Health_OnDeath;
        GrowthManager.OnLevelup += PlayLevelupVFX;
        StateMachine = new PlayerStateMachine();
        MoveState = new PlayerMoveState(this, StateMachine, MOVE_STATE);
        AttackState = new PlayerAttackState(this, StateMachine, ATTACK_STATE);
        DeadState = new PlayerDeadState(this, StateMachine, DEAD_STATE);
    }

    protected override void Start()
    {
        base.Start();
        StateMachine.Initialize(MoveState);
        TurnOffTabButtonVFX();
        ResetLevelupVFX();
    }

    // The state first, then the clearance a tap of the next frame is judged by.
    protected override void Update()
    {
        StateMachine.CurrentState.Update();
        CheckAvailbleJump();
    }

    protected override void OnDestroy()
    {
        StateMachine?.CurrentState?.Destroy();
        GrowthManager.OnLevelup -= PlayLevelupVFX;
        if (Health != null) Health.OnDeath -= Health_OnDeath;
    }

    private void Health_OnDeath() => StateMachine.ChangeState(DeadState);

    public void SwitchToAttackState(Enemy enemy)
    {
        CurrentEnemy = enemy;
        StateMachine.ChangeState(AttackState);
    }

    /// <summary>Not used by the battle flow: a dead character is replaced, not revived.</summary>
    public void SwitchToMoveState() => StateMachine.ChangeState(MoveState);

    public void AnimationFinishTrigger() => StateMachine.CurrentState.AnimationFinishTrigger();

    /// <summary>The living enemy under the probe ahead, if any; a dead one there is ignored.</summary>
    internal Enemy? FindEnemyAhead()
    {
        var hit = Physics2D.Raycast(Position2(enemyCheckPoint), Vector2.UnitY * -1f, enemyCheckDistance, enemyLayer);
        if (!hit) return null;
        var go = hit.Collider!.GameObject;
        // A collider on the enemy layer without an enemy's parts is scene data gone wrong: not a target.
        if (go.GetComponent<Health>() is not { IsDead: false }) return null;
        return go.GetComponent<Enemy>();
    }

    private void CheckAvailbleJump()
    {
        int count = Physics2D.RaycastAll(Position2(jumpCheckPoint), Vector2.UnitX, jumpCheckDistance, enemyLayer, jumpHits);
        bool blocked = false;
        for (int i = 0; i < count && !blocked; i++)
            blocked = jumpHits[i].Collider!.GameObject.GetComponent<Health>() is { IsDead: false };
        Array.Clear(jumpHits, 0, count);
        // Cast from the air the probe passes over low enemies: a tap on the frame of landing must not
        // be judged by that, or it carries the character over the next one.
        CanJump = !blocked && IsGrounded;
    }

    public void SpawnJumpVFX()
    {
        var vfx = Templates.Instantiate(jumpVFXPrefab, jumpVFXSpawnPos.Position);
        Destroy(vfx, VFX_LIFETIME);
    }

    // Each level-up schedules its own hide, so the first one's hide ends the effect.
    public void PlayLevelupVFX()
    {
        levelupVFX.SetActive(true);
        Invoke(ResetLevelupVFX, VFX_LIFETIME);
    }

    public void ResetLevelupVFX() => levelupVFX.SetActive(false);
    public void TurnOnTabButtonVFX() => tabButton.SetActive(true);
    public void TurnOffTabButtonVFX() => tabButton.SetActive(false);

    private static Vector2 Position2(Transform t) => new(t.Position.X, t.Position.Y);
}
