using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>What a ray cast hit first: where, how far along the ray, the face's outward normal and the collider.</summary>
public readonly struct RaycastHit : IEquatable<RaycastHit>
{
    private readonly Collider? _collider;

    internal RaycastHit(Vector3 point, float distance, Vector3 normal, Collider collider)
    {
        Point = point;
        Distance = distance;
        Normal = normal;
        _collider = collider;
    }

    /// <summary>The world point where the ray met the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>; 0 for a ray that starts on the collider's surface.</summary>
    public float Distance { get; }

    /// <summary>The outward normal of the face the ray entered through, along one world axis.</summary>
    public Vector3 Normal { get; }

    /// <summary>The collider hit; only a cast that returned true fills it.</summary>
    public Collider Collider => _collider ?? throw new InvalidOperationException("The ray hit nothing.");

    /// <inheritdoc />
    public bool Equals(RaycastHit other) =>
        Point == other.Point && Distance.Equals(other.Distance) && Normal == other.Normal && ReferenceEquals(_collider, other._collider);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is RaycastHit other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Point, Distance, Normal, _collider);

    /// <summary>Compares two hits.</summary>
    public static bool operator ==(RaycastHit left, RaycastHit right) => left.Equals(right);

    /// <summary>Compares two hits.</summary>
    public static bool operator !=(RaycastHit left, RaycastHit right) => !left.Equals(right);
}
