/*
 * Plays boss-fight levels through the simulate command in-process and judges them by the printed
 * trace. Each test hands an argument list to CliRun.Of, then checks the event lines, stripped of
 * their time stamps, and the JSON summary of a level. Two tests play a small level of their own
 * against a held-back rival, one with scripted taps and one with none; the third sends a bot
 * through the shipped levels.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Tetramorph.Tests.Cli;

// A boss fight as tetramorph simulate shows it: the strikes, the health they leave, and the level's outcome.
public class BossFightSimulateTests
{
    // The rival starts slow and never chooses right, so the player's runner reaches the arena.
    private static readonly string[] s_heldBackRival = ["--set", "EnemyControllerSettings.enemyStateOnStart=Shark", "--set", "EnemyControllerSettings.correctAIChoicePercent=-1"];

    private const string FightLevel = """{"$type": "LevelTemplate", "name": "Arena Test", "forms": ["Alien"], "finish": "BossFight", "course": [{"ground": 16}], "runout": 4}""";

    [Fact]
    public void TapsThroughTheFight_StrikeTheBossDown_AndWinTheLevelOnce()
    {
        using var content = OwnLevelContent.Of(FightLevel);
        // A hundred taps, 0.1 s apart, from 5.5 to 15.4. Invariant formatting keeps the decimal
        // point on a machine whose culture writes a comma.
        var taps = string.Join("; ", Enumerable.Range(0, 100).Select(i => (5.5 + (i * 0.1)).ToString("0.0", CultureInfo.InvariantCulture) + " tap"));

        // Pins the numbers asserted below: 100 health at 12 a hit leaves 88, 76, 64 and, after the
        // ninth strike, 100 - 108 = -8.
        string[] fight = ["--set", "BossFightingSettings.bossHealth=100", "--set", "BossFightingSettings.playerDamagePerHit=12"];

        var run = CliRun.Of(["simulate", "--content", content.Root, "--trace", "--do", "1 play; " + taps, .. s_heldBackRival, .. fight]);

        Assert.Equal(0, run.ExitCode);
        var lines = run.Untimed.ToList();
        Assert.True(lines.IndexOf("event player Fighting") < lines.IndexOf("event strike player"), "strikes come once the fight is on");
        Assert.Equal(["event health boss 88", "event health boss 76", "event health boss 64"], lines.Where(line => line.StartsWith("event health boss ", StringComparison.Ordinal)).Take(3));
        // Health is not clamped at zero, and no health line of either side follows the winning
        // blow.
        Assert.Equal("event health boss -8", lines.Last(line => line.StartsWith("event health ", StringComparison.Ordinal)));
        Assert.Single(run.Output, line => line.StartsWith('{'));
        Assert.Matches("""^\{"outcome": "win", "levelIndex": 0, "template": 0, "seconds": \d+\.\d{3}, "screen": "WinUI"\}$""", run.Output[^1]);
    }

    [Fact]
    public void WithoutTaps_TheBossStrikesOnItsTimer_AndTheLevelIsLost()
    {
        using var content = OwnLevelContent.Of(FightLevel);

        var run = CliRun.Of(["simulate", "--content", content.Root, "--trace", "--do", "1 play", .. s_heldBackRival]);

        var lines = run.Untimed.ToList();
        Assert.Equal(5, lines.Count(line => line == "event strike boss"));
        // The filter takes both sides' health lines, so the exact list also shows that the boss
        // lost none.
        Assert.Equal(["event health player 80", "event health player 60", "event health player 40", "event health player 20", "event health player 0"],
            lines.Where(line => line.StartsWith("event health ", StringComparison.Ordinal)));
        Assert.DoesNotContain("event strike player", lines);
        Assert.Matches("""^\{"outcome": "lost", .*"screen": "LostUI"\}$""", run.Output[^1]);
    }

    // The bot races every shipped level in a row and taps the boss-fight level's fight through.
    [Fact]
    public void ThePerfectBot_WinsEveryShippedLevel_FightIncluded()
    {
        // Counted from the content beside the test binaries, so a level added to the list is raced
        // too.
        var levels = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "GameConfig.json")))!["Levels"]!["LevelPrefabs"]!.AsArray().Count;

        var run = CliRun.Of("simulate", "--bot", "perfect", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--trace");

        var summaries = run.Output.Where(line => line.StartsWith('{')).ToList();
        Assert.Equal(levels, summaries.Count);
        Assert.All(summaries, line => Assert.Contains("\"outcome\": \"win\"", line, StringComparison.Ordinal));
        var lines = run.Untimed.ToList();
        // IndexOf gives -1 when no fight came, which the next assert catches before the index is
        // used to slice.
        var fight = lines.IndexOf("event player Fighting");
        Assert.True(fight > 0, "a fight was fought");
        Assert.Contains("event strike player", lines[fight..]);
        Assert.Contains("event health boss ", lines[fight..].Last(line => line.StartsWith("event health ", StringComparison.Ordinal)), StringComparison.Ordinal);
    }
}
