namespace Tetramorph.Cli.Fuzz;

/// <summary>How a case ended, what it did to the content (null when the damage itself could not be done) and why it ended so.</summary>
public sealed record FuzzResult(FuzzCase Case, ContentMutation? Mutation, FuzzOutcome Outcome, string Detail)
{
    /// <summary>Whether the case found a fault: anything but a clean play or a clear refusal.</summary>
    public bool IsFault => Outcome is not (FuzzOutcome.Clean or FuzzOutcome.Refused);

    /// <summary>The case on one line: its index, outcome, kind, file, damage and why, and how to run it again.</summary>
    public override string ToString() =>
        $"case {Case.Index}: {Outcome.ToString().ToLowerInvariant()}: {Case.Kind} {Mutation?.File ?? "-"} ({Mutation?.Detail ?? "-"}): {Detail} [{Case.Repeat}]";
}
