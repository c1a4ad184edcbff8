using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

// Once a race is under way its frames and steps allocate nothing, on the right terrain and on a wrong one alike.
[Collection(AllocationMeasurements.Name)]
public class RaceAllocationTests
{
    [Theory]
    [InlineData("""[{"ground": 200}]""", eState.PlayerState.Alien)]
    [InlineData("""[{"ground": 200}]""", eState.PlayerState.KingKong)]
    [InlineData("""[{"ground": 3}, {"water": 200}]""", eState.PlayerState.Shark)]
    [InlineData("""[{"ground": 3}, {"water": 200}]""", eState.PlayerState.Alien)]
    [InlineData("""[{"ground": 3}, {"water": 200}]""", eState.PlayerState.Dragon)]
    [InlineData("""[{"ground": 3}, {"gap": 200}]""", eState.PlayerState.Dragon)]
    public void ARunningRace_AllocatesNothing(string course, eState.PlayerState form)
    {
        using var race = new RunnerRace(course, isTraced: false);
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = form;
        race.Start();
        race.RunFor(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        race.RunFor(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
