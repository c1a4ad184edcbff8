using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// Runs on ground, slowly through water, and stops for good in front of a wall.
public sealed class AlienState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "AlienState";

    private bool _isThereAnClimbObstacleAhead;
    private bool _isMotionStopped;

    public AlienState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        _isThereAnClimbObstacleAhead = false;
        _isMotionStopped = false;
        playerController.AlienOnEnter();

        // The entry has just set the runner back from any wall within reach; keeping that wall in view means no
        // fixed step before the first per-frame probe carries the Alien nearer than the distance it keeps.
        _isThereAnClimbObstacleAhead = playerController.IsThereAnClimbObstacleAhead();
    }

    // A wall seen in one frame latches the stop in the next.
    public override void LogicUpdate()
    {
        if (_isMotionStopped)
        {
            return;
        }

        if (_isThereAnClimbObstacleAhead)
        {
            _isMotionStopped = true;
            playerController.PlayerAnimationController.AlienMotionState(false);
        }
        else
        {
            _isThereAnClimbObstacleAhead = playerController.IsThereAnClimbObstacleAhead();
        }
    }

    public override void PhysicsUpdate()
    {
        if (_isMotionStopped)
        {
            PlayerController.WrongButtonAnimation();
            return;
        }

        if (_isThereAnClimbObstacleAhead)
        {
            return;
        }

        var settings = GameConfig.Instance!.AlienSettings;
        if (playerController.IsThereWaterUnderPlayer())
        {
            playerController.PlayerMotionForward(settings.alienMotionSpeedInWater);
            playerController.WaterVFXEffect(true, playerController.WaterVFXAlien);
            PlayerController.WrongButtonAnimation();
        }
        else
        {
            playerController.PlayerMotionForward(settings.alienMotionSpeed);
            playerController.WaterVFXEffect(false, playerController.WaterVFXAlien);
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.AlienOnExit();
    }
}
