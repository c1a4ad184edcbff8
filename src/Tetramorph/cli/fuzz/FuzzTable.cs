using System.Text;

namespace Tetramorph.Cli.Fuzz;

/// <summary>A fuzz run's results as a table of cases by kind of damage and outcome, with a line for each fault.</summary>
public static class FuzzTable
{
    private static readonly FuzzOutcome[] s_outcomes = Enum.GetValues<FuzzOutcome>();

    public static string Of(IReadOnlyList<FuzzResult> results)
    {
        var table = new StringBuilder();
        table.Append($"{"kind",-16}{"cases",7}");
        foreach (var outcome in s_outcomes)
        {
            table.Append($"{outcome.ToString().ToLowerInvariant(),9}");
        }

        table.AppendLine();
        foreach (var kind in Enum.GetValues<MutationKind>())
        {
            Row(table, kind.ToString(), [.. results.Where(result => result.Case.Kind == kind)]);
        }

        Row(table, "all", results);
        return table.ToString();
    }

    /// <summary>One line for each fault found, in case order; empty when there is none.</summary>
    public static string Faults(IEnumerable<FuzzResult> results) =>
        string.Concat(results.Where(static result => result.IsFault).Select(static result => result + Environment.NewLine));

    private static void Row(StringBuilder table, string name, IReadOnlyList<FuzzResult> results)
    {
        table.Append($"{name,-16}{results.Count,7}");
        foreach (var outcome in s_outcomes)
        {
            table.Append($"{results.Count(result => result.Outcome == outcome),9}");
        }

        table.AppendLine();
    }
}
