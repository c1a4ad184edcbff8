namespace Tetramorph.Game.Player;

// Flies at the start height; hovers, settling to that height, in front of a wall, where its button pulses.
public sealed class DragonState(PlayerController playerControl, StateMachine stateMachine) : State(playerControl, stateMachine)
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "DragonState";

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.DragonOnEnter();
    }

    public override void PhysicsUpdate() => playerController.Core.Locomotion.DragonStep();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.DragonOnExit();
    }
}
