using Tetramorph.Cli;
using Tetramorph.Window.GameLoop;

namespace Tetramorph;

/// <summary>
/// Runs the app: the game in a window without a command (or with only options), the usage for <c>help</c>, and
/// the commands <c>simulate</c> and <c>validate</c>. The one place that knows both the window and the commands.
/// </summary>
public static class App
{
    public static readonly string Usage = "usage:\n" + WindowCommand.Usage + "\n" + CommandLine.Usage + "\n  tetramorph help";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        switch (args)
        {
            case ["help" or "--help" or "-h"]:
                output.WriteLine(Usage);
                return 0;
            case [] or [['-', '-', ..], ..]:
                return WindowCommand.Run(args, output, error);
            default:
                return CommandLine.Run(args, output, error);
        }
    }
}
