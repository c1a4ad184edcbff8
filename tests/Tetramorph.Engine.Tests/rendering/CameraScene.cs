/*
 * Gives the camera tests their shared helpers: Brain and Camera build the scene, Run steps it, and
 * View turns the brain's state into text to compare. They need an activated world.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

/// <summary>Builds cameras and reads the view as one short line, so a scene's timeline reads as a table.</summary>
internal static class CameraScene
{
    public const float Frame = 1f / 60f;

    public static CameraBrain Brain(float blendTime = 1f)
    {
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        brain.BlendTime = blendTime;
        return brain;
    }

    /// <summary>A camera standing at <paramref name="position"/>, turned <paramref name="yawDegrees"/> about world up.</summary>
    public static VirtualCamera Camera(string name, int priority, Vector3 position, float fieldOfView = 60f, float yawDegrees = 0f, SceneObject? parent = null)
    {
        // The object is placed before the camera component is added, so the camera is enabled
        // where it should stand.
        var sceneObject = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        sceneObject.Transform.Position = position;
        sceneObject.Transform.Rotation = Yaw(yawDegrees);
        var camera = sceneObject.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// A positive angle turns +Z toward +X, so 90 degrees faces along +X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Reads the heading from where +Z ends up, between -180 and 180. Pitch does not change it
    /// while the view is short of vertical.
    /// </summary>
    public static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    public static void Run(World world, int frames, float frameSeconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(frameSeconds);
        }
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the machine's culture.
    /// </summary>
    public static string View(CameraBrain brain) => FormattableString.Invariant(
        $"{brain.LiveCamera?.Name ?? "none"}, blending {brain.IsBlending}, x {brain.Position.X:0.00}, fov {brain.FieldOfView:0.0}, yaw {YawOf(brain.Rotation):0}");
}
