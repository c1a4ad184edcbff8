using Tetramorph.Game.Enemy;

namespace Tetramorph.Game.Finishing;

// The enemy slides onto the finish line and turns about; only the finish sequence moves it.
public sealed class EnemyFinishState : EnemyState
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "FinishState";

    public EnemyFinishState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine)
        : base(enemyControl, enemyStateMachine)
    {
    }

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        enemyController.FinishOnEnter();
    }

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
    }
}
