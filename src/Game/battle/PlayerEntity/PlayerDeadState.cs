namespace Brakmoor.Entities.PlayerEntity;

/// <summary>Dead for good: stops running and lets the body fall; the stage reset replaces the character.</summary>
public sealed class PlayerDeadState : PlayerState
{
    public PlayerDeadState(Player player, PlayerStateMachine stateMachine, string animBoolName)
        : base(player, stateMachine, animBoolName) { }

    public override void Enter()
    {
        base.Enter();
        player.Rb.Velocity = new Vector2(0f, player.Rb.Velocity.Y);
    }
}
