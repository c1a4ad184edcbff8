using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tetramorph.RenderBench;

// Starts the game's window again and again, each time for one frame, and reads how long after the
// process started its first frame was drawn, as the game itself reports it. The game started is its own build
// output, compiled ahead of time as a player gets it, not the copies of its assemblies beside the benchmark.
//
// A first launch after a build reads the game's files from the disk: they are dropped from the page cache before
// each run. Mesa's shader cache is left as the machine's last run of the game left it, since a build changes none
// of the shaders it holds. A first launch on a new machine also gets an empty shader cache, so that every shader is
// compiled again. The .NET runtime and the system's libraries stay cached: this process holds them too.
internal static partial class StartupTimes
{
    public static List<double> Measure(int runs, string size, StartupKind kind)
    {
        var app = GameBuild();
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

            if (kind == StartupKind.NewMachine)
            {
                start.Environment["MESA_SHADER_CACHE_DIR"] = Directory.CreateDirectory(Path.Combine(folder, "shader-cache")).FullName;
            }

            if (kind != StartupKind.Warm)
            {
                PageCache.Evict(Path.GetDirectoryName(app)!);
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

    // The game's build output of the benchmark's own configuration: src/Tetramorph/bin/CONFIGURATION/FRAMEWORK/.
    private static string GameBuild()
    {
        var framework = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = framework.Parent!;
        for (var folder = configuration.Parent; folder is not null; folder = folder.Parent)
        {
            var app = Path.Combine(folder.FullName, "src", "Tetramorph", "bin", configuration.Name, framework.Name, "tetramorph.dll");
            if (File.Exists(Path.Combine(folder.FullName, "Tetramorph.slnx")) && File.Exists(app))
            {
                return app;
            }
        }

        throw new InvalidOperationException($"the game's build output was not found above {AppContext.BaseDirectory}; build src/Tetramorph first");
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrame();
}
