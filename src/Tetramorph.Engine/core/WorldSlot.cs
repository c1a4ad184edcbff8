namespace Tetramorph.Engine;

/// <summary>
/// A reference kept per world, as a static field would keep it per process: each world starts with none. Unlike
/// <see cref="WorldLocal{T}"/> it holds the value itself rather than a holder made on first use, and it is a value
/// itself, only the number of its place in each world, so a static one costs no object when its class is set up:
/// reading, setting and the first use of the class that keeps it allocate nothing.
/// </summary>
public readonly struct WorldSlot
{
    private readonly int _slot;

    /// <summary>Takes a place of its own in every world.</summary>
    public WorldSlot() => _slot = World.AllocateLocalSlot();

    /// <summary>The current world's value; null until one is set.</summary>
    public object? Value
    {
        get => World.Current.PeekLocal(_slot);
        set => World.Current.SetLocal(_slot, value);
    }
}
