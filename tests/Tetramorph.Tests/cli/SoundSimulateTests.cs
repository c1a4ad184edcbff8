/*
 * Ties the sound lines of a traced run to the events they belong to. Frames turns the output into
 * groups of lines with the same time, and AssertFrame looks for the sounds printed after a given
 * event within its group. Where two moments lie in different frames, the tests flatten the lines
 * again and compare positions through Index. The scenes are scripted with --do or played through
 * by the perfect bot, and one uses a level of its own with a gap.
 */
using System.Globalization;

namespace Tetramorph.Tests.Cli;

// The sounds of a race as simulate --trace prints them: each after the frame's other events, at the same time as
// the moment it belongs to, in the order the game asked for them.
public sealed class SoundSimulateTests
{
    /// <summary>
    /// The gap separates the two forms: left alone, the Alien falls and the race is lost, while a
    /// change to Dragon brings the take-off and wing sounds.
    /// </summary>
    private const string GapLevel = """{"$type": "LevelTemplate", "name": "Gap Test", "forms": ["Alien", "Dragon"], "finish": "Default", "course": [{"ground": 12}, {"gap": 20}, {"ground": 12}], "runout": 4}""";

    [Fact]
    public void PlayAndAFormChange_SoundInTheFramesOfTheirScreenStateAndEmoji()
    {
        var run = Frames(CliRun.Of("simulate", "--trace", "--until", "4", "--do", "1 play; 3 form KingKong"));

        AssertFrame(run, "event screen InGameUI", ["event sound ui-click", "event sound music-race", "event sound footsteps-alien"]);
        AssertFrame(run, "event player KingKong", ["event sound voice-king-kong", "event sound transformation", "event sound negative-emoji", "event sound wrong-button", "event sound footsteps-king-kong"]);
        AssertFrame(run, "event emoji KingKong", ["event sound negative-emoji"]);
        // Menu music is compared with the last line of the frame, so nothing may be printed after
        // it there.
        Assert.Equal("event sound music-menu", run.First(frame => frame.Lines.Contains("event screen MenuUI")).Lines.Last());
    }

    [Fact]
    public void APerfectRace_SoundsItsWaterWallsFinishAndWin_InTheOrderItRunsThem()
    {
        var lines = CliRun.Of("simulate", "--trace", "--level", "1", "--bot", "perfect").Untimed.ToList();

        string[] moments = ["event sound climb-start", "event sound wall-top", "event sound water-enter", "event player Shark", "event sound voice-shark", "event sound water-leave", "event sound finish-line", "event screen WinUI", "event sound win-sting"];
        // Distinct keeps the first appearance of a line, so a sound that is heard again later does
        // not disturb the order. The two events in the list pin the sounds to the change of form
        // and to the win screen.
        Assert.Equal(moments, lines.Where(moments.Contains).Distinct());
        Assert.True(Index(lines, "event sound climb-start") < Index(lines, "event sound wall-top"));
        // The same command is run again because the lines above have lost their times, and the
        // grouping needs them.
        var frames = Frames(CliRun.Of("simulate", "--trace", "--level", "1", "--bot", "perfect"));
        AssertFrame(frames, "event screen WinUI", ["event sound win-sting"]);
    }

    [Fact]
    public void TheBossFight_SoundsEveryStrikeAndBlow_AndTheBossDefeat()
    {
        var frames = Frames(CliRun.Of("simulate", "--trace", "--level", "3", "--bot", "perfect"));

        AssertFrame(frames, "event screen BossFightUI", ["event sound music-fight"]);
        var strikes = frames.Where(frame => frame.Lines.Contains("event strike player")).ToList();
        var blows = frames.Where(frame => frame.Lines.Any(line => line.StartsWith("event health boss", StringComparison.Ordinal))).ToList();
        // Assert.All passes on an empty list, so strikes must be shown to exist. For the blows,
        // blows[^1] below throws if there are none.
        Assert.NotEmpty(strikes);
        Assert.All(strikes, frame => Assert.Contains("event sound player-strike", frame.Lines));
        Assert.All(blows, frame => Assert.Contains("event sound blow-landed", frame.Lines));
        Assert.Contains("event sound boss-defeat", blows[^1].Lines);
        // Counted over the whole run, so the defeat may not sound again after the last blow.
        Assert.Single(frames.SelectMany(frame => frame.Lines), line => line == "event sound boss-defeat");
    }

    [Fact]
    public void AFall_SoundsBeforeTheLostSting_AndTheDragonsTakeOffAndWingsWhenItFlies()
    {
        using var content = OwnLevelContent.Of(GapLevel);
        // This run ends with the loss itself. The other has no such end and is given a fixed 6
        // seconds, with the change half a second after play.
        var fell = Frames(CliRun.Of("simulate", "--content", content.Root, "--trace", "--do", "1 play", "--until", "lost"));
        var flew = Frames(CliRun.Of("simulate", "--content", content.Root, "--trace", "--do", "1 play; 1.5 form Dragon", "--until", "6"));

        AssertFrame(fell, "event screen LostUI", ["event sound lost-sting"]);
        var lines = fell.SelectMany(frame => frame.Lines).ToList();
        Assert.True(Index(lines, "event sound fall") < Index(lines, "event sound lost-sting"), "the fall sounds before the lost screen's sting");
        AssertFrame(flew, "event player Dragon", ["event sound voice-dragon", "event sound transformation", "event sound dragon-take-off", "event sound wings-dragon"]);
    }

    [Fact]
    public void TheWrongButtonPulse_SoundsNoMoreThanEveryOneAndAHalfSeconds_HoweverOftenItPulses()
    {
        // The ape on open ground: its button pulses over and over, for as long as it walks there.
        var run = CliRun.Of("simulate", "--trace", "--until", "12", "--do", "1 play; 1.5 form KingKong");
        double Seconds(string line) => double.Parse(line[..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
        var pulses = run.Output.Where(line => line.Contains(" event wrong-button ", StringComparison.Ordinal)).Select(Seconds).ToList();
        var sounds = run.Output.Where(line => line.EndsWith(" event sound wrong-button", StringComparison.Ordinal)).Select(Seconds).ToList();

        // With a sound for each pulse the two counts would be equal; more than twice as many
        // pulses shows that sounds are held back.
        Assert.True(pulses.Count > 2 * sounds.Count, $"{pulses.Count} pulses, {sounds.Count} sounds");
        Assert.True(sounds.Count >= 4, "the pulse is still heard now and then");
        // Comparing doubles exactly works here, since equal printed times parse to the same value.
        Assert.All(sounds, at => Assert.Contains(at, pulses));
        // Zip pairs each sound with the next one. The small tolerance covers times such as 3.1 and
        // 1.6, whose difference as doubles need not be exactly 1.5.
        Assert.All(sounds.Zip(sounds.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.5 - 1e-6, $"{pair.First} then {pair.Second}"));
    }

    [Fact]
    public void WithoutTrace_NoSoundIsPrinted()
    {
        var run = CliRun.Of("simulate", "--level", "1", "--bot", "perfect");

        Assert.DoesNotContain(run.Output, line => line.Contains(" sound ", StringComparison.Ordinal));
        // The result line shows that the race was really run to its win, so the missing sounds are
        // not due to an early end.
        Assert.Contains(run.Output, line => line.StartsWith("{\"outcome\": \"win\"", StringComparison.Ordinal));
    }

    // The frame's lines in the order printed: the moment, then the sounds in this order, all at the moment's time.
    private static void AssertFrame(List<Frame> frames, string moment, string[] sounds)
    {
        // Takes the first frame that holds the moment; First throws if there is none.
        var frame = frames.First(frame => frame.Lines.Contains(moment));
        var heard = frame.Lines.Skip(frame.Lines.IndexOf(moment) + 1).Where(line => line.StartsWith("event sound ", StringComparison.Ordinal)).ToList();
        Assert.True(sounds.All(heard.Contains), $"at {frame.Seconds} after \"{moment}\": {string.Join(", ", heard)}");
        // Other sounds in the frame are ignored: heard "a, x, b" passes for "a, b". Heard "b, a"
        // fails, and so does "a, b, a".
        Assert.Equal(sounds, heard.Where(sounds.Contains));
    }

    /// <summary>
    /// Gives the first position of a line and fails if it is missing. Without that check a missing
    /// line's -1 would count as earlier than everything.
    /// </summary>
    private static int Index(List<string> lines, string line)
    {
        var index = lines.IndexOf(line);
        Assert.True(index >= 0, $"\"{line}\" is printed");
        return index;
    }

    /// <summary>
    /// Result lines start with a brace and have no time, so they are left out; the other lines must
    /// begin with a number or the parse throws. GroupBy keeps the order of first appearance and the
    /// order inside a group, so frames and their lines stay as printed. The time is cut from the
    /// text and kept as the group's key.
    /// </summary>
    private static List<Frame> Frames(CliRun run) =>
        [.. run.Output.Where(line => !line.StartsWith('{'))
            .GroupBy(line => double.Parse(line[..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture))
            .Select(group => new Frame(group.Key, [.. group.Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..])]))];

    private sealed record Frame(double Seconds, List<string> Lines);
}
