/*
 * Verifies the arithmetic between local and world poses: changing parents, setting world position
 * and rotation, the direction axes and LookAt. Tests set local values, act, then compare world
 * values worked out by hand or recorded beforehand. Comparisons of computed vectors go through
 * AssertClose, which allows for float rounding, while exact equality is kept for local values that
 * must not be touched. Turn and Radians let the test data be written in degrees.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Has three different coordinates, none of them zero, so swapped axes or a lost sign would
    /// move the transformed point.
    /// </summary>
    private static readonly Vector3 s_samplePoint = new(1, 2, 3);

    /// <summary>
    /// Columns are the label, the parent's yaw and pitch, its scale on x, y and z, the child's yaw,
    /// and whether a grandparent is added. The unevenly scaled row has no turns at all: a turned
    /// child under uneven scale would be sheared, which position, rotation and scale together
    /// cannot express.
    /// </summary>
    [Theory]
    [InlineData("plain parent", 0f, 0f, 1f, 1f, 1f, 30f, false)]
    [InlineData("turned parent", 90f, 0f, 1f, 1f, 1f, 30f, false)]
    [InlineData("tilted parent", 45f, 30f, 1f, 1f, 1f, -60f, false)]
    [InlineData("scaled parent", 0f, 0f, 2f, 2f, 2f, 30f, false)]
    [InlineData("turned and shrunk parent", 120f, -20f, 0.5f, 0.5f, 0.5f, 10f, false)]
    [InlineData("unevenly scaled parent", 0f, 0f, 2f, 1f, 0.5f, 0f, false)]
    [InlineData("parent under a turned, scaled grandparent", 90f, 0f, 3f, 3f, 3f, 45f, true)]
    public void Parenting_that_keeps_the_world_pose_keeps_position_rotation_and_scale_both_ways(
        string label, float parentYaw, float parentPitch, float scaleX, float scaleY, float scaleZ, float childYaw, bool nested)
    {
        var world = new World();
        using var scope = world.Activate();
        var parent = new SceneObject("Parent");
        if (nested)
        {
            var grandparent = new SceneObject("Grandparent");
            grandparent.Transform.LocalPosition = new Vector3(-5, 0, 2);
            grandparent.Transform.LocalRotation = Turn(-90f, 10f);
            grandparent.Transform.LocalScale = new Vector3(0.5f);
            // The parent's local pose is set after this, so the child later meets a chain of two
            // turned and scaled ancestors.
            parent.SetParent(grandparent, keepWorldPose: false);
        }

        parent.Transform.LocalPosition = new Vector3(4, -2, 7);
        parent.Transform.LocalRotation = Turn(parentYaw, parentPitch);
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
        var child = new SceneObject("Child");
        child.Transform.LocalPosition = new Vector3(3, -1, 2);
        child.Transform.LocalRotation = Turn(childYaw, 0f);
        child.Transform.LocalScale = new Vector3(1.5f);
        // Taken while the child has no parent, so this world pose is also its local pose.
        var before = WorldPose(child.Transform);

        child.SetParent(parent, keepWorldPose: true);

        Assert.Same(parent, child.Parent);
        // Guards against a pass by doing nothing: the parent is away from the origin, so keeping
        // the world pose has to change the local position.
        Assert.NotEqual(new Vector3(3, -1, 2), child.Transform.LocalPosition);
        AssertPose(before, WorldPose(child.Transform), $"under the {label}");

        child.SetParent(null, keepWorldPose: true);

        Assert.Null(child.Parent);
        AssertPose(before, WorldPose(child.Transform), $"back from the {label}");
        // With no parent again, the local position must come back to the starting value, which
        // shows that the two conversions undo each other.
        AssertClose(new Vector3(3, -1, 2), child.Transform.LocalPosition);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_pose_keeps_the_local_pose()
    {
        var world = new World();
        using var scope = world.Activate();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(0, 0, 10);
        parent.Transform.LocalRotation = Turn(90f, 0f);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("Child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = Turn(30f, 0f);
        child.Transform.LocalScale = new Vector3(0.5f);

        child.SetParent(parent, keepWorldPose: false);

        Assert.Equal(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        Assert.Equal(Turn(30f, 0f), child.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.5f), child.Transform.LocalScale);

        // One unit along the parent's right, which faces world -z, at twice the size.
        AssertClose(new Vector3(0, 0, 8), child.Transform.Position);
        // The child's 0.5 times the parent's 2 gives 1 on each axis.
        AssertClose(new Vector3(1), child.Transform.LossyScale);
    }

    [Fact]
    public void World_position_and_rotation_set_under_a_parent_land_where_asked()
    {
        var world = new World();
        using var scope = world.Activate();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Turn(90f, 0f);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new SceneObject("Child", parent);

        child.Transform.Position = new Vector3(12, 1, 5);
        child.Transform.Rotation = Quaternion.Identity;

        AssertClose(new Vector3(12, 1, 5), child.Transform.Position);
        // The offset from the parent is (2, 1, 5). Undoing the 90 degree yaw gives (-5, 1, 2), and
        // dividing by the scale of 2 gives (-2.5, 0.5, 1).
        AssertClose(new Vector3(-2.5f, 0.5f, 1f), child.Transform.LocalPosition);
        AssertClose(Vector3.UnitZ, child.Transform.Forward);
        // To face world +z under a parent turned by 90 degrees, the child must be turned by -90
        // locally, which carries +z to -x.
        AssertClose(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, child.Transform.LocalRotation));
    }

    /// <summary>
    /// Each row gives yaw, pitch and roll, then the expected forward, up and right. The rows fix
    /// the signs: a yaw of 90 turns forward to +x, a pitch of 90 points it straight down, and a
    /// roll of 90 tips up towards -x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, -1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, -1f, 0f, 0f, 0f, 1f, 0f)]
    public void Forward_up_and_right_are_the_turned_z_y_and_x_axes(
        float yaw, float pitch, float roll, float fx, float fy, float fz, float ux, float uy, float uz, float rx, float ry, float rz)
    {
        var world = new World();
        using var scope = world.Activate();
        var transform = new SceneObject("Runner").Transform;

        transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll));

        AssertClose(new Vector3(fx, fy, fz), transform.Forward);
        AssertClose(new Vector3(ux, uy, uz), transform.Up);
        AssertClose(new Vector3(rx, ry, rz), transform.Right);
    }

    /// <summary>
    /// Targets are world points seen from (1, 1, 1). Those with y at 9 or -9 lie straight above or
    /// below, where the view direction is parallel to the up hint and the hint alone cannot settle
    /// the roll.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 11f, false)]
    [InlineData(11f, 1f, 1f, false)]
    [InlineData(-2f, 5f, 6f, false)]
    [InlineData(2f, -1f, -6f, true)]
    [InlineData(1f, 9f, 1f, false)]
    [InlineData(1f, -9f, 1f, false)]
    [InlineData(1f, 9f, 1f, true)]
    public void LookAt_points_forward_at_the_target_with_up_kept_up_even_when_looking_straight_up_or_down(
        float x, float y, float z, bool underTurnedParent)
    {
        var world = new World();
        using var scope = world.Activate();
        var looker = new SceneObject("Camera");
        if (underTurnedParent)
        {
            var rig = new SceneObject("Rig");
            rig.Transform.LocalPosition = new Vector3(3, 0, -4);
            rig.Transform.LocalRotation = Turn(70f, 25f);
            looker.SetParent(rig, keepWorldPose: false);
        }

        // Set in world space after parenting, so the looker stands at (1, 1, 1) even under the
        // moved and turned rig.
        looker.Transform.Position = Vector3.One;
        var target = new Vector3(x, y, z);

        looker.Transform.LookAt(target, Vector3.UnitY);

        var t = looker.Transform;
        AssertClose(Vector3.Normalize(target - Vector3.One), t.Forward);
        // Up cross forward equals right, as y cross z equals x. Together with the length and dot
        // checks below, this rules out a mirrored or skewed set of axes.
        AssertClose(Vector3.Cross(t.Up, t.Forward), t.Right);
        Assert.Equal(1f, t.Up.Length(), 1e-4f);
        Assert.Equal(0f, Vector3.Dot(t.Up, t.Forward), 1e-4f);
        // Looking straight up or down leaves up lying flat, so the checks for an upright view
        // apply only away from the vertical. There, a level right axis means no roll.
        if (MathF.Abs(t.Forward.Y) < 0.99f)
        {
            Assert.True(t.Up.Y > 0f, "up should stay on the upper side");
            Assert.Equal(0f, t.Right.Y, 1e-4f);
        }
    }

    /// <summary>
    /// Rotation is recorded as its forward and up directions, since a quaternion and its negative
    /// are the same turn and would compare as different. The sample point checks position, rotation
    /// and scale combined.
    /// </summary>
    private static (Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Scale, Vector3 SamplePoint) WorldPose(Transform t) =>
        (t.Position, t.Forward, t.Up, t.LossyScale, t.TransformPoint(s_samplePoint));

    private static void AssertPose(
        (Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Scale, Vector3 SamplePoint) expected,
        (Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Scale, Vector3 SamplePoint) actual,
        string where)
    {
        AssertClose(expected.Position, actual.Position, $"position {where}");
        AssertClose(expected.Forward, actual.Forward, $"forward {where}");
        AssertClose(expected.Up, actual.Up, $"up {where}");
        AssertClose(expected.Scale, actual.Scale, $"scale {where}");
        AssertClose(expected.SamplePoint, actual.SamplePoint, $"a point of the object {where}");
    }

    /// <summary>
    /// Passes when the points lie less than 0.0001 apart, an absolute limit that suits the small
    /// coordinates used here.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, string what = "vector") =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Roll is fixed at zero. The angles are converted first because CreateFromYawPitchRoll takes
    /// radians.
    /// </summary>
    private static Quaternion Turn(float yawDegrees, float pitchDegrees) =>
        Quaternion.CreateFromYawPitchRoll(Radians(yawDegrees), Radians(pitchDegrees), 0f);

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
