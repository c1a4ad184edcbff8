using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// A box aligned with the world axes: its centre is offset from the object's position by <see cref="Center"/>
/// scaled by the object's world scale, and its size is scaled the same way. The object's rotation does not turn
/// the box, since the course and the runners stand upright and face along the world axes.
/// </summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _center;

    [Serialized]
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's space, before scaling.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's size in the object's space, before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>The box's world bounds at its object's present pose: its centre moved and its size scaled by the object's world position and scale (rotation ignored).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            GetWorldBounds(out var min, out var max);
            return (min, max);
        }
    }

    internal override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var center = transform.Position + (_center * scale);
        var half = Vector3.Abs(_size * scale) * 0.5f;
        min = center - half;
        max = center + half;
    }

    private void ShapeChanged()
    {
        if (IsRegistered && Body is null)
        {
            Owner.World.Physics.StaticsMoved();
        }
    }
}
