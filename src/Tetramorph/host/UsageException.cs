namespace Tetramorph.Host;

/// <summary>Bad arguments or content: the command prints the message on one line and exits with 2.</summary>
public sealed class UsageException(string message) : Exception(message)
{
    /// <summary>The exit code of a command refused for bad arguments or content.</summary>
    public const int ExitCode = 2;

    /// <summary>Runs a command; should it refuse its arguments, prints the one line on <paramref name="error"/> and gives <see cref="ExitCode"/>.</summary>
    public static int Guard(TextWriter error, Func<int> command)
    {
        try
        {
            return command();
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            return ExitCode;
        }
    }
}
