namespace Tetramorph.Engine.Tests;

// Tests that count the bytes a thread allocates run alone: a collection set off by a test running beside
// them hands the thread's half-used allocation buffer back and shows up in the count as if it were theirs.
[CollectionDefinition(nameof(AllocationMeasurements), DisableParallelization = true)]
public class AllocationMeasurements;
