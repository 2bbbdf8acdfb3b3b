namespace Brakmoor.Entities.PlayerEntity;

/// <summary>Holds the character's current state and switches it, leaving the old before entering the new.</summary>
public sealed class PlayerStateMachine
{
    public PlayerState CurrentState { get; private set; } = null!;

    public void Initialize(PlayerState startState)
    {
        CurrentState = startState;
        startState.Enter();
    }

    /// <summary>A change to the current state leaves and enters it again.</summary>
    public void ChangeState(PlayerState newState)
    {
        CurrentState.Exit();
        CurrentState = newState;
        newState.Enter();
    }
}
