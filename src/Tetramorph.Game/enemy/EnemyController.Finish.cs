using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy at the finish: it becomes the Alien, slides onto the line and turns about, and stops running. It never
// completes the level.
public sealed partial class EnemyController
{
    private readonly Action _finish;

    // Made with the runner, so that reaching the finish allocates nothing.
    public EnemyController() => _finish = Finish;

    // The form left got no exit, so its model stays at full size until the Alien's grow-in shows the Alien alone; a
    // form other than the Alien leaves the finish as the current state, at the Alien's distance.
    public void FinishOnEnter()
    {
        if (!Core.ShowAlienOnFinishLine())
        {
            Core.RecordAsCurrent(eEnemyState.EnemyState.Finish, eState.LevelState.Alien);
        }

        EnemyAnimationController.AlienMotionState(true);
        FinishSequence.Play(Transform, FinishLineZ, null, _finish);
    }

    private void Finish() => EnemyAnimationController.AlienMotionState(false);
}
