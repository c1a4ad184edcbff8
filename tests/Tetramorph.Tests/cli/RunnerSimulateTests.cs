/*
 * Runs the simulate command with a --do script of timed player actions and checks what it prints
 * about the runner. CliRun gives two views of one run: Output, where a printed line starts with
 * its time in seconds, and Untimed, where wording and order can be compared without that time. The
 * log tests switch on PlayerLogs through --set, the event tests pass --trace and the sample test
 * passes --sample. Where the moment itself matters, TimeOf finds a printed line and reads its time
 * back as a number.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tetramorph.Tests.Cli;

// The player's runner as tetramorph simulate shows it: its log lines, its trace events and its samples.
public partial class RunnerSimulateTests
{
    private const string PlayerLogs = "Other.isPlayerLogsEnabled=true";

    [Fact]
    public void ATapOnKingKong_WhileTheAlienRuns_LogsItsExitThenTheKingKongsEntry_WithNothingBetween()
    {
        var run = CliRun.Of("simulate", "--trace", "--until", "4", "--set", PlayerLogs, "--do", "1 play; 3.5 form KingKong");

        var lines = run.Untimed.ToList();
        // IndexOf gives -1 for a missing line, so the index is checked before the lines after it
        // are picked by offset from it.
        var exit = lines.IndexOf("info Player - AlienState - Exit");
        Assert.True(exit > 0, "the Alien's exit is logged");
        Assert.Equal("info Player - KingKongState - Enter", lines[exit + 1]);
        // The end of a range is exclusive: these are the four lines at exit + 2 to exit + 5,
        // directly after the entry.
        Assert.Equal(["event fov gameplay", "event postfx transformation", "event haptic Light", "event player KingKong"], lines[(exit + 2)..(exit + 6)]);
    }

    [Fact]
    public void ATapOnTheCurrentForm_LogsNothing_AndStartsNoPulse()
    {
        var tapped = CliRun.Of("simulate", "--trace", "--until", "4", "--set", PlayerLogs, "--do", "1 play; 2 form Alien");
        var untouched = CliRun.Of("simulate", "--trace", "--until", "4", "--set", PlayerLogs, "--do", "1 play");

        Assert.Equal(untouched.Output, tapped.Output);
        // Two runs that log nothing would also be equal. The one line required here, the Alien's
        // entry, rules that out.
        Assert.Single(tapped.Untimed, line => line.StartsWith("info Player - ", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePlayersShark_LogsAsSharkKingState()
    {
        var run = CliRun.Of("simulate", "--level", "1", "--until", "5", "--set", PlayerLogs, "--do", "1 play; 2 form Shark; 3 form Alien");

        Assert.Equal(
            ["info Player - AlienState - Enter", "info Player - AlienState - Exit", "info Player - SharkKingState - Enter", "info Player - SharkKingState - Exit", "info Player - AlienState - Enter"],
            run.Untimed.Where(line => line.StartsWith("info Player - ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheStartForm_IsShownAtOnceAndAlone_WithoutBurstPulseOrVibration_AndStillJudged()
    {
        var run = CliRun.Of("simulate", "--trace", "--until", "3", "--set", "PlayerControllerSettings.playerStateOnStart=Shark", "--do", "1 play");

        // SkipWhile and Take cut out six neighbouring lines, so an extra event between them fails
        // the test as much as a missing one.
        Assert.Equal(
            ["event model player Shark", "event emoji Shark", "event player Shark", "event model enemy Alien", "event enemy Alien", "event screen InGameUI"],
            run.Untimed.SkipWhile(line => line != "event model player Shark").Take(6));
        Assert.DoesNotContain(run.Untimed, line => line.StartsWith("event fov", StringComparison.Ordinal) || line.StartsWith("event postfx", StringComparison.Ordinal) || line.StartsWith("event haptic", StringComparison.Ordinal));
    }

    // O + 2D + P after the change the new model is shown alone.
    [Fact]
    public void WithTheGrowInTimesSet_TheNewModelIsShownAloneNineTenthsOfASecondAfterTheChange()
    {
        var run = CliRun.Of(
            "simulate", "--trace", "--until", "5", "--do", "1 play; 2 form KingKong",
            "--set", "TransformationEffectSettings.scalingTimeToOffset=0.2",
            "--set", "TransformationEffectSettings.scalingTimeToDefault=0.3",
            "--set", "TransformationEffectSettings.scalingTimePrevious=0.1");

        var changedAt = TimeOf(run, "event player KingKong");
        var shownAt = TimeOf(run, "event model player KingKong");
        // With the values above, 0.2 + 2 * 0.3 + 0.1 = 0.9 s. Both moments fall on frames, so one
        // frame of a 60th of a second is allowed either way: about 0.883 to 0.917.
        Assert.InRange(shownAt - changedAt, 0.9 - (1 / 60.0) - 1e-6, 0.9 + (1 / 60.0) + 1e-6);
    }

    [Fact]
    public void TwoQuickChanges_EndWithOnlyTheNewestModelShown()
    {
        var run = CliRun.Of("simulate", "--trace", "--until", "5", "--do", "1 play; 2 form KingKong; 2.3 form Alien",
            "--set", "TransformationEffectSettings.scalingTimeToOffset=0.2", "--set", "TransformationEffectSettings.scalingTimeToDefault=0.3",
            "--set", "TransformationEffectSettings.scalingTimePrevious=0.1");

        // The change at 2.3 comes before the first one's 0.9 s are over, so KingKong's model must
        // not appear here. The two lines are the start form and the return to it.
        Assert.Equal(["event model player Alien", "event model player Alien"], run.Untimed.Where(line => line.StartsWith("event model player ", StringComparison.Ordinal)));
        // 2.3 + 0.9 = 3.2, while the first change would have ended at 2.9; a time above 3.1 can
        // only belong to the second.
        Assert.True(TimeOf(run, "event model player Alien", last: true) > 3.1);
    }

    [Fact]
    public void Samples_ShowThePlayersPositionAndState_EveryPeriod()
    {
        var run = CliRun.Of("simulate", "--until", "2", "--sample", "0.5", "--do", "1 play");

        var samples = run.Output.Where(line => line.Contains(" sample ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, samples.Count);
        Assert.All(samples, line => Assert.Matches(SampleLine(), line));
        // Split at spaces, field 0 is the time, 3 to 5 are the player's position and 6 is the
        // state. The sample at 1.000 still has "-", because the play action of second 1 shows only
        // in a later frame.
        Assert.Equal(["-", "-", "Alien", "Alien"], samples.Select(line => line.Split(' ')[6]));
        Assert.Equal(["0.500", "1.000", "1.500", "2.000"], samples.Select(line => line.Split(' ')[0]));
        Assert.True(double.Parse(samples[3].Split(' ')[5], CultureInfo.InvariantCulture) > double.Parse(samples[1].Split(' ')[5], CultureInfo.InvariantCulture), "the runner has moved on");
    }

    [Theory]
    [InlineData("--sample", "0")]
    [InlineData("--sample", "often")]
    [InlineData("--do", "1 form Bat")]
    [InlineData("--do", "1 form")]
    public void BadRunnerArguments_ExitWithTwo(string name, string value)
    {
        var run = CliRun.Of("simulate", name, value);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(name, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AFormTheLevelDoesNotOffer_GivesAWarning_AndTheRunGoesOn()
    {
        // Dragon is a known form, so the script is accepted and the level decides when the action
        // runs. An unknown name such as Bat ends the command with 2 instead.
        var run = CliRun.Of("simulate", "--trace", "--until", "3", "--do", "1 play; 2 form Dragon");

        Assert.Contains(run.Untimed, line => line.StartsWith("warning \"form Dragon\"", StringComparison.Ordinal));
        Assert.DoesNotContain("event player Dragon", run.Untimed);
    }

    /// <summary>
    /// Gives the time of the first line with this text, or of the last one on request; with no such
    /// line the indexing throws and the test fails. The space put before the text makes it match
    /// from its first word, so "event player KingKong" does not find "event model player KingKong".
    /// </summary>
    private static double TimeOf(CliRun run, string untimed, bool last = false)
    {
        var lines = run.Output.Where(line => line.EndsWith(" " + untimed, StringComparison.Ordinal)).ToList();
        var line = last ? lines[^1] : lines[0];
        return double.Parse(line[..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^\d+\.\d{3} sample player -?\d+\.\d{3} -?\d+\.\d{3} -?\d+\.\d{3} (-|Alien) enemy -?\d+\.\d{3} -?\d+\.\d{3} -?\d+\.\d{3} (-|Alien)$")]
    private static partial Regex SampleLine();
}
