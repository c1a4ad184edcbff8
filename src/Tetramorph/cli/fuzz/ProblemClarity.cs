using Tetramorph.Engine;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Whether a problem the check reports for damaged content is one an author can act on: a short one-line message, a
/// JSON path, and a line wherever there is text to point into (a problem of the whole file at line 1), at the damaged
/// file or one it names, or naming the damaged file.
/// </summary>
internal static class ProblemClarity
{
    /// <summary>The longest message that still reads as one line of a terminal beside its file, line and path.</summary>
    public const int MaxMessageLength = 200;

    /// <summary>What is unclear about <paramref name="problem"/>, reported for <paramref name="damage"/> to a file that names <paramref name="named"/>; null when nothing is.</summary>
    public static string? Fault(ContentError problem, ContentMutation damage, IReadOnlyCollection<string> named)
    {
        var damaged = damage.File;
        var message = problem.Message;
        if (string.IsNullOrWhiteSpace(message))
        {
            return "the message is empty";
        }

        if (message.Any(char.IsControl))
        {
            return "the message holds control characters";
        }

        if (message.Length > MaxMessageLength)
        {
            return $"the message runs to {message.Length} characters";
        }

        if (problem.Line < 1 && (problem.File != damaged || damage.HasText))
        {
            return "it gives no line";
        }

        if (string.IsNullOrWhiteSpace(problem.JsonPath))
        {
            return "it gives no JSON path";
        }

        var namesTheFile = problem.File == damaged || named.Contains(problem.File) || message.Contains(damaged, StringComparison.Ordinal);
        return namesTheFile ? null : "it names neither the damaged file nor a file that one names";
    }
}
