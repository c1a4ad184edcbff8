namespace Tetramorph.Window.GameLoop;

/// <summary>The app without a command: the game in a window.</summary>
public static class WindowCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = WindowOptions.Parse(args);
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            error.WriteLine("tetramorph: " + reason);
            return 1;
        }

        using var window = new GameWindow(options, output);
        return window.Run();
    }
}
