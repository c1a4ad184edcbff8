using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// The runner fell: the level is lost at once, and the runner keeps falling.
public sealed class FailedState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "FailedState";

    public FailedState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.FailedOnEnter();
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
    }
}
