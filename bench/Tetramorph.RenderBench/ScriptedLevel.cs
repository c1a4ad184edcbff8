using System.Diagnostics;

namespace Tetramorph.RenderBench;

// A whole boss level as a player who never errs plays it in the window, every frame stepped and drawn and timed: the race
// with each change of form for both runners, the finish line, the flight to the arena, the fight to the boss's defeat,
// and a second of the win screen. Its 99th percentile against its median says whether any moment of a level stutters.
internal static class ScriptedLevel
{
    // Ember Keep, the longest boss level, where both runners take every form.
    public const int LevelIndex = 7;

    private const int FramesAfterResult = 60;

    // Long enough for the level at any speed of play; a level not over by then is a fault, not a slow frame.
    private const int MostFrames = 60 * 120;

    public static ScriptedFigures Play(string content, int width, int height)
    {
        using var game = new GameFrames(content, LevelIndex, pressDelay: 0, width, height);
        var times = new FrameTimes();
        long firstFrameBytes = 0, laterBytes = 0;
        var allocatingFrames = 0;
        var left = FramesAfterResult;
        while (left > 0)
        {
            if (times.Count == MostFrames)
            {
                throw new InvalidOperationException($"level {LevelIndex} showed no result after {MostFrames} frames");
            }

            var start = Stopwatch.GetTimestamp();
            var bytes = game.Step() + game.Draw(width, height);
            times.Add(start, Stopwatch.GetTimestamp());
            if (times.Count == 1)
            {
                firstFrameBytes = bytes;
            }
            else if (bytes != 0)
            {
                laterBytes += bytes;
                allocatingFrames++;
            }

            if (game.IsOver)
            {
                left--;
            }
        }

        return new ScriptedFigures(times, firstFrameBytes, laterBytes, allocatingFrames, game.Won);
    }
}
