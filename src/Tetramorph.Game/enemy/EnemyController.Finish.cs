using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy at the finish: it becomes the Alien, slides onto the line and turns about, and stops running. It never
// completes the level.
public sealed partial class EnemyController
{
    private Action? _finish;

    // The form left got no exit, so its model stays at full size until the Alien's grow-in shows the Alien alone.
    public void FinishOnEnter()
    {
        if (ReferenceEquals(_previousEnemyState, _alienEnemyState))
        {
            Tweens.Kill(_alien!.Transform);
            _alien.Transform.LocalScale = Vector3.One;
            SwitchMonster(eEnemyState.EnemyState.Alien);
        }
        else
        {
            _transformVFX!.Play();
            FormTransformation.GrowIn(_alien!, SwitchCallbackOf(eEnemyState.EnemyState.Alien));
            _currentEnemyState = eEnemyState.EnemyState.Finish;
            _currentStateMinDistance = GameConfig.Instance!.AlienSettings.minDistance;
        }

        EnemyAnimationController.AlienMotionState(true);
        FinishSequence.Play(Transform, Singleton<FinishHanlder>.Instance!.Transform.Position.Z, null, _finish ??= Finish);
    }

    private void Finish() => EnemyAnimationController.AlienMotionState(false);
}
