using Brakmoor.Audio;
using Brakmoor.Core;

namespace Brakmoor.Entities.PlayerEntity;

/// <summary>Running to the right; a tap jumps; a living enemy under the probe starts a fight.</summary>
public sealed class PlayerMoveState : PlayerState
{
    // Made once: a method group subscribed on every entry would be a new delegate each fight.
    private readonly Action jump;

    public PlayerMoveState(Player player, PlayerStateMachine stateMachine, string animBoolName)
        : base(player, stateMachine, animBoolName) => jump = Jump;

    public override void Enter()
    {
        base.Enter();
        InputManager.OnTouch += jump;
    }

    public override void Update()
    {
        base.Update();
        player.Rb.Velocity = new Vector2(player.MoveSpeed, player.Rb.Velocity.Y);
        CheckEnemy();
    }

    public override void Exit()
    {
        base.Exit();
        InputManager.OnTouch -= jump;
    }

    public override void Destroy() => InputManager.OnTouch -= jump;

    // Also in the air: a character that jumps onto an enemy stops over it and falls straight down.
    private void CheckEnemy()
    {
        var enemy = player.FindEnemyAhead();
        if (enemy != null) player.SwitchToAttackState(enemy);
    }

    private void Jump()
    {
        if (!player.IsGrounded || !player.CanJump) return;
        player.Rb.Velocity = new Vector2(player.Rb.Velocity.X, player.JumpForce);
        player.SpawnJumpVFX();
        BattleSounds.PlayPlayerJumpSFX();
    }
}
