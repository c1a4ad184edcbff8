namespace Tetramorph.Game.Enemy;

// Swims fast in water, crawls on land, and stands still in front of a wall.
public sealed class SharkEnemyState : EnemyState
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "SharkState";

    public SharkEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine)
        : base(enemyControl, enemyStateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        enemyController.SharkKingOnEnter();
    }

    public override void PhysicsUpdate()
    {
        if (!enemyController.IsThereAnClimbObstacleAhead())
        {
            enemyController.SharkMotion();
        }
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.SharkOnExit();
    }
}
