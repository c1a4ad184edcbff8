namespace Tetramorph.Tests.Cli;

// Runs the command line in-process, as the app would, and keeps what it printed.
internal sealed record CliRun(int ExitCode, string[] Output, string Error)
{
    public static CliRun Of(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exitCode = App.Run(args, output, error);
        return new CliRun(exitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString().TrimEnd());
    }

    // The output lines without their time stamps.
    public IEnumerable<string> Untimed => Output.Select(line => line.StartsWith('{') ? line : line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
}
