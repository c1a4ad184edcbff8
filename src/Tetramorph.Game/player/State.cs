namespace Tetramorph.Game.Player;

// The player's states, logged when the player's logs are on.
public abstract class State(PlayerController playerControl, StateMachine stateMachine) : RunnerState(static other => other.isPlayerLogsEnabled)
{
    protected PlayerController playerController = playerControl;
    protected StateMachine stateMachine = stateMachine;
}
