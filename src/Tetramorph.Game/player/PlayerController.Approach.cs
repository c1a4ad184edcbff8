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
    private const int MaxWaypointsOnStack = 32;


    public void PreFightingOnEnter()
    {
        Core.ShowAlienOnFinishLine();
        PlayerAnimationController.AlienMotionState(true);
        var settings = GameConfig.Required.FinishSettigns;
        Transform.MoveTo(Transform.Position with { Z = FinishLineZ }, settings.timeToTakeFinishPosition)
            .SetEase(settings.smoothnessCurvePos)
            .OnComplete(_preFightingTransformation);
        Singleton<UIManager>.Required.SwitchUI(eUIType.UIType.None);
    }

    public void PreFightOnExit()
    {
        Core.SwapModel(eState.LevelState.Dragon, eState.LevelState.Alien);
        PlayerAnimationController.AlienMotionState(false);
        Singleton<CameraController>.Required.SwitchCamera(eCameraType.CameraType.BossFight);
    }

    // From now on the runner moves with the arena.
    public void AttachPlayerToFightingZone() =>
        Transform.SetParent(Singleton<FinishHanlder>.Required.FightingZone.Transform, keepWorldPose: true);

    // The Dragon takes off for the flight; the body stays kinematic without gravity to the end of the level.
    private void PreFightingTransformation()
    {
        Core.SwapModel(eState.LevelState.Alien, eState.LevelState.Dragon);
        Core.Locomotion.TakeOff();

        var waypoints = Singleton<FinishHanlder>.Required.WayToFightZone;
        // On the stack for any authored way; only an unusually long one takes the heap.
        var points = waypoints.Length <= MaxWaypointsOnStack ? stackalloc Vector3[MaxWaypointsOnStack] : new Vector3[waypoints.Length];
        points = points[..waypoints.Length];
        for (var i = 0; i < waypoints.Length; i++)
        {
            points[i] = waypoints[i].Position;
        }

        var settings = LevelSettings.Fight;
        Transform.PathTo(points, settings.timeToCompleteWay, FlightPathResolution)
            .SetEase(settings.smoothnessCurve)
            .OnComplete(_completePreFightState);
    }

    private void CompletePreFightState() => SwitchState(eState.PlayerState.Fighting);
}
