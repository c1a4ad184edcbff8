using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>One live particle as the renderer draws it, always in world terms whatever the effect's simulation space.</summary>
public struct Particle
{
    /// <summary>Position in the world.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Velocity in the world, in units per second; sparks streak along it.</summary>
    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Diameter in world units, after the size over lifetime and the effect's scale.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Colour after the colour over lifetime.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>Rotation in degrees about the axis the particle is seen along.</summary>
    public float Rotation { readonly get; internal set; }

    /// <summary>How far through its life the particle is, from 0 when emitted towards 1 when it dies.</summary>
    public float NormalizedAge { readonly get; internal set; }
}
