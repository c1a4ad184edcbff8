using System.Globalization;
using Tetramorph.Engine;

namespace Tetramorph.Cli;

/// <summary>
/// Writes a simulation's lines: log lines, trace events, warnings of the run itself and level summaries; each summary
/// is also told to <paramref name="summarised"/>, if given, for a caller that plays levels in-process to read.
/// </summary>
internal sealed class SimulationPrinter(TextWriter output, bool trace, Action<LevelSummary>? summarised = null)
{
    public void PrintLog(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        output.WriteLine($"{Stamp(entry.Seconds)} {level} {entry.Text}");
    }

    public void PrintEvent(double seconds, string kind, string detail)
    {
        if (trace)
        {
            output.WriteLine($"{Stamp(seconds)} event {kind} {detail}");
        }
    }

    public void PrintSample(double seconds, string player, string enemy) => output.WriteLine($"{Stamp(seconds)} sample {player} {enemy}");

    public void PrintWarning(double seconds, string text) => output.WriteLine($"{Stamp(seconds)} warning {text}");

    public void PrintSummary(string outcome, int levelIndex, int template, double seconds, string screen)
    {
        output.WriteLine($"{{\"outcome\": \"{outcome}\", \"levelIndex\": {levelIndex}, \"template\": {template}, \"seconds\": {Stamp(seconds)}, \"screen\": \"{screen}\"}}");
        summarised?.Invoke(new LevelSummary(outcome, levelIndex, template, seconds, screen));
    }

    private static string Stamp(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
}
