namespace Tetramorph.Engine;

/// <summary>The shapes a <see cref="MeshRenderer"/> can draw; each is centred on its object's origin, upright along +y.</summary>
public enum PrimitiveShape
{
    /// <summary>A box; size is its full width, height and depth.</summary>
    Box,

    /// <summary>A sphere; size x is its diameter.</summary>
    Sphere,

    /// <summary>A cylinder along y; size x is its diameter, y its height.</summary>
    Cylinder,

    /// <summary>A capsule along y; size x is its diameter, y its whole height, caps included.</summary>
    Capsule,

    /// <summary>A cone along y, base down and tip up; size x is the base's diameter, y its height.</summary>
    Cone,

    /// <summary>A flat rectangle in the xz plane facing +y; size x by z.</summary>
    Plane,
}
