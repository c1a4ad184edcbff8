using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// A camera's own axes in the world: what is right, up and ahead on the screen. Sprites that face the
/// camera lie in the plane of <see cref="Right"/> and <see cref="Up"/>.
/// </summary>
/// <param name="Right">Toward the right edge of the window.</param>
/// <param name="Up">Toward the top edge of the window.</param>
/// <param name="Forward">Into the screen, away from the eye.</param>
public readonly record struct ViewAxes(Vector3 Right, Vector3 Up, Vector3 Forward)
{
    /// <summary>The axes of a pose; false when the pose looks nowhere or along its own up.</summary>
    public static bool TryOf(in CameraPose pose, out ViewAxes axes)
    {
        var forward = pose.Target - pose.Position;
        var right = Vector3.Cross(pose.Up, forward);
        if (forward.LengthSquared() < 1e-12f || right.LengthSquared() < 1e-12f)
        {
            axes = default;
            return false;
        }

        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        axes = new ViewAxes(right, Vector3.Cross(forward, right), forward);
        return true;
    }
}
