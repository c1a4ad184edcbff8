using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Host;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Runs one case: copies the content, damages it, checks it as validate does and, when it passes, plays it as
/// simulate does, in this process, starting at the damaged level (any level for other files) with a bot the case
/// draws, for two levels or <see cref="PlaySeconds"/> of game time, whichever ends first.
/// </summary>
internal static class FuzzCaseRunner
{
    /// <summary>Game time a case plays for at most.</summary>
    public const int PlaySeconds = 60;

    private const string ConfigurationFile = "GameConfig.json";
    private const int ShownLength = 240;

    private static readonly SimulationPrinter s_silent = new(TextWriter.Null, trace: false);

    /// <summary>Runs the case; <paramref name="damaged"/> is told what it did to the content before the check begins.</summary>
    public static FuzzResult Run(FuzzCase fuzzCase, string source, Action<ContentMutation> damaged, CancellationToken budget)
    {
        var random = fuzzCase.NewRandom();
        using var folder = new FuzzFolder(source);
        var references = folder.References();
        var mutation = ContentMutator.Apply(fuzzCase.Kind, folder, random);
        damaged(mutation);
        var named = references.Where(reference => reference.File == mutation.File).Select(static reference => reference.Named).ToHashSet(StringComparer.Ordinal);
        var levels = references.Where(static reference => reference.File == ConfigurationFile).Select(static reference => reference.Named).ToList();
        var level = levels.IndexOf(mutation.File) is >= 0 and var index ? index : random.Next(levels.Count);
        string[] play = ["--seed", Number(random.Next()), "--level", Number(level), "--bot", random.Next(2) == 0 ? "perfect" : "random", "--levels", "2", "--until", Number(PlaySeconds)];
        var (outcome, detail) = CheckAndPlay(["--content", folder.Content, .. play], mutation, named, budget);
        return new FuzzResult(fuzzCase, mutation, outcome, Shown(detail.Replace(folder.Content, "CONTENT", StringComparison.Ordinal).Replace(folder.Outside, "OUTSIDE", StringComparison.Ordinal)));
    }

    private static (FuzzOutcome, string) CheckAndPlay(string[] args, ContentMutation mutation, HashSet<string> named, CancellationToken budget)
    {
        var stage = "the check";
        var watch = new PlayWatch(budget);
        try
        {
            var options = SimulateOptions.Parse(args);
            using var host = SimulateCommand.Open(options, storePath: null, log: null);
            var problems = GameContentCheck.Errors(host.World);
            if (problems.Count > 0)
            {
                return Judge(problems, mutation, named);
            }

            stage = $"play ({string.Join(' ', args[2..])})";
            SimulateCommand.Play(host, options, s_silent, watch.AfterFrame);
            return mutation.MustRefuse ? (FuzzOutcome.Silent, $"passed the check and played, {stage}") : (FuzzOutcome.Clean, stage);
        }
        catch (OperationCanceledException) when (watch.Fault is { } fault)
        {
            return (FuzzOutcome.Nan, $"{fault}, in {stage}");
        }
        catch (OperationCanceledException) when (budget.IsCancellationRequested)
        {
            return (FuzzOutcome.Hang, $"still in {stage} when its time was up");
        }
        catch (Exception e)
        {
            return (FuzzOutcome.Crash, $"{e.GetType().Name} in {stage}: {e.Message} {FirstFrame(e)}");
        }
    }

    private static (FuzzOutcome, string) Judge(IReadOnlyList<ContentError> problems, ContentMutation mutation, HashSet<string> named)
    {
        foreach (var problem in problems)
        {
            if (ProblemClarity.Fault(problem, mutation, named) is { } fault)
            {
                return (FuzzOutcome.Unclear, $"{fault}: {problem}");
            }
        }

        var more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : string.Empty;
        return (FuzzOutcome.Refused, problems[0] + more);
    }

    private static string FirstFrame(Exception e) =>
        e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? string.Empty;

    // On one line, and short: a problem's message can be as broken as the content it is about.
    private static string Shown(string text)
    {
        var line = string.Concat(text.Select(static c => char.IsControl(c) ? '?' : c));
        return line.Length <= ShownLength ? line : line[..ShownLength] + "...";
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
