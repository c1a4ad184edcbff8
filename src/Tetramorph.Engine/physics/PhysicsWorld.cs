using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A world's physics: the colliders and bodies that exist in its running scene, the broad phase over static
/// geometry, the settings, the fixed step (<c>PhysicsWorld.Step.cs</c>) and the queries (<c>PhysicsWorld.Queries.cs</c>).
/// Colliders and bodies join when their objects become active in the scene and leave when they are deactivated or
/// destroyed; what that changes is worked out lazily, before the next step or query.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _staticSolids = [];
    private readonly List<Collider> _staticTriggers = [];
    private readonly StaticGrid _solids = new();
    private readonly StaticGrid _triggers = new();
    private bool _bodiesChanged;
    private bool _staticsChanged;
    private int _stamp;
    private int _lastColliderId;

    /// <summary>The acceleration of dynamic bodies with gravity on.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts hit trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; }

    public void Add(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.RegistryIndex = _colliders.Count;
        collider.QueryStamp = 0;
        _colliders.Add(collider);
        if (collider.Id == 0)
        {
            collider.Id = ++_lastColliderId;
        }

        var body = FindBody(collider.Owner);
        collider.Body = body;
        collider.CountedAsStatic = body is null;
        Tally(collider.Owner, 1, body is null ? 1 : 0);
        if (body is null)
        {
            _staticsChanged = true;
        }
        else
        {
            body.Colliders.Add(collider);
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        var index = collider.RegistryIndex;
        var last = _colliders[^1];
        _colliders[index] = last;
        last.RegistryIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.RegistryIndex = -1;

        Tally(collider.Owner, -1, collider.CountedAsStatic ? -1 : 0);
        collider.CountedAsStatic = false;
        if (collider.Body is { } body)
        {
            body.Colliders.RemoveSame(collider);
        }
        else
        {
            _staticsChanged = true;
        }

        collider.Body = null;
        ForgetContacts(collider);
    }

    public void Add(RigidBody body)
    {
        if (body.IsRegistered)
        {
            return;
        }

        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        _bodiesChanged = true;
    }

    public void Remove(RigidBody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }

        var index = body.RegistryIndex;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.RegistryIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.RegistryIndex = -1;
        body.Colliders.Clear();
        _bodiesChanged = true;
    }

    /// <summary>Static geometry moved, or a static collider changed shape: the broad phase is rebuilt before it is next used.</summary>
    public void StaticsMoved() => _staticsChanged = true;

    /// <summary>An object with colliders below it is about to leave its parent: its colliders stop counting above it.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The pair of JoinedParent, called on the world's physics.")]
    public void LeavingParent(SceneObject sceneObject) =>
        Tally(sceneObject.Parent, -sceneObject.PhysicsColliders, -sceneObject.StaticColliders);

    /// <summary>An object with colliders below it has a new parent: its colliders count there, and may belong to another body now.</summary>
    public void JoinedParent(SceneObject sceneObject)
    {
        Tally(sceneObject.Parent, sceneObject.PhysicsColliders, sceneObject.StaticColliders);
        _bodiesChanged = true;
    }

    /// <summary>The body a collider moves with, or null for a static collider.</summary>
    public RigidBody? BodyOf(Collider collider)
    {
        Refresh();
        return collider.Body;
    }

    public void Prepare() => Refresh();

    /// <summary>Brings the bodies' collider lists and the broad phase up to date with what joined, left or moved.</summary>
    private void Refresh()
    {
        if (_bodiesChanged)
        {
            _bodiesChanged = false;
            AssignBodies();
            _staticsChanged = true;
        }

        if (_staticsChanged)
        {
            _staticsChanged = false;
            RebuildBroadPhase();
        }
    }

    private void AssignBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Colliders.Clear();
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var body = FindBody(collider.Owner);
            collider.Body = body;
            body?.Colliders.Add(collider);
            if (collider.CountedAsStatic != body is null)
            {
                collider.CountedAsStatic = body is null;
                Tally(collider.Owner, 0, body is null ? 1 : -1);
            }
        }
    }

    private void RebuildBroadPhase()
    {
        _staticSolids.Clear();
        _staticTriggers.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Body is not null)
            {
                continue;
            }

            collider.GetWorldBounds(out var min, out var max);
            collider.CachedMin = min;
            collider.CachedMax = max;
            (collider.IsTrigger ? _staticTriggers : _staticSolids).Add(collider);
        }

        _solids.Rebuild(_staticSolids);
        _triggers.Rebuild(_staticTriggers);
    }

    /// <summary>A fresh mark for one broad-phase query, so a collider listed in several cells is looked at once.</summary>
    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                _colliders[i].QueryStamp = 0;
            }

            _stamp = 0;
        }

        return ++_stamp;
    }

    private static RigidBody? FindBody(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<RigidBody>() is { IsRegistered: true } body)
            {
                return body;
            }
        }

        return null;
    }

    private static void Tally(SceneObject? from, int colliders, int statics)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            node.PhysicsColliders += colliders;
            node.StaticColliders += statics;
        }
    }
}
