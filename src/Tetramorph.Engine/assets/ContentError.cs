using System.Globalization;

namespace Tetramorph.Engine;

/// <summary>One problem found in a content file, located as precisely as the file allows.</summary>
/// <param name="File">The file, relative to the content folder, with forward slashes.</param>
/// <param name="Line">The 1-based line, or 0 when it is not known.</param>
/// <param name="JsonPath">Where in the file, such as <c>$.course[2].wall</c>; <c>$</c> for the whole file.</param>
/// <param name="Message">What is wrong, in words a content author understands.</param>
public sealed record ContentError(string File, int Line, string JsonPath, string Message)
{
    // Far longer than any path the game's own records make, short enough for one line on the error screen.
    private const int MaxPrintedPath = 160;

    /// <summary>True for something an author should know that does not stop the file from loading.</summary>
    public bool IsWarning { get; init; }

    /// <summary>
    /// The error as one line, <c>FILE:LINE: PATH: MESSAGE</c> (<c>FILE:LINE: PATH: warning: MESSAGE</c> for a
    /// warning), as the validate command prints it. A path through a key of great length, or one that holds a
    /// line break, is cut short with an ellipsis.
    /// </summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{File}:{Line}: {ContentText.OneLine(JsonPath, MaxPrintedPath)}: {(IsWarning ? "warning: " : string.Empty)}{Message}");
}
