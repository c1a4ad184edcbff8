using Tetramorph.Game.Core;

namespace Tetramorph.Game.Enemy;

// Runs on ground, slowly through water, and stops for good in front of a wall until the choice logic moves it on.
public sealed class AlienEnemyState : EnemyState
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "AlienState";

    private bool _isThereAnClimbObstacleAhead;
    private bool _isMotionStopped;

    public AlienEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine)
        : base(enemyControl, enemyStateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        _isThereAnClimbObstacleAhead = false;
        _isMotionStopped = false;
        enemyController.AlienOnEnter();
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
            enemyController.EnemyAnimationController.AlienMotionState(false);
        }
        else
        {
            _isThereAnClimbObstacleAhead = enemyController.IsThereAnClimbObstacleAhead();
        }
    }

    public override void PhysicsUpdate()
    {
        if (_isMotionStopped || _isThereAnClimbObstacleAhead)
        {
            return;
        }

        var settings = GameConfig.Instance!.AlienSettings;
        if (enemyController.IsThereWaterUnderEnemy())
        {
            enemyController.PlayerMotionForward(settings.alienMotionSpeedInWater);
            enemyController.WaterVFXEffect(true, enemyController.WaterVFXAlien);
        }
        else
        {
            enemyController.PlayerMotionForward(settings.alienMotionSpeed);
            enemyController.WaterVFXEffect(false, enemyController.WaterVFXAlien);
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.AlienOnExit();
    }
}
