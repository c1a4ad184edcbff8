namespace Tetramorph.Game.Tests.Player;

// The allocation tests run after every other test of the assembly, one at a time.
[CollectionDefinition(nameof(RaceAllocationTests), DisableParallelization = true)]
public class RaceAllocationCollection;
