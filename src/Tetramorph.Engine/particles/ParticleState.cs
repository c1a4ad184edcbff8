using System.Numerics;

namespace Tetramorph.Engine;

// What the simulation keeps of a particle besides what the renderer reads, in the effect's simulation space.
internal struct ParticleState
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float RotationSpeed;
}
