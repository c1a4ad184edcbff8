namespace Tetramorph.Game.Tests;

// Tests that count the bytes a thread allocates run on their own, after the others: a collection started by another
// test's thread can shift the count the runtime keeps for this one.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
