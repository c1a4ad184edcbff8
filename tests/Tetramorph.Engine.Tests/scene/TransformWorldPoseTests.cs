/*
 * Builds two identical object trees in one world, reads the world values of one, makes the same
 * change to both and compares them. A value kept from before the change then shows up as a
 * difference between the trees. Apply turns the text of a case into the change, ReadEverything
 * fills whatever a transform keeps, and AssertSame compares the same five properties exactly. A
 * separate test covers a child made under a parent that was already read.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

// The world pose is kept once read; every change above or at an object must make it read anew, to the bit what a
// tree that was never read gives.
public class TransformWorldPoseTests
{
    /// <summary>
    /// Each text has to match a label in Apply letter for letter, so a new case goes in both
    /// places.
    /// </summary>
    [Theory]
    [InlineData("root moved")]
    [InlineData("root turned")]
    [InlineData("middle scaled")]
    [InlineData("leaf moved")]
    [InlineData("middle put under the other root, keeping its world pose")]
    [InlineData("middle put under the other root, keeping its local pose")]
    [InlineData("middle taken to the top level")]
    [InlineData("other root moved after the middle joined it")]
    [InlineData("leaf's world position set")]
    [InlineData("leaf's world rotation set")]
    public void A_pose_read_before_a_change_reads_as_in_a_tree_never_read(string change)
    {
        var world = new World();
        using var scope = world.Activate();
        var read = new Chain("read");
        var unread = new Chain("unread");

        // Other is read as well, because some cases move Middle under it and its own kept pose
        // then feeds the result.
        ReadEverything(read.Leaf);
        ReadEverything(read.Middle);
        ReadEverything(read.Other);
        Apply(change, read);
        Apply(change, unread);

        // The unread tree supplies the expected values. Leaf comes before Middle, so Leaf has to
        // be right without the test having read Middle again first.
        AssertSame(unread.Leaf.Transform, read.Leaf.Transform, change);
        AssertSame(unread.Middle.Transform, read.Middle.Transform, change);
    }

    [Fact]
    public void A_child_made_under_an_object_whose_pose_was_read_follows_that_object()
    {
        var world = new World();
        using var scope = world.Activate();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        ReadEverything(parent);
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 5);
        ReadEverything(child);

        // The parent is neither turned nor scaled, so the positions simply add up: (10, 0, 0) +
        // (0, 0, 5) = (10, 0, 5). A pose kept from before this move would give (1, 2, 8).
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(10, 0, 5), child.Transform.Position);
    }

    private static void Apply(string change, Chain chain)
    {
        switch (change)
        {
            case "root moved":
                // Added to the starting position, so Root goes from (5, 1, -3) to about (5.3,
                // -0.7, 9.25).
                chain.Root.Transform.LocalPosition += new Vector3(0.3f, -1.7f, 12.25f);
                break;
            case "root turned":
                chain.Root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.9f, -0.2f, 0.1f);
                break;
            case "middle scaled":
                chain.Middle.Transform.LocalScale = new Vector3(0.5f, 3f, 1.25f);
                break;
            case "leaf moved":
                chain.Leaf.Transform.LocalPosition = new Vector3(-4f, 0.5f, 2f);
                break;
            case "middle put under the other root, keeping its world pose":
                chain.Middle.SetParent(chain.Other, keepWorldPose: true);
                break;
            case "middle put under the other root, keeping its local pose":
                chain.Middle.SetParent(chain.Other, keepWorldPose: false);
                break;
            case "middle taken to the top level":
                chain.Middle.SetParent(null, keepWorldPose: false);
                break;
            case "other root moved after the middle joined it":
                chain.Middle.SetParent(chain.Other, keepWorldPose: false);
                // Read once more after the join, so the move of Other has to replace values worked
                // out under Other, not those from under Root.
                ReadEverything(chain.Leaf);
                chain.Other.Transform.LocalPosition = new Vector3(7f, 7f, -7f);
                break;
            case "leaf's world position set":
                // A world position given to an object below turned and scaled parents: the
                // parents' pose decides which local position yields it.
                chain.Leaf.Transform.Position = new Vector3(2f, 4f, 8f);
                break;
            case "leaf's world rotation set":
                chain.Leaf.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-1.1f, 0.4f, 0f);
                break;
            default:
                // A mistyped case must fail here; two trees left unchanged would compare equal and
                // the test would pass without testing anything.
                throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    private static void ReadEverything(SceneObject sceneObject)
    {
        // The results are thrown away, as only the act of reading matters. A property added to
        // AssertSame belongs here too, or it would be compared without having been read before the
        // change.
        var transform = sceneObject.Transform;
        _ = transform.Position;
        _ = transform.Rotation;
        _ = transform.LossyScale;
        _ = transform.LocalToWorld;
        _ = transform.WorldToLocal;
    }

    private static void AssertSame(Transform expected, Transform actual, string change)
    {
        // Uses == with no tolerance, so both trees must arrive at identical floats, and a NaN on
        // either side fails. Assert.True is there for the message, which names the change and both
        // values.
        Assert.True(expected.Position == actual.Position, $"{change}: position {actual.Position}, never read {expected.Position}");
        Assert.True(expected.Rotation == actual.Rotation, $"{change}: rotation {actual.Rotation}, never read {expected.Rotation}");
        Assert.True(expected.LossyScale == actual.LossyScale, $"{change}: scale {actual.LossyScale}, never read {expected.LossyScale}");
        Assert.True(expected.LocalToWorld == actual.LocalToWorld, $"{change}: matrix {actual.LocalToWorld}, never read {expected.LocalToWorld}");
        Assert.True(expected.WorldToLocal == actual.WorldToLocal, $"{change}: inverse {actual.WorldToLocal}, never read {expected.WorldToLocal}");
    }

    // A turned, scaled root with a middle object and a leaf below it, and a second root to move the middle under.
    private sealed class Chain
    {
        /// <summary>
        /// Parents are made before their children because the constructor takes the parent. Only
        /// the names depend on the argument, so two chains start with equal poses.
        /// </summary>
        public Chain(string name)
        {
            Root = new SceneObject(name + " root");
            Root.Transform.LocalPosition = new Vector3(5f, 1f, -3f);
            Root.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f);
            Root.Transform.LocalScale = new Vector3(2f);
            Middle = new SceneObject(name + " middle", Root);
            Middle.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
            Middle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.3f, 0f, 0.2f);
            Leaf = new SceneObject(name + " leaf", Middle);
            Leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0.5f);
            Leaf.Transform.LocalScale = new Vector3(1f, 0.5f, 2f);
            Other = new SceneObject(name + " other");
            Other.Transform.LocalPosition = new Vector3(-2f, 0f, 9f);
            Other.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0f);
        }

        public SceneObject Root { get; }

        public SceneObject Middle { get; }

        public SceneObject Leaf { get; }

        public SceneObject Other { get; }
    }
}
