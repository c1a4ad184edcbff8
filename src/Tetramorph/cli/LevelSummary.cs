namespace Tetramorph.Cli;

/// <summary>
/// A level's summary line as simulate prints it: its outcome (<c>win</c>, <c>lost</c> or <c>none</c>), its level
/// and template indices, the game seconds it took from its start and the screen it ended on.
/// </summary>
internal sealed record LevelSummary(string Outcome, int LevelIndex, int Template, double Seconds, string Screen);
