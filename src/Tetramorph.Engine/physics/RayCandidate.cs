using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>The nearest hit a ray cast has found so far, passed down through the broad phase.</summary>
internal struct RayCandidate
{
    public Collider? Collider;
    public float Distance;
    public Vector3 Normal;

    /// <summary>Keeps the hit if it is the first one found, or nearer than the one held.</summary>
    public void Offer(Collider collider, float distance, Vector3 normal)
    {
        if (Collider is null || distance < Distance)
        {
            Collider = collider;
            Distance = distance;
            Normal = normal;
        }
    }
}
