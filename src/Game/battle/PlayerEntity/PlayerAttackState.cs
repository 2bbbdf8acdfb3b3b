using Brakmoor.Core;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.PlayerEntity;

/// <summary>Standing before an enemy and striking it on a timer set by the attack speed; a tap strikes at once.</summary>
public sealed class PlayerAttackState : PlayerState
{
    private Health? enemyHealth;
    // Both carry over from one fight to the next: the strikes keep cycling and a late fight starts on the leftover delay.
    private float attackTimer;
    private int attackIndex;
    // Made once: a method group subscribed on every entry would be a new delegate each fight.
    private readonly Action attack;

    public PlayerAttackState(Player player, PlayerStateMachine stateMachine, string animBoolName)
        : base(player, stateMachine, animBoolName) => attack = Attack;

    /// <summary>Which of the three strikes comes next.</summary>
    public int AttackIndex => attackIndex;

    public override void Enter()
    {
        base.Enter();
        InputManager.OnTouch += attack;
        enemyHealth = player.CurrentEnemy?.Health;
        player.Rb.Velocity = new Vector2(0f, player.Rb.Velocity.Y);
        player.TurnOnTabButtonVFX();
    }

    public override void Update()
    {
        base.Update();
        // In the air neither the timer runs nor the fight ends: the character lands first.
        if (!player.IsGrounded) return;
        HandleAutoAttack();
        if (enemyHealth == null || enemyHealth.IsDead) stateMachine.ChangeState(player.MoveState);
    }

    public override void Exit()
    {
        base.Exit();
        InputManager.OnTouch -= attack;
        player.TurnOffTabButtonVFX();
    }

    public override void Destroy() => InputManager.OnTouch -= attack;

    private void HandleAutoAttack()
    {
        attackTimer -= Time.DeltaTime;
        if (attackTimer <= 0f) Attack();
    }

    /// <summary>Starts the next strike unless one is under way; the damage lands at the clip's hit frame.</summary>
    private void Attack()
    {
        if (player.IsAttacking) return;
        player.Animator.SetInteger("attackIndex", attackIndex);
        player.Animator.SetTrigger("attack");
        attackIndex = attackIndex + 1 > 2 ? 0 : attackIndex + 1;
        attackTimer = GetAttackDelay();
    }

    public static float GetAttackDelay() => AttackDelay.For(PlayerDataManager.Instance!.PlayerStat.GetValueOfStat(Stat.AttackSpeed));
}
