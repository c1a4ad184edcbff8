using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>The current world's physics: its settings and its ray casts.</summary>
public static class Physics
{
    /// <summary>The acceleration of every dynamic body with gravity on; (0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }

    /// <summary>Whether ray casts hit trigger volumes; off by default, so finish lines and death volumes never block a probe.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.Current.Physics.QueriesHitTriggers;
        set => World.Current.Physics.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Casts a ray of unlimited length and reports the first collider it meets. Colliders on
    /// <see cref="Layers.IgnoreRaycast"/>, trigger volumes (unless <see cref="QueriesHitTriggers"/>) and any
    /// collider that contains the origin are passed through. <paramref name="direction"/> need not be of unit length.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        World.Current.Physics.Raycast(origin, direction, float.PositiveInfinity, out hit);

    /// <summary>
    /// Casts a ray <paramref name="maxDistance"/> world units long and reports the first collider it meets, with the
    /// same rules as <see cref="Raycast(Vector3, Vector3, out RaycastHit)"/>. A ray of length 0 hits nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        World.Current.Physics.Raycast(origin, direction, maxDistance, out hit);

    /// <summary>
    /// Brings the broad phase up to date with the colliders in the scene now, as the next step or ray cast would:
    /// called once a level is built, it makes the level's first query find everything in place, allocating nothing.
    /// </summary>
    public static void Prepare() => World.Current.Physics.Prepare();
}
