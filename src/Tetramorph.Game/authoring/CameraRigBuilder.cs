using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Authoring;

// The level's three cameras and the brain that shows the live one. The race camera rides behind and above the
// player's runner, looking down the track past it so both lanes stay in view; the finish camera stands before the
// line, where the runners face once they have turned about; the arena camera looks into a boss-fight level's arena.
public static class CameraRigBuilder
{
    public const float GameplayFieldOfView = 60f;
    public const float FinishFieldOfView = 50f;
    public const float BossFightFieldOfView = 58f;

    // From the runner in the left lane: over the middle of the track, raised and set back.
    public static readonly Vector3 FollowOffset = new(-CourseGeometry.PlayerLaneX, 5.5f, -8.5f);
    public static readonly Vector3 LookAhead = new(-CourseGeometry.PlayerLaneX, 0.5f, 9f);

    // Before the line, so the runners turn about to face it; and from the arena's open front, to one side, so the
    // runner's back and the boss's front are both in view. Each stands far enough back to hold both whole on a
    // portrait screen, and looks low, so they stand in the upper two-thirds, clear of the panel that shows the outcome.
    public static readonly Vector3 FinishCameraOffset = new(0f, 4.2f, -12f);
    public static readonly Vector3 FinishLookAt = new(0f, -0.4f, 0f);
    public static readonly Vector3 BossFightCameraOffset = new(-3.5f, 4.6f, -10f);
    public static readonly Vector3 BossFightLookAt = new(0f, 0.3f, 1.2f);

    // How deep the camera's eye follows a falling runner: to where the drop goes dark, so the far face and the edge
    // above it stay in view as the runner vanishes.
    public const float FallWatchFloor = -3f;

    public static CameraController Build(SceneObject levelRoot, float finishZ, float endZ)
    {
        var rig = new SceneObject("CameraRig", levelRoot);
        var controller = rig.AddComponent<CameraController>();
        var brain = new SceneObject("MainCamera", rig).AddComponent<CameraBrain>();
        brain.BlendTime = 0.8f;

        var player = TemplateTree.FindTagged(levelRoot, GameTags.Player)?.Transform
            ?? throw new InvalidOperationException("The level has no player's runner for the race camera to follow; build the runner before the rig.");
        var runnerStart = player.Position;
        controller._gameplayVC = Camera(rig, "GameplayCamera", 3, GameplayFieldOfView, runnerStart + FollowOffset, runnerStart + LookAhead);
        controller._gameplayVC.Follow = player;
        controller._gameplayVC.FollowOffset = FollowOffset;
        controller._gameplayVC.FollowDamping = 0.12f;
        controller._gameplayVC.LookAt = player;
        controller._gameplayVC.LookAtOffset = LookAhead;
        controller._gameplayVC.LookAtDamping = 0.08f;

        controller._finishVC = Camera(rig, "FinishCamera", 2, FinishFieldOfView, new Vector3(0f, 0f, finishZ) + FinishCameraOffset, new Vector3(0f, 0f, finishZ) + FinishLookAt);
        var arena = ArenaGeometry.Center(endZ);
        controller._bossFightVC = Camera(rig, "BossFightCamera", 1, BossFightFieldOfView, arena + BossFightCameraOffset, arena + BossFightLookAt);
        controller._fallWatch = new SceneObject("FallWatch", rig).AddComponent<FallWatch>();
        controller._fallWatch._floor = FallWatchFloor;
        return controller;
    }

    private static VirtualCamera Camera(SceneObject rig, string name, int priority, float fieldOfView, Vector3 position, Vector3 lookAt)
    {
        var cameraObject = new SceneObject(name, rig);
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt, Vector3.UnitY);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
