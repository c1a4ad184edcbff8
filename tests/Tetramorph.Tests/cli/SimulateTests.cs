/*
 * Checks the simulate command from the outside: the level cycle, the stored progress, seeds,
 * configuration overrides, the handling of bad arguments and the help text. A test starts one or
 * more runs through CliRun and compares exit code, output and error text. Runs share nothing
 * unless they are given the same --store path, which is how progress passes from one to the next.
 * An action that cannot be done now gives a warning and exit code 0, while arguments that cannot
 * be used give exit code 2 and a single line of error.
 */
using Tetramorph.Cli;

namespace Tetramorph.Tests.Cli;

public class SimulateTests
{
    [Fact]
    public void PlaySkipPlayRestart_RunsTheLevelCycleInOrder()
    {
        // No --until is given, so the run goes on after the last action until simulate ends it by
        // itself.
        var run = CliRun.Of("simulate", "--trace", "--do", "1 play; 2 skip; 3 play; 4 restart");

        Assert.Equal(0, run.ExitCode);
        // The full list fixes the order: a skip logs the completion and loads level 1, and a
        // restart logs the reset and loads level 1 again. The seconds count from the level's own
        // start: 2.017 is the frame after the skip at 2, and 295.983 with the 4.017 of the
        // restart's frame makes 300. Sound lines are filtered out, so a change of sounds does not
        // touch this test.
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
            """{"outcome": "none", "levelIndex": 0, "template": 0, "seconds": 2.017, "screen": "InGameUI"}""",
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
        ], run.Untimed.Where(line => !line.StartsWith("event sound ", StringComparison.Ordinal)));
        // Under the same filter Output lines up with the list above, where index 7 is the first
        // InGameUI. The play of second 1 shows at 1.017, which is frame 61 at 60 frames per
        // second.
        Assert.StartsWith("1.017 event screen InGameUI", run.Output.Where(line => !line.Contains(" event sound ", StringComparison.Ordinal)).ElementAt(7), StringComparison.Ordinal);
    }

    [Fact]
    public void ProgressCarriesOver_BetweenRunsThatShareAStore()
    {
        using var store = new TempFile();
        // The skip counts as completing level 0, so this run leaves level 1 in the store for the
        // next one.
        Assert.Equal(0, CliRun.Of("simulate", "--store", store.Path, "--until", "3", "--do", "1 play; 2 skip").ExitCode);

        var next = CliRun.Of("simulate", "--store", store.Path, "--trace", "--until", "1");

        Assert.Contains("event level 1 1 Climb and Swim", next.Untimed);
        // The result is the last line printed. Nothing is pressed in this run, so it ends on the
        // menu when --until is reached.
        Assert.Equal("""{"outcome": "none", "levelIndex": 1, "template": 1, "seconds": 1.000, "screen": "MenuUI"}""", next.Output[^1]);
    }

    [Fact]
    public void PastTheTemplates_TheSeedDecidesTheTemplate_AndRunsRepeat()
    {
        var templates = new HashSet<string>();
        foreach (var seed in new[] { "1", "2", "3", "4", "5", "6" })
        {
            var first = CliRun.Of("simulate", "--level", "20", "--seed", seed, "--trace", "--until", "2", "--do", "1 play");
            var second = CliRun.Of("simulate", "--level", "20", "--seed", seed, "--trace", "--until", "2", "--do", "1 play");
            // The whole output is compared, times included, so anything random that does not come
            // from the seed would show here.
            Assert.Equal(first.Output, second.Output);
            var level = Assert.Single(first.Untimed, line => line.StartsWith("event level ", StringComparison.Ordinal));
            Assert.StartsWith("event level 20 ", level, StringComparison.Ordinal);
            // In "event level 20 T NAME" field 3 is the template's number T; the level index in
            // field 2 is 20 for each seed and would tell nothing.
            templates.Add(level.Split(' ')[3]);
        }

        // Two seeds may well draw the same template, so only more than one result among the six is
        // asked for.
        Assert.True(templates.Count > 1, "different seeds should draw different templates");
    }

    [Fact]
    public void AButtonThatIsNotShowing_GivesAWarning_AndTheRunGoesOn()
    {
        // At second 1 the menu is still up and has no skip button. The play at 2 must work all the
        // same, which shows that the warning did not stop the script.
        var run = CliRun.Of("simulate", "--trace", "--until", "3", "--do", "1 skip; 2 play");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Untimed, line => line.StartsWith("warning \"skip\"", StringComparison.Ordinal));
        Assert.Contains("event screen InGameUI", run.Untimed);
    }

    [Fact]
    public void ConfigurationOverrides_AreApplied_AndBadOnesRefused()
    {
        // Record names have to match letter for letter, FinishSettigns included: a name the
        // configuration does not know ends with 2, as the next run shows.
        Assert.Equal(0, CliRun.Of("simulate", "--until", "0.5", "--set", "Other.isPlayerLogsEnabled=true", "--set", "FinishSettigns.smoothnessCurvePos=OutBack").ExitCode);

        var unknownRecord = CliRun.Of("simulate", "--set", "Nothing.speed=1");
        var badValue = CliRun.Of("simulate", "--set", "AlienSettings.alienMotionSpeed=fast");
        Assert.Equal((2, 2), (unknownRecord.ExitCode, badValue.ExitCode));
        Assert.Contains("Nothing", unknownRecord.Error, StringComparison.Ordinal);
        Assert.Contains("AlienSettings.alienMotionSpeed", badValue.Error, StringComparison.Ordinal);
    }

    // Each bad command line and what its one line of error must say.
    [Theory]
    [InlineData("--fps", "simulate", "--fps", "0")]
    [InlineData("--fps", "simulate", "--fps", "1001")]
    [InlineData("--fps", "simulate", "--fps", "1000000000")]
    [InlineData("--seed", "simulate", "--seed")]
    [InlineData("--until", "simulate", "--until", "soon")]
    [InlineData("--until", "simulate", "--until", "Infinity")]
    [InlineData("--until", "simulate", "--until", "1e300")]
    [InlineData("--until", "simulate", "--until", "1000001")]
    [InlineData("--until", "simulate", "--until", "NaN")]
    [InlineData("--until", "simulate", "--until", "-1")]
    [InlineData("--levels", "simulate", "--levels", "0")]
    [InlineData("--content", "simulate", "--content", "")]
    [InlineData("--store", "simulate", "--store", "")]
    [InlineData("--content", "validate", "--content", "")]
    [InlineData("--content", "--content", "")]
    [InlineData("--store", "--store", "")]
    [InlineData("--shots", "--shots", "")]
    [InlineData("path \"../x.json\" leaves the content folder", "simulate", "--set", "Levels.LevelPrefabs=[\"../x.json\"]")]
    [InlineData("file \"levels/missing.json\" not found", "simulate", "--set", "Levels.LevelPrefabs=[\"levels/missing.json\"]")]
    [InlineData("--set Levels.LevelPrefabs", "simulate", "--set", "Levels.LevelPrefabs=[\"GameConfig.json\"]")]
    [InlineData("--set Levels.LevelPrefabs", "simulate", "--set", "Levels.LevelPrefabs=[null]")]
    [InlineData("1e308 is outside 0..100", "simulate", "--set", "AlienSettings.alienMotionSpeed=1e308")]
    [InlineData("Fighting is outside Alien..Dragon", "simulate", "--set", "PlayerControllerSettings.playerStateOnStart=Fighting")]
    [InlineData("-1 is outside 0..10", "simulate", "--set", "FinishSettigns.timeToRotate=-1")]
    [InlineData("[0, 9, 0] is outside", "simulate", "--set", "TransformationEffectSettings.scaleOffset=[0, 9, 0]")]
    [InlineData("--do", "simulate", "--do", "1 dance")]
    [InlineData("--do", "simulate", "--do", "play")]
    [InlineData("--bogus", "simulate", "--bogus")]
    [InlineData("launch", "launch")]
    public void BadArguments_ExitWithTwo_AndOneLineThatNamesTheFault(string named, params string[] args)
    {
        // A case holds the whole command line after the expected text, so some begin with a
        // command and others directly with an option.
        var run = CliRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        // Split would give a second part even for a line break at the very end, so the error text
        // must hold none at all.
        Assert.Single(run.Error.Split('\n'));
        Assert.Contains(named, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedStore_IsKeptAside_AndTheGameStartsAtTheFirstLevel()
    {
        using var store = new TempFile();
        // The closing brace is missing, so this is not valid JSON. The 4 in it must not be used
        // either: the run below has to start at level 0.
        File.WriteAllText(store.Path, "{\"HighScoreLevelIndex\": 4");

        var run = CliRun.Of("simulate", "--store", store.Path, "--trace", "--until", "0.5");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Untimed, line => line.StartsWith("warning ", StringComparison.Ordinal) && line.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains("event level 0 0 First Steps", run.Untimed);
        // The copy lies beside the store under its name with ".damaged-" and a varying ending,
        // hence the search pattern. Exactly one is expected from one run.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(store.Path)!, Path.GetFileName(store.Path) + ".damaged-*"));
    }

    [Fact]
    public void Help_PrintsTheUsage()
    {
        var run = CliRun.Of("help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(run.Output, line => line.Contains("tetramorph simulate", StringComparison.Ordinal));
        var help = string.Join('\n', run.Output);
        // The limits are taken from SimulateOptions and not written out, so this fails when a
        // limit changes and the help text does not follow.
        Assert.Contains(FormattableString.Invariant($"--fps 1..{SimulateOptions.MaxFramesPerSecond}"), help, StringComparison.Ordinal);
        Assert.Contains(FormattableString.Invariant($"0..{SimulateOptions.MaxUntilSeconds}"), help, StringComparison.Ordinal);
        Assert.Contains(FormattableString.Invariant($"{SimulateOptions.StallSeconds} s"), help, StringComparison.Ordinal);
    }
}
