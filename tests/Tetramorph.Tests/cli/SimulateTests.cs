namespace Tetramorph.Tests.Cli;

public class SimulateTests
{
    [Fact]
    public void PlaySkipPlayRestart_RunsTheLevelCycleInOrder()
    {
        var run = CliRun.Of("simulate", "--trace", "--do", "1 play; 2 skip; 3 play; 4 restart");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
        [
            "info GameManager - LevelStarted",
            "event level 0 0 First Steps",
            "event screen MenuUI",
            "event model player Alien",
            "event player Alien",
            "event model enemy Alien",
            "event enemy Alien",
            "event screen InGameUI",
            "info GameManager - LevelCompleted",
            "info GameManager - LevelStarted",
            "event level 1 1 Climb and Swim",
            "event screen MenuUI",
            "event model player Alien",
            "event player Alien",
            "event model enemy Alien",
            "event enemy Alien",
            "event screen InGameUI",
            "info GameManager - LevelResetted",
            "info GameManager - LevelStarted",
            "event level 1 1 Climb and Swim",
            "event screen MenuUI",
            """{"outcome": "none", "levelIndex": 1, "template": 1, "seconds": 295.983, "screen": "MenuUI"}""",
        ], run.Untimed);
        Assert.StartsWith("1.017 event screen InGameUI", run.Output[7], StringComparison.Ordinal);
    }

    [Fact]
    public void ProgressCarriesOver_BetweenRunsThatShareAStore()
    {
        using var store = new TempFile();
        Assert.Equal(0, CliRun.Of("simulate", "--store", store.Path, "--until", "3", "--do", "1 play; 2 skip").ExitCode);

        var next = CliRun.Of("simulate", "--store", store.Path, "--trace", "--until", "1");

        Assert.Contains("event level 1 1 Climb and Swim", next.Untimed);
        Assert.Equal("""{"outcome": "none", "levelIndex": 1, "template": 1, "seconds": 1.000, "screen": "MenuUI"}""", next.Output[^1]);
    }

    [Fact]
    public void PastTheTemplates_TheSeedDecidesTheTemplate_AndRunsRepeat()
    {
        var templates = new HashSet<string>();
        foreach (var seed in new[] { "1", "2", "3", "4", "5", "6" })
        {
            var first = CliRun.Of("simulate", "--level", "5", "--seed", seed, "--trace", "--until", "2", "--do", "1 play");
            var second = CliRun.Of("simulate", "--level", "5", "--seed", seed, "--trace", "--until", "2", "--do", "1 play");
            Assert.Equal(first.Output, second.Output);
            var level = Assert.Single(first.Untimed, line => line.StartsWith("event level ", StringComparison.Ordinal));
            Assert.StartsWith("event level 5 ", level, StringComparison.Ordinal);
            templates.Add(level.Split(' ')[3]);
        }

        Assert.True(templates.Count > 1, "different seeds should draw different templates");
    }

    [Fact]
    public void AButtonThatIsNotShowing_GivesAWarning_AndTheRunGoesOn()
    {
        var run = CliRun.Of("simulate", "--trace", "--until", "3", "--do", "1 skip; 2 play");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Untimed, line => line.StartsWith("warning \"skip\"", StringComparison.Ordinal));
        Assert.Contains("event screen InGameUI", run.Untimed);
    }

    [Fact]
    public void ConfigurationOverrides_AreApplied_AndBadOnesRefused()
    {
        Assert.Equal(0, CliRun.Of("simulate", "--until", "0.5", "--set", "Other.isPlayerLogsEnabled=true", "--set", "FinishSettigns.smoothnessCurvePos=OutBack").ExitCode);

        var unknownRecord = CliRun.Of("simulate", "--set", "Nothing.speed=1");
        var badValue = CliRun.Of("simulate", "--set", "AlienSettings.alienMotionSpeed=fast");
        Assert.Equal((2, 2), (unknownRecord.ExitCode, badValue.ExitCode));
        Assert.Contains("Nothing", unknownRecord.Error, StringComparison.Ordinal);
        Assert.Contains("AlienSettings.alienMotionSpeed", badValue.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("simulate", "--fps", "0")]
    [InlineData("simulate", "--seed")]
    [InlineData("simulate", "--until", "soon")]
    [InlineData("simulate", "--do", "1 dance")]
    [InlineData("simulate", "--do", "play")]
    [InlineData("simulate", "--bogus")]
    [InlineData("launch")]
    public void BadArguments_ExitWithTwo_AndOneLine(params string[] args)
    {
        var run = CliRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.Error.Split('\n'));
        Assert.NotEmpty(run.Error);
    }

    [Fact]
    public void ADamagedStore_IsKeptAside_AndTheGameStartsAtTheFirstLevel()
    {
        using var store = new TempFile();
        File.WriteAllText(store.Path, "{\"HighScoreLevelIndex\": 4");

        var run = CliRun.Of("simulate", "--store", store.Path, "--trace", "--until", "0.5");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Untimed, line => line.StartsWith("warning ", StringComparison.Ordinal) && line.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains("event level 0 0 First Steps", run.Untimed);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(store.Path)!, Path.GetFileName(store.Path) + ".damaged-*"));
    }

    [Fact]
    public void Help_PrintsTheUsage()
    {
        var run = CliRun.Of("help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Output, line => line.Contains("tetramorph simulate", StringComparison.Ordinal));
    }
}
