namespace Tetramorph.Game.Enemy;

// Flies at the start height, with a kinematic body and no gravity; hovers, settling to that height, in front of a wall.
public sealed class DragonEnemyState : EnemyState
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "DragonState";

    public DragonEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine)
        : base(enemyControl, enemyStateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        var body = enemyController.EnemyRb;
        body.IsKinematic = true;
        enemyController.DragonOnEnter();
        body.UseGravity = false;
        body.Velocity = body.Velocity with { Y = 0f };
    }

    public override void PhysicsUpdate()
    {
        if (enemyController.IsThereAnClimbObstacleAhead())
        {
            enemyController.DragonMotionDown();
        }
        else
        {
            enemyController.DragonMotion();
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.DragonOnExit();
    }
}
