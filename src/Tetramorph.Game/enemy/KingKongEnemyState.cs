using Tetramorph.Game.Core;

namespace Tetramorph.Game.Enemy;

// Climbs while the lowered probe sees a wall, and walks on with gravity back once it passes over the top.
public sealed class KingKongEnemyState : EnemyState
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "KingKongState";

    private bool _isThereAnClimbObstacleAhead;

    public KingKongEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine)
        : base(enemyControl, enemyStateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        _isThereAnClimbObstacleAhead = false;
        enemyController.KingKongOnEnter();
    }

    public override void LogicUpdate()
    {
        _isThereAnClimbObstacleAhead = enemyController.IsThereAnClimbObstacleAhead();
        enemyController.EnemyRb.UseGravity = !_isThereAnClimbObstacleAhead;
        enemyController.EnemyAnimationController.KingKongMotionState(!_isThereAnClimbObstacleAhead);
    }

    public override void PhysicsUpdate()
    {
        var settings = GameConfig.Instance!.KingKongSettings;
        if (_isThereAnClimbObstacleAhead)
        {
            enemyController.EnemyMotionUp(settings.kingKongUpMotionSpeed);
            enemyController.WaterVFXEffect(false, enemyController.WaterVFXKingKong);
        }
        else if (enemyController.IsThereWaterUnderEnemy())
        {
            enemyController.PlayerMotionForward(settings.kingKongInWaterSpeed);
            enemyController.WaterVFXEffect(true, enemyController.WaterVFXKingKong);
        }
        else
        {
            enemyController.PlayerMotionForward(settings.kingKongForwardMotionSpeed);
            enemyController.WaterVFXEffect(false, enemyController.WaterVFXKingKong);
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.KingKongOnExit();
    }
}
