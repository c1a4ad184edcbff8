using System.Globalization;
using Tetramorph.Cli;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Tests.Cli;

// A whole shipped level as simulate plays it with the perfect bot: every form for both runners, the finish line and a
// boss fight. Once its first frame has run, no frame allocates: not the first change into each form, not the first
// blow, not the flight into the arena. The trace is listened to and the sound queue emptied after every frame, as in
// play; the bot's decisions, made between frames, are not counted.
//
// What is measured is the level's own need, in a world of its own: the process has played a level before, so the
// one-time set-up of the code itself (its static tables, built once per process) is not taken for the level's. The
// screens it shows make nothing either: the race's title, the boss's name over the arena, the result and its time.
//
// Run apart from the other tests, so that no collection set off beside it shows in the count.
[CollectionDefinition(nameof(LevelAllocationTests), DisableParallelization = true)]
[Collection(nameof(LevelAllocationTests))]
public sealed class LevelAllocationTests
{
    // Ember Keep: water, gaps and walls for both runners, then the flight into the arena and the fight; the warm-up is
    // the other boss level before it.
    private const int BossLevel = 7;
    private const int WarmUpLevel = 3;
    private const int MaxFrames = 60 * 120;

    private static readonly string[] s_forms = ["Alien", "KingKong", "Shark", "Dragon"];

    [Fact]
    public void AWholeBossLevel_AllocatesNothingInAnyFrameAfterItsFirst()
    {
        Play(WarmUpLevel);

        var run = Play(BossLevel);

        Assert.Contains((TraceEventKinds.Screen, "WinUI"), run.Events);
        foreach (var form in s_forms)
        {
            Assert.Contains((TraceEventKinds.Player, form), run.Events);
            Assert.Contains((TraceEventKinds.Enemy, form), run.Events);
        }

        Assert.Contains((TraceEventKinds.Player, "Fighting"), run.Events);
        Assert.Contains((TraceEventKinds.Strike, "player"), run.Events);
        var allocating = Enumerable.Range(1, run.Frames - 1)
            .Where(frame => run.Allocated[frame] != 0)
            .Select(frame => $"frame {frame}: {run.Allocated[frame]} bytes");
        Assert.Empty(allocating);
        Assert.True(run.ShowsScreen.Count(shows => shows) >= 3, "the race, the fight and the result were shown");
    }

    private static LevelRun Play(int level)
    {
        var options = SimulateOptions.Parse(["--bot", "perfect", "--level", level.ToString(CultureInfo.InvariantCulture)]);
        using var host = SimulateCommand.Open(options, storePath: null, log: null);
        Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, level);
        var bot = new PerfectBot(host.World, tapEvery: null);
        var run = new LevelRun();
        host.World.Trace.AddListener(run.Record);
        BootScene.Build();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        while (run.Frames < MaxFrames && !run.IsOver)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var screens = run.ScreenEvents;
            host.StepFrame();
            while (host.World.Audio.TryTake(out _))
            {
            }

            run.Allocated[run.Frames] = GC.GetAllocatedBytesForCurrentThread() - before;
            run.ShowsScreen[run.Frames] = run.ScreenEvents != screens;
            run.Frames++;
            bot.AfterFrame();
        }

        return run;
    }

    private sealed class LevelRun
    {
        public List<(string Kind, string Detail)> Events { get; } = new(4096);

        public long[] Allocated { get; } = new long[MaxFrames];

        public bool[] ShowsScreen { get; } = new bool[MaxFrames];

        public int Frames { get; set; }

        public int ScreenEvents { get; private set; }

        public bool IsOver { get; private set; }

        public void Record(string kind, string detail)
        {
            Events.Add((kind, detail));
            if (kind == TraceEventKinds.Screen)
            {
                ScreenEvents++;
                IsOver |= detail is "WinUI" or "LostUI";
            }
        }
    }
}
