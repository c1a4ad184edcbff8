using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Player;

// The way into the arena after winning the race on a boss-fight level: the Alien slides onto the finish line,
// the Dragon flies the authored path without turning, and the Alien lands to fight under the arena's camera.
public sealed partial class PlayerController
{
    // Subdivisions of each stretch of the flight path between two waypoints.
    private const int FlightPathResolution = 10;

    private Action? _preFightingTransformation;
    private Action? _completePreFightState;

    public void PreFightingOnEnter()
    {
        ShowAlienOnFinishLine();
        PlayerAnimationController.AlienMotionState(true);
        var settings = GameConfig.Instance!.FinishSettigns;
        Transform.MoveTo(Transform.Position with { Z = FinishLineZ }, settings.timeToTakeFinishPosition)
            .SetEase(settings.smoothnessCurvePos)
            .OnComplete(_preFightingTransformation ??= PreFightingTransformation);
        Singleton<UIManager>.Instance!.SwitchUI(eUIType.UIType.None);
    }

    public void PreFightOnExit()
    {
        PlayerAnimationController.RebindCurrentAnimator(_currentPlayerState);
        _waterVFXDragon!.Stop(withChildren: true, clear: true);
        FormTransformation.Shrink(_dragon!);
        _transformVFX!.Play();
        FormTransformation.GrowIn(_alien!, SwitchCallbackOf(eState.PlayerState.Alien));
        PlayerAnimationController.AlienMotionState(false);
        Singleton<CameraController>.Instance!.SwitchCamera(eCameraType.CameraType.BossFight);
    }

    // From now on the runner moves with the arena.
    public void AttachPlayerToFightingZone() =>
        Transform.SetParent(Singleton<FinishHanlder>.Instance!.FightingZone.Transform, keepWorldPose: true);

    // The body stays kinematic without gravity to the end of the level.
    private void PreFightingTransformation()
    {
        PlayerAnimationController.RebindCurrentAnimator(_currentPlayerState);
        _waterVFXAlien!.Stop(withChildren: true, clear: true);
        FormTransformation.Shrink(_alien!);
        _transformVFX!.Play();
        FormTransformation.GrowIn(_dragon!, SwitchCallbackOf(eState.PlayerState.Dragon));

        var body = PlayerRb;
        body.UseGravity = false;
        body.IsKinematic = true;
        body.Velocity = body.Velocity with { Y = 0f };

        var waypoints = Singleton<FinishHanlder>.Instance!.WayToFightZone;
        var points = new Vector3[waypoints.Length];
        for (var i = 0; i < waypoints.Length; i++)
        {
            points[i] = waypoints[i].Position;
        }

        var settings = GameConfig.Instance!.BossFightingSettings;
        Transform.PathTo(points, settings.timeToCompleteWay, FlightPathResolution)
            .SetEase(settings.smoothnessCurve)
            .OnComplete(_completePreFightState ??= CompletePreFightState);
    }

    private void CompletePreFightState() => SwitchState(eState.PlayerState.Fighting);
}
