/*
 * Opens a window of one size, times frames in it, prints the results and returns them for the
 * closing table. MeasureRace warms the game up, freezes what it then shows into the bare program,
 * and takes turns between bare, plain and graded blocks, adding into one SizeFigures. The scripted
 * level follows in the same window, and Print comes last because it needs both results. Whatever
 * draws is built after the window opens and disposed before it closes.
 */
using System.Diagnostics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Window.GameLoop;
using Tetramorph.Window.Rendering;

namespace Tetramorph.RenderBench;

// Everything timed at one window size, in a window of its own: the largest level's race frames against the bare program
// drawing as many meshes, the same frames graded by a post-processing volume, and the scripted boss level played through.
internal static class SizeRun
{
    public static SizeFigures Measure(BenchOptions options, int width, int height, string content, int level, int levelParts)
    {
        // As the game's window would: multisampled where a graphics card draws, not on a software renderer.
        Raylib.SetConfigFlags(Multisampling.IsWorthIt() ? ConfigFlags.Msaa4xHint : 0);
        // The multisampling flag takes effect when the window is created, so it is set before this
        // call.
        Raylib.InitWindow(width, height, "Tetramorph render bench");
        // Zero lifts raylib's frame cap, so EndDrawing adds no wait to the times.
        Raylib.SetTargetFPS(0);
        try
        {
            var figures = MeasureRace(options, width, height, content, level);
            // MeasureRace disposes its game on return, so the race's world is no longer active
            // when this one boots.
            figures.Scripted = ScriptedLevel.Play(content, width, height);
            Print(options, width, height, level, levelParts, figures);
            return figures;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static SizeFigures MeasureRace(BenchOptions options, int width, int height, string content, int level)
    {
        using var game = new GameFrames(content, level, pressDelay: 1.0, width, height);
        RaceEffects.AddTo(new SceneObject("Race Effects"));

        // The look of a transformation pulse, switched on for the graded blocks only, so that plain and graded
        // frames draw the same stretch of the race.
        var look = RaceEffects.AddLook(new SceneObject("Look"));
        // The look is still on for this first round, which warms the graded path; the second round
        // warms the plain one. With the default 120 the two carry the race 240 frames, or 4
        // seconds of game time, forward.
        Warm(game, options, width, height);
        look.Enabled = false;
        Warm(game, options, width, height);

        var walker = new SceneWalker();
        // BareFrames copies these parts, particles and the pose, so its picture stays as it was at
        // the end of the warm-up while the race runs on.
        walker.Collect(Scene.Roots, game.Scene.LastPose.Position);
        using var bare = new BareFrames(game.Scene.LastPose, walker);
        for (var i = 0; i < options.Warmup; i++)
        {
            bare.Draw();
        }

        var figures = new SizeFigures(width, height, bare.Meshes, bare.Particles);
        // With 25 frames in blocks of 10 the rounds are 10, 10 and 5. Plain and graded blocks step
        // the same world, so the race advances two frames for each one counted here.
        for (var done = 0; done < options.Frames; done += options.Block)
        {
            var block = Math.Min(options.Block, options.Frames - done);
            for (var i = 0; i < block; i++)
            {
                var start = Stopwatch.GetTimestamp();
                bare.Draw();
                figures.Bare.Add(start, Stopwatch.GetTimestamp());
            }

            for (var i = 0; i < block; i++)
            {
                var start = Stopwatch.GetTimestamp();
                figures.StepBytes += game.Step();
                // Splits the frame: Plain spans step and draw, Drawing the draw alone. Step and
                // Draw count their own bytes, so growth of the time lists stays out of the totals.
                var drawStart = Stopwatch.GetTimestamp();
                figures.DrawBytes += game.Draw(width, height);
                var end = Stopwatch.GetTimestamp();
                figures.Plain.Add(start, end);
                figures.Drawing.Add(drawStart, end);
                figures.PartsDrawn += game.Scene.PartsDrawn;
                figures.ParticlesDrawn += game.Scene.ParticlesDrawn;
            }

            // Switched between timed frames, so the switch itself is in none of the times.
            look.Enabled = true;
            for (var i = 0; i < block; i++)
            {
                var start = Stopwatch.GetTimestamp();
                figures.GradedBytes += game.Step() + game.Draw(width, height);
                figures.Graded.Add(start, Stopwatch.GetTimestamp());
            }

            look.Enabled = false;
        }

        // These draw without stepping, so the world is not advanced between the two draws Save
        // makes. The game's shots show the end of the timed race, the bare one the moment after
        // warm-up.
        if (options.ShotsFolder is { } shots)
        {
            Shots.Save(shots, $"bench-game-{width}x{height}", () => game.Draw(width, height));
            Shots.Save(shots, $"bench-bare-{width}x{height}", bare.Draw);
            look.Enabled = true;
            Shots.Save(shots, $"bench-game-graded-{width}x{height}", () => game.Draw(width, height));
        }

        Scene.Destroy(look.Owner);
        return figures;
    }

    private static void Warm(GameFrames game, BenchOptions options, int width, int height)
    {
        for (var i = 0; i < options.Warmup; i++)
        {
            game.Step();
            game.Draw(width, height);
        }
    }

    private static void Print(BenchOptions options, int width, int height, int level, int levelParts, SizeFigures f)
    {
        // The averages divide by a double, so a run with --frames 0 prints NaN instead of
        // throwing.
        var frames = f.Plain.Count;
        var scripted = f.Scripted!;
        Console.WriteLine(FormattableString.Invariant(
            $"window {width}x{height}{(Multisampling.IsWorthIt() ? ", 4x multisampling" : ", no multisampling (software renderer)")}: largest shipped level index {level}, {levelParts} parts; vsync off, {options.Frames} frames each after {options.Warmup} warm-up frames, bare, plain and graded taking turns in blocks of {options.Block}"));
        Console.WriteLine(FormattableString.Invariant(
            $"  bare raylib: {Spread(f.Bare)}, {f.BareMeshes} meshes, {f.BareParticles} particles"));
        Console.WriteLine(FormattableString.Invariant(
            $"  game:        {Spread(f.Plain)} stepped and drawn, {f.Drawing.Median:0.00} ms drawing alone; {f.PartsDrawn / (double)frames:0} meshes, {f.ParticlesDrawn / (double)frames:0} particles on average"));
        Console.WriteLine(FormattableString.Invariant(
            $"  graded:      {Spread(f.Graded)} while a post-processing volume with bloom grades the picture"));
        Console.WriteLine(FormattableString.Invariant(
            $"  game / bare: plain {f.Plain.Median / f.Bare.Median:0.00}x, graded {f.Graded.Median / f.Bare.Median:0.00}x; graded / plain {f.Graded.Median / f.Plain.Median:0.00}x"));
        Console.WriteLine(FormattableString.Invariant(
            $"  managed bytes allocated per frame after warm-up: drawing {f.DrawBytes / (double)frames:0.##}, stepping the world and mixing its sound {f.StepBytes / (double)frames:0.##} (over {frames} frames), graded {f.GradedBytes / (double)f.Graded.Count:0.##} (over {f.Graded.Count})"));
        Console.WriteLine(FormattableString.Invariant(
            $"  scripted level {ScriptedLevel.LevelIndex} ({(scripted.Won ? "won" : "NOT WON")}, {scripted.Times.Count} frames, its first included): {Spread(scripted.Times)}, max {scripted.Times.Percentile(1):0.00}; p99 / median {scripted.Times.Percentile(0.99) / scripted.Times.Median:0.00}x; managed bytes allocated: {scripted.FirstFrameBytes} in its first frame, {scripted.LaterBytes} in {scripted.AllocatingFrames} frames after it"));
    }

    /// <summary>
    /// Of 1200 frames, p99 is index 1187 in ascending order, which leaves 12 frames ranked above
    /// it.
    /// </summary>
    private static string Spread(FrameTimes times) =>
        FormattableString.Invariant($"median {times.Median:0.00} ms/frame (p90 {times.Percentile(0.9):0.00}, p99 {times.Percentile(0.99):0.00})");
}
