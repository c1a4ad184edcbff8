using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Finishing;

namespace Tetramorph.Game.Player;

// The end of the race: the runner becomes the Alien, slides onto the finish line and turns about, and the level
// completes; or it falls and the level is lost at once.
public sealed partial class PlayerController
{
    private Action? _switchCamera;
    private Action? _finish;

    public void FinishOnEnter()
    {
        ShowAlienOnFinishLine();
        PlayerAnimationController.AlienMotionState(true);
        FinishSequence.Play(Transform, FinishLineZ, _switchCamera ??= SwitchCamera, _finish ??= Finish);
    }

    // The runner is not stopped: it keeps falling while the lost screen shows.
    public void FailedOnEnter()
    {
        Singleton<CameraController>.Instance!.SwitchCamera(eCameraType.CameraType.Finish);
        Singleton<LevelManager>.Instance!.LevelComplete(false);
    }

    private void SwitchCamera() => Singleton<CameraController>.Instance!.SwitchCamera(eCameraType.CameraType.Finish);

    // Who won is read now, at the end of the turn, so an enemy that arrived first while the runner slid still wins.
    private void Finish()
    {
        PlayerAnimationController.AlienMotionState(false);
        Singleton<LevelManager>.Instance!.LevelComplete(Singleton<FinishHanlder>.Instance!.IsPlayerWin);
    }

    // An Alien that arrives stays as it is, snapped to full size; any other form grows the Alien in with the burst,
    // and nothing else of a form change: no pulses, no button, no judgement.
    private void ShowAlienOnFinishLine()
    {
        if (ReferenceEquals(_previousPlayerState, _alienState))
        {
            Tweens.Kill(_alien!.Transform);
            _alien.Transform.LocalScale = Vector3.One;
            SwitchMonster(eState.PlayerState.Alien);
        }
        else
        {
            _transformVFX!.Play();
            FormTransformation.GrowIn(_alien!, SwitchCallbackOf(eState.PlayerState.Alien));
        }
    }

    private static float FinishLineZ => Singleton<FinishHanlder>.Instance!.Transform.Position.Z;
}
