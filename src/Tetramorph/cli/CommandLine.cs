using Tetramorph.Host;
using Tetramorph.Window.GameLoop;


namespace Tetramorph.Cli;

/// <summary>Runs the app: the game in a window without a command, or the commands <c>simulate</c> and <c>validate</c>.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage:
          tetramorph [--store FILE] [--content DIR] [--size WxH] [--level N]
                     [--shots DIR] [--do "T action; ..."] [--frames N]
          tetramorph simulate [--content DIR] [--store FILE] [--seed N] [--fps N] [--level N]
                              [--set Record.field=value]... [--do "T action; T action; ..."]
                              [--bot perfect|off] [--until end|win|lost|SECONDS] [--levels N]
                              [--trace] [--sample SECONDS]
          tetramorph validate [--content DIR]
          tetramorph help
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            switch (args)
            {
                case [] or [['-', '-', ..], ..] when args is not ["--help"]:
                    return WindowCommand.Run(args, output, error);
                case ["help" or "--help" or "-h"]:
                    output.WriteLine(Usage);
                    return 0;
                case ["simulate", .. var rest]:
                    return SimulateCommand.Run(rest, output);
                case ["validate", .. var rest]:
                    return ValidateCommand.Run(rest, output);
                default:
                    throw new UsageException($"unknown command \"{args[0]}\"; run tetramorph help to see the usage");
            }
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }
}
