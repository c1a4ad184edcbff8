using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

public abstract class EnemyState : RunnerState
{
    protected EnemyController enemyController;
    protected EnemyStateMachine enemyStateMachine;

    protected EnemyState(EnemyController enemyControl, EnemyStateMachine enemyStateMachine)
    {
        enemyController = enemyControl;
        this.enemyStateMachine = enemyStateMachine;
    }

    private protected override bool AreLogsEnabled => GameConfig.Instance!.Other.isEnemyLogsEnabled;
}
