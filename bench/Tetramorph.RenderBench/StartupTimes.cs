using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tetramorph.RenderBench;

// Starts the game's window again and again, each time for one frame, and reads how long after the
// process started its first frame was drawn, as the game itself reports it.
internal static partial class StartupTimes
{
    public static List<double> Measure(int runs, string size)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "tetramorph.dll");
        var times = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            // A folder of its own for each run: the game keeps its log beside the store.
            var folder = Directory.CreateTempSubdirectory("tetramorph-bench-").FullName;
            var store = Path.Combine(folder, "progress.json");
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { app, "--store", store, "--size", size, "--frames", "1" })
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
            var match = FirstFrame().Match(output);
            if (!match.Success)
            {
                throw new InvalidOperationException($"the game printed no first-frame time (exit {process.ExitCode}): {output}{error.Result}");
            }

            times.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        return times;
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrame();
}
