using System.Numerics;

namespace Tetramorph.Engine.Tests;

/// <summary>
/// Builds the pieces of a course the way the level builder lays them out: ground whose top is at y = 0, running
/// along +z, walls standing on it, trigger volumes, and runners whose root is at their feet.
/// </summary>
internal static class Course
{
    public const float Width = 6f;

    /// <summary>A ground block from <paramref name="fromZ"/> to <paramref name="toZ"/>, its top at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float fromZ, float toZ, string tag = "Ground", float thickness = 1f, float top = 0f, SceneObject? parent = null) =>
        Block(tag, new Vector3(0f, top - (thickness / 2f), (fromZ + toZ) / 2f), new Vector3(Width, thickness, toZ - fromZ), tag, parent);

    /// <summary>Ground as <paramref name="count"/> blocks of <paramref name="length"/> laid end to end from z = 0.</summary>
    public static void GroundInPieces(int count, float length, SceneObject? parent = null)
    {
        for (var i = 0; i < count; i++)
        {
            Ground(i * length, (i + 1) * length, parent: parent);
        }
    }

    /// <summary>A wall standing on the ground with its near face at <paramref name="faceZ"/>.</summary>
    public static BoxCollider Wall(float faceZ, float thickness = 1f, float height = 3f, string tag = "ClimbObstacle") =>
        Block(tag, new Vector3(0f, height / 2f, faceZ + (thickness / 2f)), new Vector3(Width, height, thickness), tag);

    /// <summary>A trigger volume that writes each entry to the journal.</summary>
    public static BoxCollider Volume(string name, Vector3 center, Vector3 size)
    {
        var collider = Block(name, center, size, SceneObject.Untagged);
        collider.IsTrigger = true;
        collider.Owner.AddComponent<EntryRecorder>();
        return collider;
    }

    /// <summary>A runner: a unit box standing on its root, with a body that falls under gravity.</summary>
    public static RigidBody Runner(Vector3 feet, string name = "Runner", string tag = "Player")
    {
        var runner = new SceneObject(name) { Tag = tag };
        runner.Transform.Position = feet;
        var collider = runner.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.5f, 0f);
        return runner.AddComponent<RigidBody>();
    }

    /// <summary>The fixed step of the worlds these scenes run in; each frame runs exactly one.</summary>
    public const float Step = 0.02f;

    /// <summary>Runs frames of one fixed step each for <paramref name="seconds"/> of game time.</summary>
    public static void Run(World world, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            world.Step(Step);
        }
    }

    /// <summary>The runner's feet: the bottom of its box.</summary>
    public static float Bottom(RigidBody runner) => runner.GetComponent<BoxCollider>()!.WorldBounds.Min.Y;

    /// <summary>The runner's front: the +z face of its box.</summary>
    public static float Front(RigidBody runner) => runner.GetComponent<BoxCollider>()!.WorldBounds.Max.Z;

    private static BoxCollider Block(string name, Vector3 center, Vector3 size, string tag, SceneObject? parent = null)
    {
        var block = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        block.Tag = tag;
        block.Transform.Position = center;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }
}
