namespace Tetramorph.Game.Enemy;

// The runners' Dragon flight: at the start height, hovering in front of a wall; the body takes off on entry.
public sealed class DragonEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine) : EnemyState(enemyControl, enemyStateMachine)
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "DragonState";

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        enemyController.DragonOnEnter();
    }

    public override void PhysicsUpdate() => enemyController.Core.Locomotion.DragonStep();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.DragonOnExit();
    }
}
