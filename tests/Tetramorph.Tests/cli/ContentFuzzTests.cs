using Tetramorph.Cli.Fuzz;
using Tetramorph.Host;

namespace Tetramorph.Tests.Cli;

public class ContentFuzzTests
{
    // Forty cases of each kind of damage.
    private const int SampleSeed = 1;
    private static readonly int s_sampleCases = 40 * Enum.GetValues<MutationKind>().Length;

    private static readonly TimeSpan s_budget = TimeSpan.FromSeconds(FuzzCommand.DefaultBudgetSeconds);

    // Every case must end in a clean play or a clear refusal; the message lists each fault with the command that
    // runs it again. A case that overran its budget while the whole sample, and the other tests, shared the machine
    // is run again on its own, and only one that overruns alone is a hang: one case of hundreds, slowed that much by
    // the load, was once past its budget although it plays in under a second.
    [Fact]
    [Trait("Category", "Fuzz")]
    public void TheSeededSample_OfDamagedContent_EndsCleanOrRefused_NeverInAFault()
    {
        var results = ContentFuzzer.Run(DefaultContent.Folder, [.. FuzzCase.Range(SampleSeed, s_sampleCases)], Environment.ProcessorCount, s_budget)
            .Select(static result => result.Outcome == FuzzOutcome.Hang ? ContentFuzzer.Run(DefaultContent.Folder, [result.Case], jobs: 1, s_budget)[0] : result)
            .ToList();

        Assert.Equal(s_sampleCases, results.Count);
        Assert.Contains(results, static result => result.Outcome == FuzzOutcome.Clean);
        Assert.Contains(results, static result => result.Outcome == FuzzOutcome.Refused);
        var faults = FuzzTable.Faults(results);
        Assert.True(faults.Length == 0, "faults found:\n" + FuzzTable.Of(results) + faults);
    }

    // Two cases of each kind, run twice on different numbers of threads, damage and end alike.
    [Fact]
    public void ACase_DamagesAndEndsTheSameWayEveryTime()
    {
        FuzzCase[] cases = [.. FuzzCase.Range(seed: 5, count: 2 * Enum.GetValues<MutationKind>().Length)];

        var first = ContentFuzzer.Run(DefaultContent.Folder, cases, jobs: 1, s_budget);
        var second = ContentFuzzer.Run(DefaultContent.Folder, cases, jobs: 4, s_budget);

        Assert.Equal(first, second);
        Assert.All(first, static result => Assert.NotNull(result.Mutation));
        Assert.Equal(cases.Select(static fuzzCase => fuzzCase.Kind), first.Select(static result => result.Case.Kind));
        Assert.Equal(Enum.GetValues<MutationKind>(), first.Select(static result => result.Case.Kind).Distinct());
    }

    [Fact]
    public void PastItsBudget_ACaseIsAHang_AndTheRunStillEnds()
    {
        var results = ContentFuzzer.Run(DefaultContent.Folder, [.. FuzzCase.Range(seed: 2, count: 4)], jobs: 4, TimeSpan.FromMilliseconds(1));

        Assert.All(results, static result => Assert.Equal(FuzzOutcome.Hang, result.Outcome));
    }

    [Fact]
    public void TheCommand_PrintsATableByKindAndOutcome_AndACaseAloneAsTheRunHadIt()
    {
        var run = CliRun.Of("fuzz", "--cases", "26", "--seed", "3");
        var alone = CliRun.Of("fuzz", "--seed", "3", "--case", "7");

        var kinds = Enum.GetNames<MutationKind>();
        Assert.Equal(["kind", "cases", "clean", "refused", "crash", "hang", "nan", "unclear", "silent"], run.Output[0].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var rows = run.Output[1..(kinds.Length + 2)].Select(static line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal([.. kinds, "all"], rows.Select(static row => row[0]));
        Assert.All(rows, static row => Assert.Equal(int.Parse(row[1]), row[2..].Sum(int.Parse)));
        Assert.Equal("26", rows[^1][1]);
        var faults = run.Output[(kinds.Length + 2)..];
        Assert.Equal(faults.Length > 0 ? 1 : 0, run.ExitCode);
        Assert.All(faults, static fault => Assert.Matches(@"^case \d+: (crash|hang|nan|unclear|silent): ", fault));

        var expected = ContentFuzzer.Run(DefaultContent.Folder, [new FuzzCase(3, 7)], jobs: 1, s_budget)[0];
        Assert.Equal(expected.ToString(), alone.Output[0]);
        Assert.EndsWith("[tetramorph fuzz --seed 3 --case 7]", alone.Output[0], StringComparison.Ordinal);
        Assert.Equal(expected.IsFault ? 1 : 0, alone.ExitCode);
    }

    [Theory]
    [InlineData("--cases", "fuzz", "--cases", "0")]
    [InlineData("--budget", "fuzz", "--budget", "0")]
    [InlineData("--jobs", "fuzz", "--jobs", "x")]
    [InlineData("--case", "fuzz", "--case", "-1")]
    [InlineData("--bogus", "fuzz", "--bogus")]
    [InlineData("must pass validate", "fuzz", "--content", "/nonexistent/tetramorph-content")]
    public void BadArguments_ExitWithTwo_AndOneLineThatNamesTheFault(string named, params string[] args)
    {
        var run = CliRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Error.Split('\n'));
        Assert.Contains(named, run.Error, StringComparison.Ordinal);
    }
}
