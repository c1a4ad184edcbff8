using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>The app's commands: <c>simulate</c> and <c>validate</c>, the game run headless or its content checked.</summary>
public static class CommandLine
{
    /// <summary>The commands' lines of the app's usage.</summary>
    public const string Usage = """
          tetramorph simulate [--content DIR] [--store FILE] [--seed N] [--fps N] [--level N]
                              [--set Record.field=value]... [--do "T action; T action; ..."]
                              [--bot perfect|off] [--until end|win|lost|SECONDS] [--levels N]
                              [--trace] [--sample SECONDS]
          tetramorph validate [--content DIR]
        """;

    /// <summary>Runs the command that <paramref name="args"/> begin with; bad arguments or content exit with 2.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) => UsageException.Guard(error, () => args switch
    {
        ["simulate", .. var rest] => SimulateCommand.Run(rest, output),
        ["validate", .. var rest] => ValidateCommand.Run(rest, output),
        _ => throw new UsageException($"unknown command \"{(args.Length > 0 ? args[0] : string.Empty)}\"; run tetramorph help to see the usage"),
    });
}
