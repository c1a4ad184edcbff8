namespace Tetramorph.Game.Player;

// Flies at the start height; hovers, settling to that height, in front of a wall.
public sealed class DragonState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "DragonState";

    public DragonState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        playerController.DragonOnEnter();
    }

    public override void PhysicsUpdate()
    {
        if (playerController.IsThereAnClimbObstacleAhead())
        {
            playerController.DragonMotionDown();
            PlayerController.WrongButtonAnimation();
        }
        else
        {
            playerController.DragonMotion();
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.DragonOnExit();
    }
}
