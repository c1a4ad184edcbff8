using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// Climbs while the lowered probe sees a wall, and walks on with gravity back once it passes over the top.
public sealed class KingKongState : State
{
    private const string _stateAttachement = "Player";
    private const string _currentState = "KingKongState";

    private bool _isThereAnClimbObstacleAhead;

    public KingKongState(PlayerController playerControl, StateMachine stateMachine)
        : base(playerControl, stateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        _isThereAnClimbObstacleAhead = false;
        playerController.KingKongOnEnter();
    }

    public override void LogicUpdate()
    {
        _isThereAnClimbObstacleAhead = playerController.IsThereAnClimbObstacleAhead();
        if (_isThereAnClimbObstacleAhead)
        {
            playerController.PlayerRb.UseGravity = false;
            playerController.PlayerAnimationController.KingKongMotionState(false);
        }
        else
        {
            playerController.PlayerRb.UseGravity = true;
            playerController.PlayerAnimationController.KingKongMotionState(true);
            if (!playerController.IsClimbObstacleAheadVFX())
            {
                PlayerController.WrongButtonAnimation();
            }
        }
    }

    public override void PhysicsUpdate()
    {
        var settings = GameConfig.Instance!.KingKongSettings;
        if (_isThereAnClimbObstacleAhead)
        {
            playerController.PlayerMotionUp(settings.kingKongUpMotionSpeed);
            playerController.WaterVFXEffect(false, playerController.WaterVFXKingKong);
        }
        else if (playerController.IsThereWaterUnderPlayer())
        {
            playerController.PlayerMotionForward(settings.kingKongInWaterSpeed);
            playerController.WaterVFXEffect(true, playerController.WaterVFXKingKong);
        }
        else
        {
            playerController.PlayerMotionForward(settings.kingKongForwardMotionSpeed);
            playerController.WaterVFXEffect(false, playerController.WaterVFXKingKong);
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        playerController.KingKongOnExit();
    }
}
