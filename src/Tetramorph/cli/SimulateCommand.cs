using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary><c>tetramorph simulate</c>: the game run headless at full speed, printing what happened.</summary>
internal static class SimulateCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var options = SimulateOptions.Parse(args);
        var storePath = options.StorePath ?? Path.Combine(Path.GetTempPath(), $"tetramorph-simulate-{Guid.NewGuid():N}.json");
        try
        {
            var printer = new SimulationPrinter(output, options.Trace);
            using var host = Open(options, storePath, printer.PrintLog);
            GameContentCheck.RefuseErrors(host.World);

            Play(host, options, printer);
            return 0;
        }
        finally
        {
            if (options.StorePath is null)
            {
                File.Delete(storePath);
                File.Delete(storePath + ".tmp");
            }
        }
    }

    /// <summary>
    /// The host of a run, its world current, with the game's content registered but not yet checked; a store path
    /// of null keeps the store in memory.
    /// </summary>
    public static HeadlessHost Open(SimulateOptions options, string? storePath, Action<LogEntry>? log)
    {
        var worldOptions = new WorldOptions
        {
            ContentRoot = options.ContentRoot ?? DefaultContent.Folder,
            StorePath = storePath,
            Seed = options.Seed,
            CaptureLog = false,
            LogListener = log,

            // Nothing draws a run, and play reads only where the runners and the boss stand, never a part of a model.
            PosesModels = false,
        };
        var host = new HeadlessHost(worldOptions, options.FramesPerSecond);
        GameContent.Register(host.World);
        return host;
    }

    /// <summary>Plays a run on a host whose content passed the check; <paramref name="afterFrame"/> is told after each frame.</summary>
    public static void Play(HeadlessHost host, SimulateOptions options, SimulationPrinter printer, Action? afterFrame = null)
    {
        ConfigOverrides.Apply(GameConfig.Required, host.World.Content!, options.Overrides);
        if (options.StartLevel is { } level)
        {
            Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, level);
        }

        new Simulation(host, options, printer, afterFrame).Run();
    }
}
