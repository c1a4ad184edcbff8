using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Window;

/// <summary>
/// Frames the course from behind and above the start, looking down the track, until the scene has a
/// camera of its own to follow.
/// </summary>
public sealed class CourseCamera : ICameraSource
{
    /// <summary>The eye: behind the start line, above both lanes.</summary>
    public static readonly Vector3 Eye = new(0f, 9f, -9f);

    /// <summary>The point looked at: the track a little way ahead.</summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 18f);

    /// <inheritdoc />
    public CameraPose Current(World world) => new(Eye, LookAt, Vector3.UnitY, 60f);
}
