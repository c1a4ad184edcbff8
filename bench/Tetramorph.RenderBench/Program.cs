using System.Globalization;
using Raylib_cs;
using Tetramorph.RenderBench;

// Times the game's frames on its largest shipped level against a bare Raylib-cs program drawing as many
// meshes and particles, in one window with vsync off, counts what the game's frames allocate, and plays a whole
// boss level through, at each window size asked for (540x960 and 1280x720 unless told otherwise).
//   dotnet run -c Release --project bench/Tetramorph.RenderBench -- [--size WxH[,WxH...]] [--frames N] [--warmup N]
//       [--block N] [--startup-runs N] [--first-launch-runs N] [--shots DIR]
// The two programs take turns, a block of frames each, so a machine busy with other work slows both alike.
var options = BenchOptions.Parse(args);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var content = Path.Combine(AppContext.BaseDirectory, "content");
var level = GameFrames.LargestLevel(content, out var levelParts);
var figures = options.Sizes.Select(size => SizeRun.Measure(options, size.Width, size.Height, content, level, levelParts)).ToList();
Console.WriteLine();
Console.WriteLine("| window | bare median ms | plain median ms | graded median ms | plain / bare | graded / bare | graded / plain | scripted median ms | scripted p99 ms | p99 / median | scripted bytes after its first frame |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
foreach (var f in figures)
{
    var scripted = f.Scripted!.Times;
    Console.WriteLine(FormattableString.Invariant(
        $"| {f.Width}x{f.Height} | {f.Bare.Median:0.00} | {f.Plain.Median:0.00} | {f.Graded.Median:0.00} | {f.Plain.Median / f.Bare.Median:0.00}x | {f.Graded.Median / f.Bare.Median:0.00}x | {f.Graded.Median / f.Plain.Median:0.00}x | {scripted.Median:0.00} | {scripted.Percentile(0.99):0.00} | {scripted.Percentile(0.99) / scripted.Median:0.00}x | {f.Scripted.LaterBytes} |"));
}

var startSize = FormattableString.Invariant($"{options.Sizes[0].Width}x{options.Sizes[0].Height}");
Startups("process start to first drawn frame", options.StartupRuns, StartupKind.Warm, "target under 500 ms");
Startups("the same on a first launch after a build (the game's files not cached)", options.FirstLaunchRuns, StartupKind.AfterBuild, "target under 1000 ms");
Startups("the same on a machine's first launch of the game (the game's files not cached, no shader of it compiled yet)", options.FirstLaunchRuns, StartupKind.NewMachine, "no target");

void Startups(string what, int runs, StartupKind kind, string target)
{
    if (runs <= 0)
    {
        return;
    }

    var startups = StartupTimes.Measure(runs, startSize, kind);
    var median = startups.Order().ElementAt(startups.Count / 2);
    Console.WriteLine(FormattableString.Invariant(
        $"{what}, {startups.Count} runs: {string.Join(", ", startups.Select(ms => ms.ToString(CultureInfo.InvariantCulture)))} ms; median {median} ms ({target})"));
}
