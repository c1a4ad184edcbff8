namespace Tetramorph.Game.Enemy;

// The runners' Shark swim: fast in water, crawling on land, still in front of a wall.
public sealed class SharkEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine) : EnemyState(enemyControl, enemyStateMachine)
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "SharkState";

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        enemyController.SharkKingOnEnter();
    }

    public override void PhysicsUpdate() => enemyController.Core.Locomotion.SharkStep();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.SharkOnExit();
    }
}
