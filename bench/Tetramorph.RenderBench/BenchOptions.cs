/*
 * Reads command-line pairs of option name and value into one immutable record, starting from
 * defaults and throwing on an unknown name or a malformed number.
 */
using System.Globalization;

namespace Tetramorph.RenderBench;

internal sealed record BenchOptions(IReadOnlyList<(int Width, int Height)> Sizes, int Frames, int Warmup, int Block, int StartupRuns, int FirstLaunchRuns, string? ShotsFolder)
{
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions([(540, 960), (1280, 720)], 1200, 120, 10, 5, 5, null);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            // The last pair of a name wins. Block is kept at 1 or more because the timing loop
            // advances by it and would never end on 0.
            options = args[i] switch
            {
                "--size" => options with { Sizes = [.. value.Split(',').Select(Size)] },
                "--frames" => options with { Frames = Number(value) },
                "--warmup" => options with { Warmup = Number(value) },
                "--block" => options with { Block = Math.Max(1, Number(value)) },
                "--startup-runs" => options with { StartupRuns = Number(value) },
                "--first-launch-runs" => options with { FirstLaunchRuns = Number(value) },
                "--shots" => options with { ShotsFolder = value },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return options;
    }

    /// <summary>
    /// The text 540x960 gives 540 and 960.
    /// </summary>
    private static (int Width, int Height) Size(string text) => (Number(text.Split('x')[0]), Number(text.Split('x')[^1]));

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign or a space throws FormatException.
    /// </summary>
    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
