using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Finishing;

namespace Tetramorph.Game.Player;

// The end of the race: the runner becomes the Alien, slides onto the finish line and turns about, and the level
// completes; or it falls and the level is lost at once.
public sealed partial class PlayerController
{

    // The fall is a state but no form: the current state's record keeps the form the runner fell in.
    public bool HasFallen => StateMachine.CurrentState is FailedState;

    public void FinishOnEnter()
    {
        Core.ShowAlienOnFinishLine();
        PlayerAnimationController.AlienMotionState(true);
        FinishSequence.Play(Transform, FinishLineZ, _switchCamera, _finish);
    }

    // The runner is not stopped: it keeps falling while the lost screen shows, and the camera watches it go.
    public void FailedOnEnter()
    {
        var camera = Singleton<CameraController>.Required;
        camera.WatchFall(Transform);
        camera.SwitchCamera(eCameraType.CameraType.Finish);
        Singleton<LevelManager>.Required.LevelComplete(false);
    }

    private static void SwitchCamera() => Singleton<CameraController>.Required.SwitchCamera(eCameraType.CameraType.Finish);

    // Who won is read now, at the end of the turn, so an enemy that arrived first while the runner slid still wins.
    private void Finish()
    {
        PlayerAnimationController.AlienMotionState(false);
        Singleton<LevelManager>.Required.LevelComplete(Singleton<FinishHanlder>.Required.IsPlayerWin);
    }
}
