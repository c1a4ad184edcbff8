/*
 * Follows one SceneCamera through the life of a scene: no brain, a brain without a frame, a steady
 * camera, a blend, no cameras, and no brain again. Each stage adds a line made by Describe to a
 * timeline, which is compared whole at the end. Point and Camera build the scene, and Run steps
 * the world, which is what lets the brain take up a change of cameras.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// The window draws what the scene's camera brain shows, and the course framing only while there is none.
public sealed class SceneCameraTests
{
    private const float Frame = 1f / 60f;
    private const int Width = 540;
    private const int Height = 960;
    private const float Aspect = Width / (float)Height;

    /// <summary>
    /// The stages build on each other and on the same SceneCamera, so their order matters; a step
    /// added or removed in the blend changes the expected poses.
    /// </summary>
    [Fact]
    public void TheViewFollowsTheBrain_ThroughABlend_KeepsItsLastPoseWhenTheCamerasGo_AndFallsBackWithoutABrain()
    {
        var world = new World();
        using var scope = world.Activate();
        var camera = new SceneCamera();
        var timeline = new List<string> { "no brain: " + Describe(camera.Current(Aspect)) };

        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        // One second is 60 steps of Frame, which the frame counts below rely on.
        brain.BlendTime = 1f;
        var player = Point("Player", new Vector3(-1.5f, 1f, 20f));
        var enemy = Point("Enemy", new Vector3(1.5f, 1f, 20f));
        var race = Camera("Race", 10, new Vector3(0f, 5f, 8f), 50f, player);
        // The brain and a camera exist but no step has run, so the course framing is still
        // expected.
        timeline.Add("brain, no frame yet: " + Describe(camera.Current(Aspect)));
        Run(world, 1);
        var view = camera.Current(Aspect);
        timeline.Add("race camera: " + Describe(view));
        Assert.True(SceneRenderer.ToScreen(view, player.Transform.Position, Width, Height, out var playerOnScreen));
        Assert.True(SceneRenderer.ToScreen(view, enemy.Transform.Position, Width, Height, out var enemyOnScreen));
        // The race camera looks at the player, so the player must project to within a pixel of the
        // centre.
        Assert.True(Vector2.Distance(playerOnScreen, new Vector2(Width / 2f, Height / 2f)) < 1f, $"the looked-at runner is in the middle of the window, not at {playerOnScreen}");
        Assert.True(enemyOnScreen.X > playerOnScreen.X + 50f, "the enemy's lane (x > 0) shows right of the player's");

        var arena = Camera("Arena", 5, new Vector3(10f, 5f, 8f), 90f, player);
        // Arena starts below Race's priority of 10 and is then raised above it, which makes it the
        // camera to blend to.
        arena.Priority = 20;
        // Lands at the middle of the blend: x is 5 between 0 and 10, and the field of view 70
        // between 50 and 90.
        Run(world, 31);
        timeline.Add("half way to the arena: " + Describe(camera.Current(Aspect)));
        // Makes 71 frames since the switch, more than the 60 of the blend, so the view has settled
        // on Arena.
        Run(world, 40);
        timeline.Add("arena: " + Describe(camera.Current(Aspect)));

        // With both cameras off the brain has nothing to follow, and five more frames must not
        // move the view from Arena's pose.
        race.Enabled = false;
        arena.Enabled = false;
        Run(world, 5);
        timeline.Add("cameras gone: " + Describe(camera.Current(Aspect)));
        // No step follows, so the fall back to the course framing must show at the very next
        // request.
        Scene.Destroy(brain.Owner);
        timeline.Add("brain gone: " + Describe(camera.Current(Aspect)));

        Assert.Equal(
            [
                "no brain: course, fov 60",
                "brain, no frame yet: course, fov 60",
                "race camera: at (0.0, 5.0, 8.0), fov 50",
                "half way to the arena: at (5.0, 5.0, 8.0), fov 70",
                "arena: at (10.0, 5.0, 8.0), fov 90",
                "cameras gone: at (10.0, 5.0, 8.0), fov 90",
                "brain gone: course, fov 60",
            ],
            timeline);
    }

    /// <summary>
    /// An exact match with the course framing is named as such; other poses are rounded, positions
    /// to a tenth and the field of view to a whole number, so small blending errors do not break
    /// the comparison.
    /// </summary>
    private static string Describe(CameraPose pose) =>
        pose == CourseCamera.Framing(Aspect)
            ? FormattableString.Invariant($"course, fov {pose.FieldOfView:0}")
            : FormattableString.Invariant($"at ({pose.Position.X:0.0}, {pose.Position.Y:0.0}, {pose.Position.Z:0.0}), fov {pose.FieldOfView:0}");

    private static SceneObject Point(string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        return point;
    }

    /// <summary>
    /// The position is set before the component is added, and the brain sees the new camera when
    /// the world is next stepped.
    /// </summary>
    private static VirtualCamera Camera(string name, int priority, Vector3 position, float fieldOfView, SceneObject lookAt)
    {
        var camera = Point(name, position).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        camera.LookAt = lookAt.Transform;
        return camera;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }
}
