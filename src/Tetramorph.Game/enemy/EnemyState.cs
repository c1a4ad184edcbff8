using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy's states, logged when the enemy's logs are on.
public abstract class EnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine) : RunnerState(static other => other.isEnemyLogsEnabled)
{
    protected EnemyController enemyController = enemyControl;
    protected EnemyStateMachine enemyStateMachine = enemyStateMachine;
}
