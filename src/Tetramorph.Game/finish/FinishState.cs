using Tetramorph.Game.Player;

namespace Tetramorph.Game.Finishing;

// The runner slides onto the finish line and turns about; only the finish sequence moves it.
public sealed class FinishState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "FinishState";

    public FinishState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.FinishOnEnter();
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
    }
}
