/*
 * Checks how PlayWatch.AfterFrame ends a play. It throws the same OperationCanceledException for a
 * runner out of reach and for a cancelled token, so Fault is what tells the two apart: a text for
 * the first, null for the second. Each test builds the boot scene, steps two frames and then calls
 * the watch once by hand.
 */
using System.Numerics;
using Tetramorph.Cli;
using Tetramorph.Cli.Fuzz;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;

namespace Tetramorph.Tests.Cli;

public class PlayWatchTests
{
    /// <summary>
    /// The second row stands exactly on the limit, below and ahead, and still counts as within
    /// reach. NaN has a row of its own because every ordered comparison with it is false, so a bare
    /// "greater than the limit" test would let it pass.
    /// </summary>
    public static TheoryData<float, float, float, bool> Positions() => new()
    {
        { -1.5f, 0.61f, 18f, true },
        { 0f, -PlayWatch.Reach, PlayWatch.Reach, true },
        { float.NaN, 0f, 0f, false },
        { 0f, float.PositiveInfinity, 0f, false },
        { 0f, 0f, float.NegativeInfinity, false },
        { 0f, -2e18f, 24f, false },
        { 0f, 0f, 2 * PlayWatch.Reach, false },
    };

    // The player's runner put at a position after a frame of the shipped first level: the watch stops the play there
    // when it is out of reach, naming the runner and where it stood.
    [Theory]
    [MemberData(nameof(Positions))]
    public void ARunnerOutOfReach_StopsThePlay_NamingWhereItStood(float x, float y, float z, bool isWithinReach)
    {
        using var host = SimulateCommand.Open(SimulateOptions.Parse([]), storePath: null, log: null);
        Assert.True(BootScene.Build());
        host.StepFrames(2);
        var player = Scene.FindFirst<PlayerController>()!;
        // Set after the last step, so no frame moves the runner before the watch looks.
        player.Transform.Position = new Vector3(x, y, z);
        var watch = new PlayWatch(CancellationToken.None);

        if (isWithinReach)
        {
            watch.AfterFrame();
            Assert.Null(watch.Fault);
        }
        else
        {
            Assert.Throws<OperationCanceledException>(watch.AfterFrame);
            Assert.StartsWith("the player stood at (", watch.Fault, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ABudgetRunOut_StopsThePlay_WithNoFaultOfTheRunners()
    {
        using var host = SimulateCommand.Open(SimulateOptions.Parse([]), storePath: null, log: null);
        Assert.True(BootScene.Build());
        host.StepFrames(2);
        var watch = new PlayWatch(new CancellationToken(canceled: true));

        Assert.Throws<OperationCanceledException>(watch.AfterFrame);
        Assert.Null(watch.Fault);
    }
}
