namespace Tetramorph.Host;

/// <summary>Bad arguments or content: the command prints the message on one line and exits with 2.</summary>
public sealed class UsageException(string message) : Exception(message);
