using System.Text.Json.Nodes;

namespace Tetramorph.Tests.Cli;

// How long tetramorph simulate runs: how many levels it plays, what it presses between them, and when it stops.
public class RunLengthTests
{
    // The Alien alone, running into a gap no form of its crosses.
    private const string GapLevel = """{"$type": "LevelTemplate", "name": "Gap Test", "forms": ["Alien"], "finish": "Default", "course": [{"ground": 12}, {"gap": 20}, {"ground": 12}], "runout": 4}""";

    // The command line, then each summary's level index and outcome, in order.
    public static TheoryData<string[], string[]> LevelRuns() => new()
    {
        // Fourteen levels take the bot longer than the 300 s a run without a win or lost screen is given.
        { ["--bot", "perfect", "--levels", "14"], [.. Enumerable.Range(0, 14).Select(static level => $"{level} win")] },
        { ["--bot", "perfect", "--levels", "14", "--until", "1000"], [.. Enumerable.Range(0, 14).Select(static level => $"{level} win")] },
        { ["--bot", "perfect", "--levels", "14", "--until", "30"], ["0 win", "1 none"] },
        // A level skipped prints its summary but is not one of the levels played.
        { ["--bot", "perfect", "--levels", "2", "--do", "5 skip"], ["0 none", "1 win", "2 win"] },
    };

    [Theory]
    [MemberData(nameof(LevelRuns))]
    public void TheLevelsAskedFor_ArePlayedOnceEach_AndEndTheRunUnlessItsTimeIsUpFirst(string[] args, string[] expected)
    {
        var run = CliRun.Of(["simulate", .. args]);

        Assert.Equal(0, run.ExitCode);
        var summaries = run.Output.Where(static line => line.StartsWith('{')).Select(static line => JsonNode.Parse(line)!).ToList();
        Assert.Equal(expected, summaries.Select(static summary => $"{summary["levelIndex"]} {summary["outcome"]}"));
        Assert.StartsWith("{", run.Output[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ASkippedLevel_PrintsItsSummary_WithTheScreenItWasSkippedFrom()
    {
        var run = CliRun.Of("simulate", "--until", "3", "--do", "1 play; 2 skip");

        Assert.Equal(
        [
            """{"outcome": "none", "levelIndex": 0, "template": 0, "seconds": 2.017, "screen": "InGameUI"}""",
            """{"outcome": "none", "levelIndex": 1, "template": 1, "seconds": 0.983, "screen": "MenuUI"}""",
        ], run.Output.Where(static line => line.StartsWith('{')));
    }

    // With one level asked for, nothing moves the run past a lost level: it stays on the lost screen, with the fall
    // that lost it traced before its summary, whether the bot plays or not.
    [Theory]
    [InlineData("off")]
    [InlineData("perfect")]
    public void ALostLevel_KeepsTheRunOnItsLostScreen_UntilTheTimeIsUp(string bot)
    {
        using var content = OwnLevelContent.Of(GapLevel, times: 2);

        var run = CliRun.Of("simulate", "--content", content.Root, "--trace", "--bot", bot, "--until", "8", "--do", "1 play");

        Assert.Equal(0, run.ExitCode);
        var lines = run.Untimed.ToList();
        var summary = Assert.Single(lines, static line => line.StartsWith('{'));
        Assert.Matches("""^\{"outcome": "lost", "levelIndex": 0, .*"screen": "LostUI"\}$""", summary);
        Assert.True(lines.IndexOf("event player Failed") is var failed && failed > 0 && failed < lines.IndexOf(summary), "the fall is traced before the summary");
        Assert.Single(lines, static line => line.StartsWith("event level ", StringComparison.Ordinal));
        Assert.DoesNotContain("info GameManager - LevelCompleted", lines);
        Assert.Equal("event screen LostUI", lines.Last(static line => line.StartsWith("event screen ", StringComparison.Ordinal)));
    }
}
