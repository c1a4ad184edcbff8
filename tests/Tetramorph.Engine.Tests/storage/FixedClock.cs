/*
 * Keeps the time at the given moment, making time-stamped names predictable.
 */
namespace Tetramorph.Engine.Tests;

public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
