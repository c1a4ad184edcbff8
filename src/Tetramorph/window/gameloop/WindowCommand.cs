using Tetramorph.Host;

namespace Tetramorph.Window.GameLoop;

/// <summary>The app without a command: the game in a window.</summary>
public static class WindowCommand
{
    /// <summary>The window's lines of the app's usage.</summary>
    public const string Usage = """
          tetramorph [--store FILE] [--content DIR] [--size WxH] [--level N]
                     [--shots DIR] [--do "T action; ..."] [--frames N]
        """;

    /// <summary>Opens the window and plays until it is closed; bad arguments exit with 2 before it opens, no display with 1.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => UsageException.Guard(error, () =>
    {
        var options = WindowOptions.Parse(args);
        using var probe = DisplayProbe.Open();
        if (probe.WhyNoDisplay is { } reason)
        {
            error.WriteLine("tetramorph: " + reason);
            return 1;
        }

        // The window's input opens its own connection to the display as the window is made; the probe's may go then.
        using var window = new GameWindow(options, output, error);
        probe.Dispose();
        return window.Run();
    });
}
