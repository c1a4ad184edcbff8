/*
 * Checks where a VirtualCamera stands and faces after a step: it follows a target at an offset,
 * turns toward a look-at target, or takes its own object's position and rotation when it has none.
 * Most cases set the camera up, step once so that it settles on its mark, then change the target
 * and step again. The damping tests compare the remaining distance or angle with exponential
 * decay, which falls to 1/e of its start after one damping time.
 */
using System.Numerics;
using static Tetramorph.Engine.Tests.CameraScene;

namespace Tetramorph.Engine.Tests;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// Three up and six back, which puts the mark at (0, 3, -6) for a target at the origin.
    /// </summary>
    private static readonly Vector3 s_behind = new(0f, 3f, -6f);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_damped_camera_closes_on_its_mark_at_the_same_pace_whatever_the_frame_rate(int framesPerSecond)
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var camera = Camera("Race", 10, Vector3.Zero);
        camera.Follow = runner.Transform;
        camera.FollowOffset = s_behind;
        camera.FollowDamping = 0.5f;
        var frame = 1f / framesPerSecond;
        world.Step(frame);
        // The camera was created at the origin, so a gap of 0 shows that the first step puts it on
        // its mark at once, without damping.
        var onEnabling = Gap();

        // The jump opens a gap of 10, which should shrink as 10 × e^(−t / 0.5) at any frame rate.
        runner.Transform.Position = new Vector3(0f, 0f, 10f);
        var gaps = new List<float>();
        for (var i = 0; i < 3 * framesPerSecond; i++)
        {
            world.Step(frame);
            gaps.Add(Gap());
        }

        Assert.Equal(0f, onEnabling);
        Assert.True(gaps.Zip(gaps.Skip(1)).All(pair => pair.Second < pair.First), "the gap shrinks every frame");
        // The list starts with the gap after one frame, so index framesPerSecond / 2 − 1 is the
        // gap after half a second, one damping time: 10 / e = 3.68.
        Assert.Equal(10f / MathF.E, gaps[(framesPerSecond / 2) - 1], 2);
        // Three seconds are six damping times, which leaves 10 × e^−6 = 0.025.
        Assert.True(gaps[^1] < 0.03f, $"after six damping times the camera is all but there, {gaps[^1]} away");
        Assert.Equal(camera.Position, camera.Transform.Position);

        float Gap() => Vector3.Distance(camera.Position, runner.Transform.Position + s_behind);
    }

    [Theory]
    [InlineData("rigid follow, on its mark in the frame the target moves", 0f, 13f, 2f)]
    [InlineData("offset in world axes, the target turned about", 0f, 13f, 2f)]
    [InlineData("no target, where its own object stands", 0f, 7f, 0f)]
    [InlineData("a destroyed target, where it last was", 0f, 3f, -6f)]
    public void Where_a_camera_stands(string scene, float x, float y, float z)
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var camera = Camera("Race", 10, Vector3.Zero);
        camera.Follow = runner.Transform;
        camera.FollowOffset = s_behind;
        world.Step(Frame);

        switch (scene)
        {
            case "rigid follow, on its mark in the frame the target moves":
                // The target moves in LateUpdate of the step being checked. The camera must be
                // placed after that, or it would trail by a frame and still stand at (0, 3, -6).
                runner.AddComponent<LateMover>().By = new Vector3(0f, 10f, 8f);
                break;
            case "offset in world axes, the target turned about":
                runner.Transform.Position = new Vector3(0f, 10f, 8f);
                // An offset that turned with the target would put the camera in front of it, at z
                // 8 + 6 = 14 instead of 2.
                runner.Transform.Rotation = Yaw(180f);
                break;
            case "no target, where its own object stands":
                camera.Follow = null;
                camera.Transform.Position = new Vector3(0f, 7f, 0f);
                break;
            default:
                // The target stood at the origin when it was last seen, so the camera stays at the
                // offset itself.
                Scene.Destroy(runner);
                break;
        }

        world.Step(Frame);

        Assert.Equal(new Vector3(x, y, z), camera.Position);
    }

    [Fact]
    public void A_camera_with_a_look_at_target_faces_the_point_upright_and_turns_toward_it_with_damping()
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var camera = Camera("Race", 10, new Vector3(0f, 3f, -6f));
        camera.LookAt = runner.Transform;
        camera.LookAtOffset = new Vector3(0f, 1f, 0f);
        camera.LookAtDamping = 0.25f;
        world.Step(Frame);
        // Taken before the target moves, these two show the first aim, which is exact even though
        // damping is set.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);

        runner.Transform.Position = new Vector3(6f, 0f, 0f);
        // The target has moved but no step has run, so this is the full angle still to turn.
        var start = Angle();
        // Fifteen frames at 60 a second are 0.25 seconds, one damping time, so 1/e of the angle
        // should be left.
        Run(world, 15);
        var afterOneDampingTime = Angle();

        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -2f, 6f)), forward) < 1e-5f, $"faces the runner's head, not {forward}");
        // A level right-hand axis means that the camera does not roll while it looks down.
        Assert.Equal(0f, right.Y, 5);
        Assert.Equal(start / MathF.E, afterOneDampingTime, 1);
        Assert.Equal(camera.Rotation, camera.Transform.Rotation);

        float Angle()
        {
            var wanted = Vector3.Normalize(runner.Transform.Position + camera.LookAtOffset - camera.Position);
            var facing = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
            // Rounding can push the dot product slightly above 1, where Acos returns NaN, so it is
            // clamped first.
            return MathF.Acos(Math.Clamp(Vector3.Dot(wanted, facing), -1f, 1f)) * 180f / MathF.PI;
        }
    }

    [Fact]
    public void A_camera_with_no_look_at_target_keeps_its_own_objects_rotation()
    {
        var world = new World();
        using var scope = world.Activate();
        var camera = Camera("Finish", 10, Vector3.Zero, yawDegrees: 30f);
        world.Step(Frame);

        // The new heading must show after one step, with no trace of the 30 degrees the camera was
        // created with.
        camera.Transform.Rotation = Yaw(-120f);
        world.Step(Frame);

        Assert.Equal(-120f, YawOf(camera.Rotation), 3);
    }

    [Fact]
    public void An_instantiated_rig_keeps_its_cameras_settings_and_follows_its_own_copy_of_the_target()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Level");
        var runner = new SceneObject("Runner", template);
        var authored = new SceneObject("Race", template).AddComponent<VirtualCamera>();
        authored.Priority = 3;
        authored.FieldOfView = 55f;
        authored.Follow = runner.Transform;
        authored.FollowOffset = s_behind;
        authored.FollowDamping = 0.2f;
        authored.LookAt = runner.Transform;
        authored.LookAtOffset = Vector3.UnitY;
        authored.LookAtDamping = 0.1f;

        var level = Scene.Instantiate(template);
        var copy = level.FindChild("Race")!.GetComponent<VirtualCamera>()!;
        var copiedRunner = level.FindChild("Runner")!;

        Assert.Equal(
            (3, 55f, s_behind, 0.2f, Vector3.UnitY, 0.1f),
            (copy.Priority, copy.FieldOfView, copy.FollowOffset, copy.FollowDamping, copy.LookAtOffset, copy.LookAtDamping));
        // The references must point into the new copy. A camera still tied to the template's
        // runner would not move with the level it belongs to.
        Assert.Same(copiedRunner.Transform, copy.Follow);
        Assert.Same(copiedRunner.Transform, copy.LookAt);
    }

    /// <summary>
    /// Values outside 1 to 179 degrees are moved to the nearer limit and not refused, so 200
    /// becomes 179.
    /// </summary>
    [Theory]
    [InlineData(-10f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(45f, 45f)]
    [InlineData(200f, 179f)]
    public void The_field_of_view_stays_within_what_a_lens_can_show(float set, float kept)
    {
        var world = new World();
        using var scope = world.Activate();
        var camera = Camera("Race", 10, Vector3.Zero);

        camera.FieldOfView = set;

        Assert.Equal(kept, camera.FieldOfView);
    }

    /// <summary>
    /// Adds By again on each step, so the expected position holds for exactly one step after it is
    /// added.
    /// </summary>
    private sealed class LateMover : Behaviour
    {
        public Vector3 By { get; set; }

        protected internal override void LateUpdate() => Transform.Position += By;
    }
}
