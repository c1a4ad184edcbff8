using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A viewpoint that a <see cref="CameraBrain"/> can show: a priority, a lens field of view and a pose that
/// follows and looks at targets. The enabled camera of highest priority on an active object is live.
/// Once per frame, after the late updates, the camera settles on the frame's final poses: with a
/// <see cref="Follow"/> target it moves toward the target's position plus <see cref="FollowOffset"/>, with a
/// <see cref="LookAt"/> target it turns toward that target, and without either it keeps its own object's
/// position or rotation. What it settles on is written back to its object, so a re-parent that keeps the
/// world pose keeps the view.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>The narrowest field of view a camera takes, in degrees.</summary>
    public const float MinFieldOfView = 1f;

    /// <summary>The widest field of view a camera takes, in degrees.</summary>
    public const float MaxFieldOfView = 179f;

    [Serialized]
    private int _priority = 10;

    [Serialized]
    private float _fieldOfView = 60f;

    [Serialized(Optional = true)]
    private Transform? _follow;

    [Serialized]
    private Vector3 _followOffset;

    [Serialized]
    private float _followDamping;

    [Serialized(Optional = true)]
    private Transform? _lookAt;

    [Serialized]
    private Vector3 _lookAtOffset;

    [Serialized]
    private float _lookAtDamping;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _snapsNextSettle;

    /// <summary>
    /// Which camera is live: the highest wins. Of cameras with equal priority, the one that was enabled or had
    /// its priority changed most recently wins; setting the value it already has changes nothing. Defaults to 10.
    /// </summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value)
            {
                return;
            }

            _priority = value;
            if (IsAttached)
            {
                PriorityStamp = Owner.World.Cameras.NextStamp();
            }
        }
    }

    /// <summary>The lens's vertical field of view in degrees, kept between <see cref="MinFieldOfView"/> and <see cref="MaxFieldOfView"/>. Defaults to 60.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, MinFieldOfView, MaxFieldOfView);
    }

    /// <summary>The transform whose position the camera keeps at <see cref="FollowOffset"/> from; null (or destroyed) leaves the camera where its object is.</summary>
    public Transform? Follow
    {
        get => _follow;
        set => _follow = value;
    }

    /// <summary>
    /// Where the camera stands relative to the followed target, in world axes, not the target's: a runner that
    /// turns about at the finish would otherwise swing the camera round to its face.
    /// </summary>
    public Vector3 FollowOffset
    {
        get => _followOffset;
        set => _followOffset = value;
    }

    /// <summary>
    /// How lazily the camera follows, in seconds: the time it takes to close all but 1/e (about 37 %) of the gap
    /// to where it should stand, whatever the frame rate. 0 (the default) follows rigidly; negative values count as 0.
    /// </summary>
    public float FollowDamping
    {
        get => _followDamping;
        set => _followDamping = Math.Max(0f, value);
    }

    /// <summary>The transform the camera turns its forward axis toward, world up kept up; null (or destroyed) keeps its own object's rotation.</summary>
    public Transform? LookAt
    {
        get => _lookAt;
        set => _lookAt = value;
    }

    /// <summary>The point looked at relative to the <see cref="LookAt"/> target's position, in world axes.</summary>
    public Vector3 LookAtOffset
    {
        get => _lookAtOffset;
        set => _lookAtOffset = value;
    }

    /// <summary>How lazily the camera turns toward its look-at point, in seconds, as <see cref="FollowDamping"/> does for position. 0 (the default) turns at once.</summary>
    public float LookAtDamping
    {
        get => _lookAtDamping;
        set => _lookAtDamping = Math.Max(0f, value);
    }

    /// <summary>Where the camera stood when it last settled, in the world.</summary>
    public Vector3 Position => _position;

    /// <summary>How the camera was turned when it last settled, in the world.</summary>
    public Quaternion Rotation => _rotation;

    internal long PriorityStamp { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var cameras = Owner.World.Cameras;
        PriorityStamp = cameras.NextStamp();
        cameras.Add(this);

        // A camera coming on shows its targets at once, not a glide from wherever it was when it went off.
        _snapsNextSettle = true;
        _position = Transform.Position;
        _rotation = Transform.Rotation;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Cameras.Remove(this);

    internal void Settle(float deltaTime)
    {
        var transform = Transform;
        if (_follow is { Owner.IsAlive: true } follow)
        {
            var target = follow.Position + _followOffset;
            _position = _snapsNextSettle || _followDamping <= 0f ? target : Vector3.Lerp(_position, target, Approach(_followDamping, deltaTime));
            transform.Position = _position;
        }
        else
        {
            _position = transform.Position;
        }

        if (_lookAt is { Owner.IsAlive: true } lookAt)
        {
            var direction = lookAt.Position + _lookAtOffset - _position;
            if (direction.LengthSquared() > 1e-12f)
            {
                var target = Transform.LookRotation(direction, Vector3.UnitY);
                _rotation = _snapsNextSettle || _lookAtDamping <= 0f ? target : Quaternion.Slerp(_rotation, target, Approach(_lookAtDamping, deltaTime));
            }

            transform.Rotation = _rotation;
        }
        else
        {
            _rotation = transform.Rotation;
        }

        _snapsNextSettle = false;
    }

    // The share of the remaining gap closed in one frame; exponential, so the approach does not depend on the frame rate.
    private static float Approach(float damping, float deltaTime) => 1f - MathF.Exp(-deltaTime / damping);
}
