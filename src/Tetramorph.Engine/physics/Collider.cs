using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A shape that bodies collide with, ray casts hit and trigger volumes report. A collider belongs to the nearest
/// <see cref="RigidBody"/> on its object or above it and moves with that body; a collider without one is static
/// level geometry. Colliders exist for physics only while their object is active in the scene.
/// </summary>
public abstract class Collider : Component
{
    [Serialized]
    private bool _isTrigger;

    /// <summary>True for a trigger volume: it reports colliders entering it and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;

            // Static triggers and static solids live in separate halves of the broad phase.
            if (IsRegistered)
            {
                Owner.World.Physics.StaticsMoved();
            }
        }
    }

    /// <summary>The tag of the collider's object, which the game reads to tell terrain kinds apart.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The body this collider moves with, or null for static level geometry; null too while the collider is not in the running scene.</summary>
    public RigidBody? AttachedBody => IsRegistered ? Owner.World.Physics.BodyOf(this) : null;

    internal RigidBody? Body { get; set; }

    /// <summary>Where the collider sits in the physics world's list; -1 while it does not exist for physics.</summary>
    internal int RegistryIndex { get; set; } = -1;

    internal bool IsRegistered => RegistryIndex >= 0;

    /// <summary>Gives each collider a stable order within trigger contact pairs.</summary>
    internal int Id { get; set; }

    /// <summary>The last broad-phase query that reported this collider, so one that spans several cells is reported once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>True while the collider counts in its ancestors' static collider tallies.</summary>
    internal bool CountedAsStatic { get; set; }

    /// <summary>The world bounds as they were when the broad phase was last built; static colliders only.</summary>
    internal Vector3 CachedMin { get; set; }

    internal Vector3 CachedMax { get; set; }

    /// <summary>The collider's axis-aligned bounds in the world at its object's present pose.</summary>
    internal abstract void GetWorldBounds(out Vector3 min, out Vector3 max);

    internal override void OnActivated() => Owner.World.Physics.Add(this);

    internal override void OnDeactivated() => Owner.World.Physics.Remove(this);
}
