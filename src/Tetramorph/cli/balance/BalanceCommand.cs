using System.Collections.Concurrent;
using Tetramorph.Host;
using static Tetramorph.Host.CommandArguments;

namespace Tetramorph.Cli.Balance;

/// <summary>
/// <c>tetramorph balance</c>: plays every level of the content with the perfect, the human and the late bot over a
/// number of seeds, and prints one row a level: its course length, the perfect bot's time, the share of seeds the
/// enemy wins against each bot and, for a boss level, the slowest fight tap interval that still wins.
/// </summary>
internal static class BalanceCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "tetramorph balance [--content DIR] [--runs N] [--json]";

    /// <summary>How many seeds each level is played with by each bot, unless <c>--runs</c> says otherwise.</summary>
    public const int DefaultRuns = 20;

    /// <summary>The most seeds <c>--runs</c> may ask for.</summary>
    public const int MaxRuns = 10_000;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var (content, runs, json) = (DefaultContent.Folder, DefaultRuns, false);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--content":
                    content = PathArgument.Of(name, Value(args, ref i));
                    break;
                case "--runs":
                    runs = Integer(name, Value(args, ref i), min: 1, max: MaxRuns);
                    break;
                case "--json":
                    json = true;
                    break;
                default:
                    throw new UsageException($"unknown argument \"{name}\"; usage: {Usage}");
            }
        }

        RequireValid(content);
        var rows = Measure(content, BalanceLevel.Of(content), runs);
        output.Write(json ? BalanceTable.Json(rows) : BalanceTable.Text(rows));
        return 0;
    }

    /// <summary>
    /// The rows of <paramref name="levels"/>, each level played by each bot with seeds 1 to <paramref name="runs"/>, and
    /// each boss level's tap search, as jobs that run in parallel, one world each, on every core.
    /// </summary>
    public static IReadOnlyList<BalanceRow> Measure(string content, IReadOnlyList<BalanceLevel> levels, int runs)
    {
        var bots = BalanceBot.All;
        var outcomes = new LevelSummary[levels.Count, bots.Count, runs];
        var taps = new double?[levels.Count];

        // The tap searches first: each plays its level about ten times over, one run after another.
        var jobs = new List<Action>();
        foreach (var level in levels.Where(static level => level.IsBoss))
        {
            jobs.Add(() => taps[level.Index] = TapSearch.SlowestWinning(content, level.Index));
        }

        foreach (var level in levels)
        {
            for (var bot = 0; bot < bots.Count; bot++)
            {
                for (var seed = 1; seed <= runs; seed++)
                {
                    var (l, b, s) = (level.Index, bot, seed);
                    jobs.Add(() => outcomes[l, b, s - 1] = LevelPlay.Run(content, l, s, bots[b].Arguments));
                }
            }
        }

        // One job at a time to each worker, so that the long searches, handed out first, overlap the short runs.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), parallel, static job => job());
        var perfect = bots.ToList().IndexOf(BalanceBot.Perfect);
        return [.. levels.Select(level =>
        {
            var wins = Enumerable.Range(0, bots.Count)
                .Select(bot => Enumerable.Range(0, runs).Count(seed => LevelPlay.IsLost(outcomes[level.Index, bot, seed])) / (double)runs)
                .ToList();
            return new BalanceRow(level, outcomes[level.Index, perfect, 0].Seconds, runs, wins, taps[level.Index]);
        })];
    }

    // Levels that cannot be played tell nothing of their balance: the content is refused as simulate refuses it.
    private static void RequireValid(string content)
    {
        using var host = SimulateCommand.Open(SimulateOptions.Parse(["--content", content]), storePath: null, log: null);
        GameContentCheck.RefuseErrors(host.World);
    }
}
