/*
 * Runs the shared climb while the enemy is KingKong: entry clears the climb before entering the
 * form, and both updates pass straight to it.
 */
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The runners' KingKong climb, with no judgement of a wall near ahead.
public sealed class KingKongEnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine) : EnemyState(enemyControl, enemyStateMachine)
{
    private const string _stateAttachement = "Enemy";
    private const string _currentState = "KingKongState";

    /// <summary>
    /// Read at each use, not in the constructor, because the states are built before the core that
    /// holds the climb.
    /// </summary>
    private KingKongClimb Climb => enemyController.Core.KingKongClimb;

    public override void Enter()
    {
        base.Enter();
        StateLog(_stateAttachement, _currentState, "Enter");
        Climb.Clear();
        enemyController.KingKongOnEnter();
    }

    public override void LogicUpdate() => Climb.LogicUpdate();

    public override void PhysicsUpdate() => Climb.PhysicsUpdate();

    public override void Exit()
    {
        base.Exit();
        StateLog(_stateAttachement, _currentState, "Exit");
        enemyController.KingKongOnExit();
    }
}
