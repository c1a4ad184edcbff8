namespace Tetramorph.Engine;

/// <summary>
/// Collects the problems an asset finds in itself. The loader creates one per file, so it can put the
/// file name and line next to each report; the asset only names the JSON path and says what is wrong.
/// </summary>
public sealed class ContentValidationContext
{
    private readonly Action<string, string> _report;

    /// <summary>Creates a context that hands every report to <paramref name="report"/>.</summary>
    /// <param name="report">Receives the JSON path and the message of each report, in the order reported.</param>
    public ContentValidationContext(Action<string, string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        _report = report;
    }

    /// <summary>Reports one problem.</summary>
    /// <param name="jsonPath">The path of the offending value from the file's root, such as <c>$.course[2]</c>.</param>
    /// <param name="message">A full sentence for a content author, saying what is wrong and what is expected.</param>
    public void Report(string jsonPath, string message) => _report(jsonPath, message);
}
