using System.Runtime.CompilerServices;

namespace Tetramorph.Engine;

/// <summary>
/// One value per world for state that game classes would otherwise keep in static fields,
/// so that every new world (every test) starts clean.
/// </summary>
/// <typeparam name="T">The holder of the state; created on first use in each world.</typeparam>
public sealed class WorldLocal<T>
    where T : class, new()
{
    private readonly int _slot = World.AllocateLocalSlot();

    /// <summary>The current world's value, created on first use.</summary>
    public T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var world = World.Current;

            // Only this instance ever fills its slot, and only with a T, so the value needs no type check.
            return world.PeekLocal(_slot) is { } value ? Unsafe.As<T>(value) : world.GetLocal<T>(_slot);
        }
    }
}
