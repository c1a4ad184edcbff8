namespace Tetramorph.Game.Player;

// Swims fast in water, crawls on land, and stands still in front of a wall, where its button pulses.
public sealed class SharkKingState(PlayerController playerControl, StateMachine stateMachine) : State(playerControl, stateMachine)
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "SharkKingState";

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.SharkKingOnEnter();
    }

    public override void PhysicsUpdate() => playerController.Core.Locomotion.SharkStep();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.SharkKingOnExit();
    }
}
