using System.Globalization;

namespace Tetramorph.Cli.Balance;

/// <summary>One level played once in this process, as <c>tetramorph simulate --level N --seed S --bot ...</c> plays it, in a world of its own.</summary>
internal static class LevelPlay
{
    private static readonly string[] s_noArguments = [];

    /// <summary>
    /// The summary of level <paramref name="level"/> played with <paramref name="seed"/> by the bot <paramref name="bot"/>
    /// names, with <paramref name="more"/> simulate arguments; <paramref name="traced"/>, if given, is told each event
    /// of the run's trace (its kind and detail).
    /// </summary>
    public static LevelSummary Run(string contentRoot, int level, int seed, IReadOnlyList<string> bot, IReadOnlyList<string>? more = null, Action<string, string>? traced = null)
    {
        var options = SimulateOptions.Parse(["--content", contentRoot, "--level", Number(level), "--seed", Number(seed), "--bot", .. bot, .. more ?? s_noArguments]);
        LevelSummary? summary = null;
        var printer = new SimulationPrinter(TextWriter.Null, trace: false, played => summary ??= played);
        using (var host = SimulateCommand.Open(options, storePath: null, log: null))
        {
            if (traced is not null)
            {
                host.World.Trace.AddListener(traced);
            }

            SimulateCommand.Play(host, options, printer);
        }

        return summary ?? throw new InvalidOperationException($"level {level} with seed {seed} ended without a summary");
    }

    /// <summary>Whether the player's run ended lost: the enemy reached the line first, or the player fell or lost the fight.</summary>
    public static bool IsLost(LevelSummary summary) => summary.Outcome == "lost";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
