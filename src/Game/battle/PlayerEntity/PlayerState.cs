namespace Brakmoor.Entities.PlayerEntity;

/// <summary>One state of the character: sets its animator bool while current and mirrors the body's motion into the animator.</summary>
public class PlayerState
{
    protected readonly Player player;
    protected readonly PlayerStateMachine stateMachine;
    private readonly string animBoolName;
    protected float stateTimer;
    protected bool triggerCalled;

    public PlayerState(Player player, PlayerStateMachine stateMachine, string animBoolName)
    {
        this.player = player;
        this.stateMachine = stateMachine;
        this.animBoolName = animBoolName;
    }

    public virtual void Enter()
    {
        triggerCalled = false;
        player.Animator.SetBool(animBoolName, true);
    }

    public virtual void Update()
    {
        stateTimer -= Time.DeltaTime;
        var velocity = player.Rb.Velocity;
        player.Animator.SetBool("isGrounded", player.IsGrounded);
        player.Animator.SetFloat("xVelocity", velocity.X);
        player.Animator.SetFloat("yVelocity", velocity.Y);
    }

    public virtual void Exit() => player.Animator.SetBool(animBoolName, false);

    /// <summary>The character is going away while this state is current.</summary>
    public virtual void Destroy() { }

    public virtual void AnimationFinishTrigger() => triggerCalled = true;
}
