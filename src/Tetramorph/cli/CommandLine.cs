namespace Tetramorph.Cli;

/// <summary>Runs the app's commands: <c>simulate</c> and <c>validate</c>.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage:
          tetramorph simulate [--content DIR] [--store FILE] [--seed N] [--fps N] [--level N]
                              [--set Record.field=value]... [--do "T action; T action; ..."]
                              [--until end|win|lost|SECONDS] [--levels N] [--trace]
          tetramorph validate [--content DIR]
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            switch (args)
            {
                case []:
                    output.WriteLine(Usage);
                    return 0;
                case ["simulate", .. var rest]:
                    return SimulateCommand.Run(rest, output);
                case ["validate", .. var rest]:
                    return ValidateCommand.Run(rest, output);
                default:
                    throw new UsageException($"unknown command \"{args[0]}\"; run tetramorph without arguments to see the usage");
            }
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            return 2;
        }
    }
}
