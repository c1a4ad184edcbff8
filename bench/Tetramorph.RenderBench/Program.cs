using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.RenderBench;
using Tetramorph.Window.Rendering;

// Times the game's frames on its largest shipped level against a bare Raylib-cs program drawing as many
// meshes and particles, in one window with vsync off, and counts what the game's frames allocate.
//   dotnet run -c Release --project bench/Tetramorph.RenderBench -- [--size WxH] [--frames N] [--warmup N]
//       [--block N] [--startup-runs N] [--first-launch-runs N] [--shots DIR]
// The two programs take turns, a block of frames each, so a machine busy with other work slows both alike.
var options = BenchOptions.Parse(args);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(options.Width, options.Height, "Tetramorph render bench");
Raylib.SetTargetFPS(0);
var content = Path.Combine(AppContext.BaseDirectory, "content");
var level = GameFrames.LargestLevel(content, out var levelParts);
try
{
    using var game = new GameFrames(content, level);
    for (var i = 0; i < options.Warmup; i++)
    {
        game.Step();
        game.Draw(options.Width, options.Height);
    }

    var walker = new SceneWalker();
    walker.Collect(Scene.Roots, game.Scene.LastPose.Position);
    using var bare = new BareFrames(game.Scene.LastPose, walker);
    for (var i = 0; i < options.Warmup; i++)
    {
        bare.Draw();
    }

    var bareTimes = new FrameTimes();
    var gameTimes = new FrameTimes();
    var drawTimes = new FrameTimes();
    long drawBytes = 0, stepBytes = 0, partsDrawn = 0, particlesDrawn = 0;
    for (var done = 0; done < options.Frames; done += options.Block)
    {
        var block = Math.Min(options.Block, options.Frames - done);
        for (var i = 0; i < block; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bare.Draw();
            bareTimes.Add(start, Stopwatch.GetTimestamp());
        }

        for (var i = 0; i < block; i++)
        {
            var start = Stopwatch.GetTimestamp();
            stepBytes += game.Step();
            var drawStart = Stopwatch.GetTimestamp();
            drawBytes += game.Draw(options.Width, options.Height);
            var end = Stopwatch.GetTimestamp();
            gameTimes.Add(start, end);
            drawTimes.Add(drawStart, end);
            partsDrawn += game.Scene.PartsDrawn;
            particlesDrawn += game.Scene.ParticlesDrawn;
        }
    }

    if (options.ShotsFolder is { } shots)
    {
        Shots.Save(shots, "bench-game", () => game.Draw(options.Width, options.Height));
        Shots.Save(shots, "bench-bare", bare.Draw);
    }

    // The same frames while a post-processing volume grades the picture, as during a transformation pulse.
    var look = RaceEffects.AddLook(new SceneObject("Look"));
    var lookTimes = new FrameTimes();
    long lookBytes = 0;
    for (var i = 0; i < options.Warmup; i++)
    {
        game.Step();
        game.Draw(options.Width, options.Height);
    }

    for (var i = 0; i < options.Frames / 2; i++)
    {
        var start = Stopwatch.GetTimestamp();
        lookBytes += game.Step() + game.Draw(options.Width, options.Height);
        lookTimes.Add(start, Stopwatch.GetTimestamp());
    }

    if (options.ShotsFolder is { } lookShots)
    {
        Shots.Save(lookShots, "bench-game-graded", () => game.Draw(options.Width, options.Height));
    }

    Scene.Destroy(look.Owner);

    var frames = gameTimes.Count;
    var ratio = gameTimes.Median / bareTimes.Median;
    Console.WriteLine(FormattableString.Invariant(
        $"largest shipped level: index {level}, {levelParts} parts; window {options.Width}x{options.Height}, vsync off, {options.Frames} frames each after {options.Warmup} warm-up frames, taking turns in blocks of {options.Block}"));
    Console.WriteLine(FormattableString.Invariant(
        $"bare raylib: median {bareTimes.Median:0.00} ms/frame (p90 {bareTimes.Percentile(0.9):0.00}, p99 {bareTimes.Percentile(0.99):0.00}), {bare.Meshes} meshes, {bare.Particles} particles"));
    Console.WriteLine(FormattableString.Invariant(
        $"game:        median {gameTimes.Median:0.00} ms/frame (p90 {gameTimes.Percentile(0.9):0.00}, p99 {gameTimes.Percentile(0.99):0.00}) stepped and drawn, {drawTimes.Median:0.00} ms drawing alone; {partsDrawn / (double)frames:0} meshes, {particlesDrawn / (double)frames:0} particles on average"));
    Console.WriteLine(FormattableString.Invariant($"game / bare: {ratio:0.00}x (target at most 1.25x)"));
    Console.WriteLine(FormattableString.Invariant(
        $"managed bytes allocated per frame after warm-up: drawing {drawBytes / (double)frames:0.##}, stepping the world and mixing its sound {stepBytes / (double)frames:0.##} (over {frames} frames)"));
    Console.WriteLine(FormattableString.Invariant(
        $"game graded by a post-processing volume: median {lookTimes.Median:0.00} ms/frame (p90 {lookTimes.Percentile(0.9):0.00}, p99 {lookTimes.Percentile(0.99):0.00}; {lookTimes.Median / gameTimes.Median:0.00}x the plain frame), {lookBytes / (double)lookTimes.Count:0.##} bytes allocated per frame (over {lookTimes.Count} frames)"));
}
finally
{
    Raylib.CloseWindow();
}

Startups("process start to first drawn frame", options.StartupRuns, firstLaunch: false, 500);
Startups("the same on a first launch (empty shader cache, the game's files not cached)", options.FirstLaunchRuns, firstLaunch: true, 1000);

void Startups(string what, int runs, bool firstLaunch, int targetMs)
{
    if (runs <= 0)
    {
        return;
    }

    var startups = StartupTimes.Measure(runs, $"{options.Width}x{options.Height}", firstLaunch);
    var median = startups.Order().ElementAt(startups.Count / 2);
    Console.WriteLine(FormattableString.Invariant(
        $"{what}, {startups.Count} runs: {string.Join(", ", startups.Select(ms => ms.ToString(CultureInfo.InvariantCulture)))} ms; median {median} ms (target under {targetMs} ms)"));
}
