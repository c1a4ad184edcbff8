using System.Numerics;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Frames the course from behind and above the start, looking down the track, for as long as the scene
/// has no camera of its own to follow. It looks down on the course from high enough to see over the first
/// wall; the wider the window, the narrower the view and the further back the eye, so the course still
/// fills a fair share of the width instead of shrinking to a strip in a sea of sky.
/// </summary>
public static class CourseCamera
{
    /// <summary>The eye in a phone-shaped window: behind the start line, above both lanes.</summary>
    public static readonly Vector3 Eye = new(0f, 12f, -10.5f);

    /// <summary>The point looked at in a phone-shaped window: the track a little way ahead.</summary>
    public static readonly Vector3 LookAt = new(0f, 0f, 24f);

    /// <summary>The vertical field of view in a phone-shaped window, in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The widest the view gets across, in degrees, however wide the window.</summary>
    public const float MaxAcross = 72f;

    private const float PhoneAspect = 9f / 16f;
    private const float WideAspect = 16f / 9f;
    private static readonly Vector3 s_wideEye = new(0f, 12f, -14f);
    private static readonly Vector3 s_wideLookAt = new(0f, 0f, 22f);

    /// <summary>The framing for a window of <paramref name="aspect"/> (width over height).</summary>
    public static CameraPose Framing(float aspect)
    {
        var wide = Math.Clamp((aspect - PhoneAspect) / (WideAspect - PhoneAspect), 0f, 1f);
        var halfAcross = MathF.Tan(MaxAcross * (MathF.PI / 360f));
        var fieldOfView = MathF.Min(FieldOfView, 2f * MathF.Atan(halfAcross / MathF.Max(aspect, 1e-3f)) * (180f / MathF.PI));
        return new CameraPose(Vector3.Lerp(Eye, s_wideEye, wide), Vector3.Lerp(LookAt, s_wideLookAt, wide), Vector3.UnitY, fieldOfView);
    }
}
