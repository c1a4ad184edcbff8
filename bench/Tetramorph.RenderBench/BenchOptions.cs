using System.Globalization;

namespace Tetramorph.RenderBench;

internal sealed record BenchOptions(int Width, int Height, int Frames, int Warmup, int Block, int StartupRuns, int FirstLaunchRuns, string? ShotsFolder)
{
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions(540, 960, 1200, 120, 10, 5, 5, null);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            options = args[i] switch
            {
                "--size" => options with { Width = Number(value.Split('x')[0]), Height = Number(value.Split('x')[^1]) },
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

    private static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
