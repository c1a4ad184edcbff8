namespace Tetramorph.Engine;

/// <summary>
/// A reference kept per world, as a static field would keep it per process: each world starts with none. Unlike
/// <see cref="WorldLocal{T}"/> it holds the value itself rather than a holder made on first use, so reading and
/// setting it allocate nothing.
/// </summary>
public sealed class WorldSlot
{
    private readonly int _slot = World.AllocateLocalSlot();

    /// <summary>The current world's value; null until one is set.</summary>
    public object? Value
    {
        get => World.Current.PeekLocal(_slot);
        set => World.Current.SetLocal(_slot, value);
    }
}
