namespace Tetramorph.Engine;

/// <summary>
/// The part of a local pose that an <see cref="AnimationChannel"/> moves. Positions are in the parent's units,
/// rotations in degrees about the part's own axes, scales as a fraction added to the rest scale (0.2 is 20 % larger).
/// </summary>
public enum PoseChannel
{
    /// <summary>Local position along x.</summary>
    PosX,

    /// <summary>Local position along y.</summary>
    PosY,

    /// <summary>Local position along z.</summary>
    PosZ,

    /// <summary>Rotation about the part's own x axis (pitch: nodding, swinging a leg forward).</summary>
    RotX,

    /// <summary>Rotation about the part's own y axis (yaw: turning the head).</summary>
    RotY,

    /// <summary>Rotation about the part's own z axis (roll: raising an arm sideways).</summary>
    RotZ,

    /// <summary>Scale along x, relative to the rest scale.</summary>
    ScaleX,

    /// <summary>Scale along y, relative to the rest scale.</summary>
    ScaleY,

    /// <summary>Scale along z, relative to the rest scale.</summary>
    ScaleZ,
}
