using System.Diagnostics;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Runs fuzz cases in parallel, each on a thread of its own within a time budget. A case that sees its budget run
/// out stops itself between frames; one caught where it cannot look (a read that never returns) is given as long
/// again, then reported as a hang and left behind, so the run always ends.
/// </summary>
public static class ContentFuzzer
{
    /// <summary>The results of <paramref name="cases"/>, in their order, for damage done to copies of the content in <paramref name="source"/>.</summary>
    public static IReadOnlyList<FuzzResult> Run(string source, IReadOnlyList<FuzzCase> cases, int jobs, TimeSpan budget)
    {
        var results = new FuzzResult[cases.Count];
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => results[i] = RunWithin(source, cases[i], budget));
        return results;
    }

    private static FuzzResult RunWithin(string source, FuzzCase fuzzCase, TimeSpan budget)
    {
        var deadline = new CancellationTokenSource(budget);
        var started = Stopwatch.GetTimestamp();
        ContentMutation? damage = null;
        var run = Task.Factory.StartNew(
            () => FuzzCaseRunner.Run(fuzzCase, source, mutation => Volatile.Write(ref damage, mutation), deadline.Token),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!run.Wait(budget * 2))
        {
            // The case's thread still holds the token; it is left to it.
            return new FuzzResult(fuzzCase, Volatile.Read(ref damage), FuzzOutcome.Hang, $"no end within {(budget * 2).TotalSeconds:0.#} s");
        }

        deadline.Dispose();
        var result = run.Result;
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return seconds <= budget.TotalSeconds || result.Outcome == FuzzOutcome.Hang
            ? result
            : result with { Outcome = FuzzOutcome.Hang, Detail = $"took {seconds:0.0} s, beyond its {budget.TotalSeconds:0.#} s; it would have been {result.Outcome.ToString().ToLowerInvariant()}: {result.Detail}" };
    }
}
