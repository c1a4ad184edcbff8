using System.Globalization;

namespace Tetramorph.Engine;

/// <summary>One problem found in a content file, located as precisely as the file allows.</summary>
/// <param name="File">The file, relative to the content folder, with forward slashes.</param>
/// <param name="Line">The 1-based line, or 0 when it is not known.</param>
/// <param name="JsonPath">Where in the file, such as <c>$.course[2].wall</c>; <c>$</c> for the whole file.</param>
/// <param name="Message">What is wrong, in words a content author understands.</param>
public sealed record ContentError(string File, int Line, string JsonPath, string Message)
{
    /// <summary>The error as one line, <c>FILE:LINE: PATH: MESSAGE</c>, as the validate command prints it.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}: {JsonPath}: {Message}");
}
