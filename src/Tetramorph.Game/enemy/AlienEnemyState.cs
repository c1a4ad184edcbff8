using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The runners' Alien run: it stops for good in front of a wall until the choice logic moves it on.
public sealed class AlienEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine) : EnemyState(enemyControl, enemyStateMachine)
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "AlienState";

    private AlienRun Run => enemyController.Core.AlienRun;

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        Run.Clear();
        enemyController.AlienOnEnter();
    }

    public override void LogicUpdate() => Run.LogicUpdate();

    public override void PhysicsUpdate() => Run.PhysicsUpdate();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.AlienOnExit();
    }
}
