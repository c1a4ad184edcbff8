using System.Numerics;

namespace Tetramorph.Window;

/// <summary>
/// Frames the course from behind and above the start, looking down the track, for as long as the scene
/// has no camera of its own to follow.
/// </summary>
public static class CourseCamera
{
    /// <summary>The eye: behind the start line, above both lanes.</summary>
    public static readonly Vector3 Eye = new(0f, 9f, -9f);

    /// <summary>The point looked at: the track a little way ahead.</summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 18f);

    /// <summary>The vertical field of view in a phone-shaped window, in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The framing for a window of <paramref name="aspect"/> (width over height).</summary>
    public static CameraPose Framing(float aspect) => new(Eye, LookAt, Vector3.UnitY, FieldOfView);
}
