using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>An axis-aligned box in its object's space, placed by the object's position and scale.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _center;

    [Serialized]
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>The box's size in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The box's world bounds: its centre moved and its size scaled by the object's world pose (rotation ignored).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var center = Transform.TransformPoint(_center);
            var half = _size * scale * 0.5f;
            return (center - half, center + half);
        }
    }
}
