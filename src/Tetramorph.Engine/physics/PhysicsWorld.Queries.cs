using System.Numerics;

namespace Tetramorph.Engine;

// Queries, apart from the step: they read the world as it stands and change nothing but the broad phase's freshness.
internal sealed partial class PhysicsWorld
{
    /// <summary>The first collider a ray enters within <paramref name="maxDistance"/>; see <see cref="Physics.Raycast(Vector3, Vector3, float, out RaycastHit)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        var lengthSquared = direction.LengthSquared();
        if (!(maxDistance > 0f) || !(lengthSquared > 0f) || !float.IsFinite(lengthSquared))
        {
            hit = default;
            return false;
        }

        Refresh();
        var unit = direction / MathF.Sqrt(lengthSquared);
        var best = default(RayCandidate);
        var stamp = NextStamp();
        _solids.Raycast(origin, unit, maxDistance, stamp, ref best);
        if (QueriesHitTriggers)
        {
            _triggers.Raycast(origin, unit, maxDistance, stamp, ref best);
        }

        // Bodies are few and move every step, so they are tested where they stand rather than kept in the grid.
        for (var b = 0; b < _bodies.Count; b++)
        {
            var colliders = _bodies[b].Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if ((collider.IsTrigger && !QueriesHitTriggers) || collider.Owner.Layer == Layers.IgnoreRaycast)
                {
                    continue;
                }

                collider.GetWorldBounds(out var min, out var max);
                if (BoxMath.RayEnters(origin, unit, min, max, out var distance, out var normal) && distance <= maxDistance)
                {
                    best.Offer(collider, distance, normal);
                }
            }
        }

        if (best.Collider is null)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(origin + (unit * best.Distance), best.Distance, best.Normal, best.Collider);
        return true;
    }
}
