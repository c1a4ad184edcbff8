using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// An object's pose: local position, rotation and scale relative to its parent, and the world pose
/// derived from them. Forward is +z, up +y and right +x; runners stand upright and run along world +z.
/// The world pose is worked out when first asked for and kept until this object or one above it moves, so that
/// scenery that stands still costs one computation however often it is read.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose as last worked out, each part valid while its bit is set. Every part is worked out from parts
    // of the parent that are then kept too, so an object with a bit set has a parent with a bit set: forgetting
    // down the tree can stop at an object that knows nothing.
    private WorldPoseParts _known;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _isInvertible;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _lossyScale;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent's transform, or null at the top level.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (PoseBits.Same(_localPosition, value))
            {
                return;
            }

            _localPosition = value;
            PoseChanged();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (PoseBits.Same(_localRotation, value))
            {
                return;
            }

            _localRotation = value;
            PoseChanged();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (PoseBits.Same(_localScale, value))
            {
                return;
            }

            _localScale = value;
            PoseChanged();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            if ((_known & WorldPoseParts.Position) == 0)
            {
                _position = Parent is { } parent ? Vector3.Transform(LocalPosition, parent.LocalToWorld) : LocalPosition;
                _known |= WorldPoseParts.Position;
            }

            return _position;
        }

        set => LocalPosition = Parent is { } parent ? Vector3.Transform(value, parent.WorldToLocal) : value;
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            if ((_known & WorldPoseParts.Rotation) == 0)
            {
                _rotation = Parent is { } parent ? Quaternion.Normalize(parent.Rotation * LocalRotation) : LocalRotation;
                _known |= WorldPoseParts.Rotation;
            }

            return _rotation;
        }

        set => LocalRotation = Parent is { } parent ? Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value) : value;
    }

    /// <summary>The scale of the object in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((_known & WorldPoseParts.LossyScale) == 0)
            {
                _lossyScale = Parent is { } parent ? parent.LossyScale * LocalScale : LocalScale;
                _known |= WorldPoseParts.LossyScale;
            }

            return _lossyScale;
        }
    }

    /// <summary>The object's +z axis in the world.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Maps local points to world points (row vectors: scale, then rotate, then translate, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((_known & WorldPoseParts.LocalToWorld) == 0)
            {
                var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
                _localToWorld = Parent is { } parent ? local * parent.LocalToWorld : local;
                _known |= WorldPoseParts.LocalToWorld;
            }

            return _localToWorld;
        }
    }

    /// <summary>Maps world points to local points; identity when the pose cannot be inverted.</summary>
    public Matrix4x4 WorldToLocal => TryGetWorldToLocal(out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Turns the object so that its forward axis points at <paramref name="point"/>.</summary>
    public void LookAt(Vector3 point, Vector3 worldUp)
    {
        var direction = point - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = LookRotation(direction, worldUp);
        }
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="point"/>, with world up.</summary>
    public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    /// <summary>Maps a point from this object's space to the world.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    /// <summary>Maps a world point into this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Moves the object under another (or to the top level), keeping its world pose when asked to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true) => Owner.SetParent(parent?.Owner, keepWorldPose);

    /// <summary>
    /// The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans toward
    /// <paramref name="up"/>; when the two are parallel another up is chosen, so no axis is locked.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>, as <see cref="Matrix4x4.Invert"/> gives it; false when there is none.</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        if ((_known & WorldPoseParts.WorldToLocal) == 0)
        {
            _isInvertible = Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
            _known |= WorldPoseParts.WorldToLocal;
        }

        inverse = _worldToLocal;
        return _isInvertible;
    }

    /// <summary>Forgets the world pose of this object and of everything below it: it moved, or its parent changed.</summary>
    internal void ForgetWorldPose()
    {
        if (_known == 0)
        {
            return;
        }

        _known = 0;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.ForgetWorldPose();
        }
    }

    // Static colliders keep their world bounds in the physics world's broad phase; it looks again only when told.
    private void PoseChanged()
    {
        ForgetWorldPose();
        if (Owner.StaticColliders != 0)
        {
            Owner.World.Physics.StaticsMoved();
        }
    }

    internal void CopyLocalPoseFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
    }
}
