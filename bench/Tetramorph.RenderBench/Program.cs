using System.Globalization;
using Raylib_cs;
using Tetramorph.RenderBench;

// Times the game's frames on its largest shipped level against a bare Raylib-cs program drawing as many
// meshes and particles, in one window with vsync off, counts what the game's frames allocate, and plays a whole
// boss level through, at each window size asked for (540x960 and 1280x720 unless told otherwise).
//   dotnet run -c Release --project bench/Tetramorph.RenderBench -- [--size WxH[,WxH...]] [--frames N] [--warmup N]
//       [--block N] [--startup-runs N] [--shots DIR]
// The two programs take turns, a block of frames each, so a machine busy with other work slows both alike.
var options = BenchOptions.Parse(args);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var content = Path.Combine(AppContext.BaseDirectory, "content");
var level = GameFrames.LargestLevel(content, out var levelParts);
var figures = options.Sizes.Select(size => SizeRun.Measure(options, size.Width, size.Height, content, level, levelParts)).ToList();
Console.WriteLine();
Console.WriteLine("| window | bare median ms | plain median ms | graded median ms | plain / bare | graded / bare | graded / plain | scripted median ms | scripted p99 ms | p99 / median |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
foreach (var f in figures)
{
    var scripted = f.Scripted!.Times;
    Console.WriteLine(FormattableString.Invariant(
        $"| {f.Width}x{f.Height} | {f.Bare.Median:0.00} | {f.Plain.Median:0.00} | {f.Graded.Median:0.00} | {f.Plain.Median / f.Bare.Median:0.00}x | {f.Graded.Median / f.Bare.Median:0.00}x | {f.Graded.Median / f.Plain.Median:0.00}x | {scripted.Median:0.00} | {scripted.Percentile(0.99):0.00} | {scripted.Percentile(0.99) / scripted.Median:0.00}x |"));
}

if (options.StartupRuns > 0)
{
    var (width, height) = options.Sizes[0];
    var startups = StartupTimes.Measure(options.StartupRuns, FormattableString.Invariant($"{width}x{height}"));
    var median = startups.Order().ElementAt(startups.Count / 2);
    Console.WriteLine(FormattableString.Invariant(
        $"process start to first drawn frame, {startups.Count} runs: {string.Join(", ", startups.Select(ms => ms.ToString(CultureInfo.InvariantCulture)))} ms; median {median} ms (target under 1000 ms)"));
}
