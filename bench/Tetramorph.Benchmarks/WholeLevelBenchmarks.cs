using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Tetramorph.Cli;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Benchmarks;

// A whole shipped level as simulate plays it with the perfect bot, from the first frame to the result screen: the
// stepping alone, with the trace listened to and the sound queue emptied after every frame, as simulate does. The
// world is opened and its scene built before each run and not counted, nor is collecting what that left. The game
// time a run covers is printed once in the setup, so that the mean gives the multiple of real time: game seconds /
// mean seconds.
//
// Two jobs: "Tiered" runs as simulate does, the JIT's tiers included, from code compiled ahead of time and with the
// game's runtime settings (no profiling tier), as this project is built like the game; "FullyCompiled" turns tiering
// off, so that every method runs fully optimised from its first call. A whole level is over in a few dozen
// milliseconds, too soon for the tiered JIT to have promoted most of the step code (and the framework's precompiled
// code it calls), so the first job's time is mostly that of code waiting to be optimised, and the second is the time
// of the code itself. The second turns the code compiled ahead of time off as well: without tiering that code would
// run for good, and it is compiled for a quick start, not for speed (it cannot inline across the framework's
// assemblies), so the step would run at its lesser speed throughout.
[MemoryDiagnoser]
[Config(typeof(TieredAndFullyCompiled))]
public class WholeLevelBenchmarks
{
    private HeadlessHost? _host;
    private PerfectBot? _bot;
    private bool _isOver;

    // The first shipped level, a plain race; Ember Keep, the longest boss level, with every form and a fight.
    [Params(0, 7)]
    public int Level { get; set; }

    [GlobalSetup]
    public void MeasureGameTime()
    {
        Open();
        var seconds = PlayToTheResult();
        Close();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// level {Level}: {seconds:0.000} s of game time to the result screen"));
    }

    [IterationSetup]
    public void Open()
    {
        var options = SimulateOptions.Parse(["--bot", "perfect", "--level", Level.ToString(CultureInfo.InvariantCulture)]);
        _host = SimulateCommand.Open(options, storePath: null, log: null);
        Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, Level);
        _bot = new PerfectBot(_host.World, tapEvery: null);
        _isOver = false;
        _host.World.Trace.AddListener(OnEvent);
        BootScene.Build();

        // The garbage of building the world is collected here, not in the middle of the run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [IterationCleanup]
    public void Close() => _host!.Dispose();

    [Benchmark]
    public double PlayToTheResult()
    {
        var host = _host!;
        while (!_isOver && host.Elapsed < SimulateOptions.StallSeconds)
        {
            host.StepFrame();
            while (host.World.Audio.TryTake(out _))
            {
            }

            _bot!.AfterFrame();
        }

        return host.Elapsed;
    }

    private void OnEvent(string kind, string detail) => _isOver |= kind == TraceEventKinds.Screen && detail is "WinUI" or "LostUI";

    private sealed class TieredAndFullyCompiled : ManualConfig
    {
        public TieredAndFullyCompiled()
        {
            var job = Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(20);
            AddJob(job.WithId("Tiered"));
            AddJob(job.WithEnvironmentVariables(
                new EnvironmentVariable("DOTNET_TieredCompilation", "0"),
                new EnvironmentVariable("DOTNET_ReadyToRun", "0")).WithId("FullyCompiled"));
        }
    }
}
