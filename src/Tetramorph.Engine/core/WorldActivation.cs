namespace Tetramorph.Engine;

/// <summary>Makes a world current until disposed, then restores the world that was current before.</summary>
public readonly struct WorldActivation : IDisposable, IEquatable<WorldActivation>
{
    private readonly World? _previous;

    internal WorldActivation(World? previous) => _previous = previous;

    /// <summary>Restores the previously current world.</summary>
    public void Dispose() => World.SetCurrent(_previous);

    /// <inheritdoc />
    public bool Equals(WorldActivation other) => ReferenceEquals(_previous, other._previous);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is WorldActivation other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => _previous?.GetHashCode() ?? 0;

    /// <summary>Compares two activations.</summary>
    public static bool operator ==(WorldActivation left, WorldActivation right) => left.Equals(right);

    /// <summary>Compares two activations.</summary>
    public static bool operator !=(WorldActivation left, WorldActivation right) => !left.Equals(right);
}
