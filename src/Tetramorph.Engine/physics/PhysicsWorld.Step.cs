using System.Numerics;

namespace Tetramorph.Engine;

// The fixed step: bodies move and are stopped by static geometry, then trigger volumes learn who entered them.
internal sealed partial class PhysicsWorld
{
    // Overlaps left after a few rounds of pushing out are left for the next step rather than chased.
    private const int PushOutRounds = 4;

    // Room for the busiest step of a level from the start, so that the first crowd of contacts allocates nothing.
    private readonly List<Collider> _nearby = new(64);
    private readonly List<TriggerContact> _contacts = new(32);
    private readonly List<TriggerEntry> _entered = new(32);
    private readonly List<Behaviour> _receivers = new(16);
    private Vector3[] _boxMin = new Vector3[4];
    private Vector3[] _boxMax = new Vector3[4];
    private Collider[] _bodyColliders = new Collider[8];
    private Vector3[] _bodyColliderMin = new Vector3[8];
    private Vector3[] _bodyColliderMax = new Vector3[8];
    private int[] _bodyColliderOwner = new int[8];
    private int _boxCount;
    private Vector3 _offset;
    private int _stepCount;

    /// <summary>Moves every body by one fixed step and notes the colliders that entered trigger volumes.</summary>
    public void Step(float deltaTime)
    {
        Refresh();
        for (var i = 0; i < _bodies.Count; i++)
        {
            Advance(_bodies[i], deltaTime);
        }

        FindTriggerContacts();
    }

    /// <summary>Tells each trigger volume's behaviours about the colliders that entered it in the last step.</summary>
    public void DispatchTriggers()
    {
        try
        {
            // A callback may destroy, deactivate or create colliders; an entry whose colliders have gone is dropped.
            for (var i = 0; i < _entered.Count; i++)
            {
                var entry = _entered[i];
                if (entry.Trigger.IsRegistered && entry.Other.IsRegistered)
                {
                    Notify(entry.Trigger, entry.Other);
                }
            }
        }
        finally
        {
            _entered.Clear();
        }
    }

    private void Advance(RigidBody body, float deltaTime)
    {
        var transform = body.Transform;
        var hasMove = body.TakeMove(out var target);
        if (body.IsKinematic)
        {
            if (hasMove)
            {
                transform.Position = target;
            }

            return;
        }

        var start = transform.Position;
        var velocity = body.Velocity;
        if (body.UseGravity)
        {
            velocity += Gravity * deltaTime;
        }

        var end = (hasMove ? target : start) + (velocity * deltaTime);
        var moved = Travel(body, end - start, ref velocity);
        body.Velocity = velocity;
        if (moved != Vector3.Zero)
        {
            transform.Position = moved == end - start ? end : start + moved;
        }
    }

    /// <summary>
    /// How far the body gets of <paramref name="wanted"/>. It is first pushed out of anything it already overlaps,
    /// along the axis of least penetration; then it moves one axis at a time, height first (a runner that lands and
    /// runs on in the same step lands first), and each move stops at the first face in its way. Checking the whole
    /// path of each move, not only where it ends, is what keeps a fast body from passing a thin wall. Faces the body
    /// only touches never stand in its way, which lets a runner slide over the seams between boxes laid end to end.
    /// </summary>
    private Vector3 Travel(RigidBody body, Vector3 wanted, ref Vector3 velocity)
    {
        LoadBoxes(body);
        if (_boxCount == 0)
        {
            return wanted;
        }

        _offset = Vector3.Zero;
        GatherNearby(wanted);
        if (_nearby.Count == 0)
        {
            return wanted;
        }

        if (PushOut(ref velocity))
        {
            GatherNearby(wanted);
        }

        MoveAlong(1, wanted.Y, ref velocity);
        MoveAcross(0, wanted.X, ref velocity);
        MoveAcross(2, wanted.Z, ref velocity);
        return _offset;
    }

    private void LoadBoxes(RigidBody body)
    {
        _boxCount = 0;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger)
            {
                continue;
            }

            if (_boxCount == _boxMin.Length)
            {
                Array.Resize(ref _boxMin, _boxCount * 2);
                Array.Resize(ref _boxMax, _boxCount * 2);
            }

            collider.GetWorldBounds(out _boxMin[_boxCount], out _boxMax[_boxCount]);
            _boxCount++;
        }
    }

    /// <summary>Collects the static solids near the body's path from where it stands now to <paramref name="wanted"/> further on.</summary>
    private void GatherNearby(Vector3 wanted)
    {
        var min = _boxMin[0];
        var max = _boxMax[0];
        for (var i = 1; i < _boxCount; i++)
        {
            min = Vector3.Min(min, _boxMin[i]);
            max = Vector3.Max(max, _boxMax[i]);
        }

        min += _offset;
        max += _offset;
        var margin = new Vector3(BoxMath.Tolerance);
        _nearby.Clear();
        _solids.Query(Vector3.Min(min, min + wanted) - margin, Vector3.Max(max, max + wanted) + margin, _nearby, NextStamp());
    }

    /// <summary>Pushes the body out of every static solid it overlaps by more than the tolerance; true when it moved.</summary>
    private bool PushOut(ref Vector3 velocity)
    {
        var movedAtAll = false;
        for (var round = 0; round < PushOutRounds; round++)
        {
            var moved = false;
            for (var n = 0; n < _nearby.Count; n++)
            {
                var solid = _nearby[n];
                for (var b = 0; b < _boxCount; b++)
                {
                    var min = _boxMin[b] + _offset;
                    var max = _boxMax[b] + _offset;
                    if (!BoxMath.OverlapsOn(0, min, max, solid.CachedMin, solid.CachedMax)
                        || !BoxMath.OverlapsOn(1, min, max, solid.CachedMin, solid.CachedMax)
                        || !BoxMath.OverlapsOn(2, min, max, solid.CachedMin, solid.CachedMax))
                    {
                        continue;
                    }

                    var axis = 0;
                    var push = float.PositiveInfinity;
                    for (var a = 0; a < 3; a++)
                    {
                        var up = solid.CachedMax[a] - min[a];
                        var down = max[a] - solid.CachedMin[a];
                        if (up < MathF.Abs(push))
                        {
                            axis = a;
                            push = up;
                        }

                        if (down < MathF.Abs(push))
                        {
                            axis = a;
                            push = -down;
                        }
                    }

                    var offset = _offset;
                    offset[axis] += push;
                    _offset = offset;
                    StopInto(axis, -push, ref velocity);
                    moved = true;
                }
            }

            movedAtAll |= moved;
            if (!moved)
            {
                break;
            }
        }

        return movedAtAll;
    }

    /// <summary>Moves the body along one axis as far as the first face in its way allows.</summary>
    private void MoveAlong(int axis, float distance, ref Vector3 velocity)
    {
        if (distance == 0f)
        {
            return;
        }

        var allowed = Reach(axis, distance, out _, out _);
        var offset = _offset;
        offset[axis] += allowed;
        _offset = offset;
        if (allowed != distance)
        {
            StopInto(axis, distance, ref velocity);
        }
    }

    /// <summary>
    /// Moves the body sideways along x or z. A ledge lower than the move would have carried the body into it is
    /// stepped onto rather than stopped at: that is where pushing out along the axis of least penetration would have
    /// put the body had it simply been placed at the end of the move.
    /// </summary>
    private void MoveAcross(int axis, float distance, ref Vector3 velocity)
    {
        if (distance == 0f)
        {
            return;
        }

        var allowed = Reach(axis, distance, out var rise, out var depth);
        if (allowed != distance && rise <= depth && Reach(1, rise, out _, out _) == rise)
        {
            var lifted = _offset;
            lifted.Y += rise;
            _offset = lifted;
            allowed = Reach(axis, distance, out _, out _);
        }

        var offset = _offset;
        offset[axis] += allowed;
        _offset = offset;
        if (allowed != distance)
        {
            StopInto(axis, distance, ref velocity);
        }
    }

    /// <summary>
    /// How much of <paramref name="distance"/> along <paramref name="axis"/> the body can move before a face stops it;
    /// how high above the body's bottom the tops of the solids in its way reach; and how deep along the axis the body
    /// would end up in the shallowest of them had it been placed at the end of the move.
    /// </summary>
    private float Reach(int axis, float distance, out float rise, out float depth)
    {
        var allowed = distance;
        rise = 0f;
        depth = float.PositiveInfinity;
        for (var n = 0; n < _nearby.Count; n++)
        {
            var solid = _nearby[n];
            for (var b = 0; b < _boxCount; b++)
            {
                var min = _boxMin[b] + _offset;
                var max = _boxMax[b] + _offset;
                if (!BoxMath.OverlapsAcross(axis, min, max, solid.CachedMin, solid.CachedMax))
                {
                    continue;
                }

                // A gap a hair below zero is a face the body already touches; anything deeper is an overlap the push-out left.
                var gap = distance > 0f ? solid.CachedMin[axis] - max[axis] : solid.CachedMax[axis] - min[axis];
                var inTheWay = distance > 0f ? gap >= -BoxMath.Tolerance && gap < distance : gap <= BoxMath.Tolerance && gap > distance;
                if (!inTheWay)
                {
                    continue;
                }

                rise = MathF.Max(rise, solid.CachedMax.Y - min.Y);
                depth = MathF.Min(depth, MathF.Min(max[axis] + distance, solid.CachedMax[axis]) - MathF.Max(min[axis] + distance, solid.CachedMin[axis]));
                if (distance > 0f ? gap < allowed : gap > allowed)
                {
                    allowed = gap;
                }
            }
        }

        return allowed;
    }

    /// <summary>Stops the body's velocity along an axis where it was moving into a surface.</summary>
    private static void StopInto(int axis, float towards, ref Vector3 velocity)
    {
        if (velocity[axis] * towards > 0f)
        {
            velocity[axis] = 0f;
        }
    }

    /// <summary>
    /// Finds every overlap of a body's collider with a trigger (or of a body's trigger with anything) and notes the
    /// ones that were not there after the last step. Overlaps that ended are forgotten, so leaving a volume and
    /// coming back reports the entry again.
    /// </summary>
    private void FindTriggerContacts()
    {
        _stepCount++;
        var count = GatherBodyColliders();
        for (var i = 0; i < count; i++)
        {
            var collider = _bodyColliders[i];
            var min = _bodyColliderMin[i];
            var max = _bodyColliderMax[i];
            _nearby.Clear();
            var stamp = NextStamp();
            _triggers.Query(min, max, _nearby, stamp);
            if (collider.IsTrigger)
            {
                _solids.Query(min, max, _nearby, stamp);
            }

            for (var n = 0; n < _nearby.Count; n++)
            {
                var other = _nearby[n];
                if (BoxMath.Intersect(min, max, other.CachedMin, other.CachedMax))
                {
                    Touching(collider, other);
                }
            }

            // Colliders of two different bodies, at least one of them a trigger.
            for (var j = i + 1; j < count; j++)
            {
                var other = _bodyColliders[j];
                if (_bodyColliderOwner[j] != _bodyColliderOwner[i]
                    && (collider.IsTrigger || other.IsTrigger)
                    && BoxMath.Intersect(min, max, _bodyColliderMin[j], _bodyColliderMax[j]))
                {
                    Touching(collider, other);
                }
            }
        }

        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].Step != _stepCount)
            {
                _contacts[i] = _contacts[^1];
                _contacts.RemoveAt(_contacts.Count - 1);
            }
        }
    }

    private int GatherBodyColliders()
    {
        var count = 0;
        for (var b = 0; b < _bodies.Count; b++)
        {
            var colliders = _bodies[b].Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                if (count == _bodyColliders.Length)
                {
                    Array.Resize(ref _bodyColliders, count * 2);
                    Array.Resize(ref _bodyColliderMin, count * 2);
                    Array.Resize(ref _bodyColliderMax, count * 2);
                    Array.Resize(ref _bodyColliderOwner, count * 2);
                }

                _bodyColliders[count] = colliders[i];
                colliders[i].GetWorldBounds(out _bodyColliderMin[count], out _bodyColliderMax[count]);
                _bodyColliderOwner[count] = b;
                count++;
            }
        }

        // Nothing may keep a destroyed collider alive between steps.
        Array.Clear(_bodyColliders, count, _bodyColliders.Length - count);
        return count;
    }

    private void Touching(Collider a, Collider b)
    {
        var first = a.Id < b.Id ? a : b;
        var second = a.Id < b.Id ? b : a;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var contact = _contacts[i];
            if (ReferenceEquals(contact.First, first) && ReferenceEquals(contact.Second, second))
            {
                contact.Step = _stepCount;
                _contacts[i] = contact;
                return;
            }
        }

        _contacts.Add(new TriggerContact { First = first, Second = second, Step = _stepCount });
        if (first.IsTrigger)
        {
            _entered.Add(new TriggerEntry(first, second));
        }

        if (second.IsTrigger)
        {
            _entered.Add(new TriggerEntry(second, first));
        }
    }

    private void ForgetContacts(Collider collider)
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (ReferenceEquals(contact.First, collider) || ReferenceEquals(contact.Second, collider))
            {
                _contacts[i] = _contacts[^1];
                _contacts.RemoveAt(_contacts.Count - 1);
            }
        }
    }

    private void Notify(Collider trigger, Collider other)
    {
        _receivers.Clear();
        var components = trigger.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } behaviour)
            {
                _receivers.Add(behaviour);
            }
        }

        for (var i = 0; i < _receivers.Count; i++)
        {
            // An earlier receiver may have switched off, destroyed or moved away either side.
            if (_receivers[i].IsLive && trigger.IsRegistered && other.IsRegistered)
            {
                _receivers[i].OnTriggerEnter(other);
            }
        }

        _receivers.Clear();
    }
}
