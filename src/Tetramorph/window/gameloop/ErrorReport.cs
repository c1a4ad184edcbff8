namespace Tetramorph.Window.GameLoop;

/// <summary>What the error screen shows: a headline, the messages (each wrapped on its own) and a hint at the bottom.</summary>
internal sealed record ErrorReport(ErrorKind Kind, string Headline, IReadOnlyList<string> Messages, string Hint);
