using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Makes its object a moving body. A dynamic body falls under <see cref="Physics.Gravity"/>, moves by its
/// <see cref="Velocity"/> and by <see cref="MovePosition"/>, and is stopped by static colliders: it stands on
/// ground, lands after a fall and is never carried through a wall or a floor. A kinematic body goes exactly where
/// it is moved and nothing else moves it. Either kind collides with the box colliders on its object and below it,
/// and enters trigger volumes. The body reads and writes its object's world position; it never turns the object.
/// </summary>
public sealed class RigidBody : Component
{
    [Serialized]
    private bool _useGravity = true;

    [Serialized]
    private bool _isKinematic;

    private Vector3 _velocity;
    private Vector3 _moveTarget;
    private bool _hasMove;

    /// <summary>World units per second. A dynamic body moves by it every physics step; a kinematic body keeps it but does not move by it.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Whether gravity speeds a dynamic body up; on by default.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Whether the body only goes where it is moved: no gravity, no velocity, no pushing out of walls.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    /// <summary>The colliders that move with this body, as of the last time the physics world looked.</summary>
    internal List<Collider> Colliders { get; } = new(8);

    internal int RegistryIndex { get; set; } = -1;

    internal bool IsRegistered => RegistryIndex >= 0;

    /// <summary>
    /// Moves the body to <paramref name="position"/> (world space) at the next physics step; the last request
    /// before a step wins. A kinematic body is placed there. A dynamic body travels there without passing
    /// through static colliders, and its velocity and gravity still act on top of the move, so a runner that moves
    /// itself forward every step still falls when the ground ends.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        _hasMove = true;
    }

    internal bool TakeMove(out Vector3 target)
    {
        target = _moveTarget;
        var had = _hasMove;
        _hasMove = false;
        return had;
    }

    internal override void OnActivated() => Owner.World.Physics.Add(this);

    internal override void OnDeactivated()
    {
        _hasMove = false;
        Owner.World.Physics.Remove(this);
    }
}
