namespace Tetramorph.Game.Player;

// Holds a runner's current state; a state change runs the old state's Exit and the new one's Enter to their end.
public abstract class RunnerStateMachine<TState>
    where TState : RunnerState
{
    public TState? CurrentState { get; private set; }

    // Enters the first state without exiting whatever was current before.
    public void Initialize(TState startingState)
    {
        CurrentState = startingState;
        startingState.Enter();
    }

    public void ChangeState(TState newState)
    {
        CurrentState!.Exit();
        CurrentState = newState;
        newState.Enter();
    }
}
