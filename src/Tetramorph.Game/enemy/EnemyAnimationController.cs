using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy's animation driver: the runners' shared form parameters; the enemy never fights.
public sealed class EnemyAnimationController : RunnerAnimationController
{
    public void RebindCurrentAnimator(eEnemyState.EnemyState enemyState) => Rebind(RunnerForms.FormOf(enemyState));
}
