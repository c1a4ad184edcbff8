namespace Tetramorph.Game.Player;

// Swims fast in water, crawls on land, and stands still in front of a wall.
public sealed class SharkKingState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "SharkKingState";

    public SharkKingState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.SharkKingOnEnter();
    }

    public override void PhysicsUpdate()
    {
        if (playerController.IsThereAnClimbObstacleAhead())
        {
            PlayerController.WrongButtonAnimation();
        }
        else
        {
            playerController.SharkMotion();
        }
    }

    public override void Exit()
    {
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.SharkKingOnExit();
    }
}
