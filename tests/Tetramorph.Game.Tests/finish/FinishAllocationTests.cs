using Tetramorph.Game.Finishing;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Finish;

// The frames of the flight and of a fight waiting for its next blow allocate nothing while nobody traces them.
[Collection(nameof(RaceAllocationTests))]
public class FinishAllocationTests
{
    [Fact]
    public void TheFlightIntoTheArena_AllocatesNothing()
    {
        using var stage = new FinishStage("BossFight", isTraced: false).Start();
        FinishStage.Fighting.timeToCompleteWay = 3f;
        stage.RunUntil(() => FinishStage.State is PreFightingState, 5f, "the runner reaches the finish line");

        // The rival, still racing, changes forms of its own; those are not the flight's.
        FinishStage.Enemy.Owner.SetActive(false);
        stage.RunFor(1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.RunFor(1.5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.IsType<PreFightingState>(FinishStage.State);
    }

    [Fact]
    public void AFightBetweenBlows_AllocatesNothing()
    {
        using var stage = new FinishStage("BossFight", isTraced: false);
        FinishStage.Fighting.timeBetweenBossHits = 60f;
        stage.EnterFight();
        stage.RunFor(1f);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.RunFor(2f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(FinishStage.Boss.IsItActivated);
    }
}
