using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Authoring;

// The level's three cameras and the brain that shows the live one. The race camera rides behind and above the
// player's runner, looking down the track past it so both lanes stay in view; the finish camera stands past the
// line looking back at the runners as they turn about; the arena camera looks over the ground beyond the course.
public static class CameraRigBuilder
{
    public const float GameplayFieldOfView = 60f;
    public const float FinishFieldOfView = 50f;
    public const float BossFightFieldOfView = 58f;

    // From the runner in the left lane: over the middle of the track, raised and set back.
    public static readonly Vector3 FollowOffset = new(-CourseGeometry.PlayerLaneX, 5.5f, -8.5f);
    public static readonly Vector3 LookAhead = new(-CourseGeometry.PlayerLaneX, 0.5f, 9f);

    private const float ArenaDistance = 14f;

    public static CameraController Build(SceneObject levelRoot, float finishZ, float endZ)
    {
        var rig = new SceneObject("CameraRig", levelRoot);
        var controller = rig.AddComponent<CameraController>();
        var brain = new SceneObject("MainCamera", rig).AddComponent<CameraBrain>();
        brain.BlendTime = 0.8f;

        var player = FindTagged(levelRoot, GameTags.Player)?.Transform
            ?? throw new InvalidOperationException("The level has no player's runner for the race camera to follow; build the runner before the rig.");
        var runnerStart = player.Position;
        controller._gameplayVC = Camera(rig, "GameplayCamera", 3, GameplayFieldOfView, runnerStart + FollowOffset, runnerStart + LookAhead);
        controller._gameplayVC.Follow = player;
        controller._gameplayVC.FollowOffset = FollowOffset;
        controller._gameplayVC.FollowDamping = 0.12f;
        controller._gameplayVC.LookAt = player;
        controller._gameplayVC.LookAtOffset = LookAhead;
        controller._gameplayVC.LookAtDamping = 0.08f;

        controller._finishVC = Camera(rig, "FinishCamera", 2, FinishFieldOfView, new Vector3(0f, 4f, finishZ + 8f), new Vector3(0f, 1f, finishZ));
        var arena = endZ + ArenaDistance;
        controller._bossFightVC = Camera(rig, "BossFightCamera", 1, BossFightFieldOfView, new Vector3(0f, 6f, arena - 12f), new Vector3(0f, 1f, arena));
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

    private static SceneObject? FindTagged(SceneObject node, string tag)
    {
        if (node.Tag == tag)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindTagged(child, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
