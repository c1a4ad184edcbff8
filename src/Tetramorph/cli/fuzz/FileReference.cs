namespace Tetramorph.Cli.Fuzz;

/// <summary>A string in a content file that names another file of the content.</summary>
/// <param name="File">The file holding the string.</param>
/// <param name="Bytes">That file's contents.</param>
/// <param name="Span">Where the string stands in them.</param>
/// <param name="Named">The file it names.</param>
internal sealed record FileReference(string File, byte[] Bytes, JsonSpan Span, string Named);
