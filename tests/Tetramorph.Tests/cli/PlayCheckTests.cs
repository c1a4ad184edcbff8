using System.Text.RegularExpressions;

namespace Tetramorph.Tests.Cli;

// validate --play: every level of the list played by the perfect bot; one it does not win is a warning at its file
// that says how the run ended, and the check still passes.
public partial class PlayCheckTests
{
    private const string LevelFile = "levels/own-level.json";

    // A level of a test's own, changes to the configuration as written compactly (pairs of a text and its
    // replacement) and how the bot's run ends.
    public static TheoryData<string, string[], string> Losses() => new()
    {
        // Neither form offered flies, and the bot only presses forms on offer.
        { Level("Default", """{"ground": 20}, {"gap": 6}, {"ground": 20}"""), [], @"lost after \d+(\.\d)? s: it fell" },

        // The rival swims as a Shark while the bot wades as an Alien.
        { Level("Default", """{"ground": 20}, {"water": 40}, {"ground": 20}"""), [], @"lost after \d+(\.\d)? s: the rival reached the finish line first" },

        // A boss that strikes for all of the player's health, and soon enough to strike first.
        { Level("BossFight", """{"ground": 40}"""), ["\"bossDamagePerHit\":20,", "\"bossDamagePerHit\":100,", "\"timeBetweenBossHits\":0.85,", "\"timeBetweenBossHits\":0.3,"], @"lost after \d+(\.\d)? s: it lost the fight" },

        // A wall no offered form climbs: the runners stand at it until the run gives up.
        { Level("Default", """{"ground": 20}, {"wall": 6, "height": 3}, {"ground": 20}""").Replace("\"KingKong\"", "\"Shark\"", StringComparison.Ordinal), [], @"no outcome within 300 s" },
    };

    [Fact]
    public void TheShippedContent_IsWonEverywhere()
    {
        var run = CliRun.Of("validate", "--play");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["All content is valid."], run.Output);
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void ALevelTheBotDoesNotWin_IsAWarningAtItsFile_ThatSaysHowTheRunEnded(string level, string[] configChanges, string ending)
    {
        using var content = OwnLevelContent.Of(level);
        for (var i = 0; i < configChanges.Length; i += 2)
        {
            content.Replace("GameConfig.json", configChanges[i], configChanges[i + 1]);
        }

        var run = CliRun.Of("validate", "--content", content.Root, "--play");

        Assert.Equal(0, run.ExitCode);
        var warning = Assert.Single(run.Output);
        Assert.Matches($@"^{Regex.Escape(LevelFile)}:1: \$: warning: the perfect bot does not win this level \({ending}\)$", warning);
    }

    // Only the level that loses is named, among levels that are won; without --play nothing is played.
    [Fact]
    public void OnlyTheLevelNotWon_IsWarned_AndOnlyWithPlay()
    {
        using var content = TempContent.CopyOfShipped();
        content.Replace("levels/03-over-the-gaps.json", "\"forms\": [\"Alien\", \"KingKong\", \"Shark\", \"Dragon\"]", "\"forms\": [\"Alien\", \"KingKong\", \"Shark\"]");

        var played = CliRun.Of("validate", "--play", "--content", content.Root);
        var checkedOnly = CliRun.Of("validate", "--content", content.Root);

        Assert.Equal(0, played.ExitCode);
        var warning = Assert.Single(played.Output);
        Assert.StartsWith("levels/03-over-the-gaps.json:1: $: warning: the perfect bot does not win this level (lost after ", warning, StringComparison.Ordinal);
        Assert.Equal(0, checkedOnly.ExitCode);
        Assert.Equal(["All content is valid."], checkedOnly.Output);
    }

    // Content with an error is not played: the errors alone are printed, and the check fails.
    [Fact]
    public void ContentWithAnError_IsNotPlayed()
    {
        using var content = OwnLevelContent.Of(Level("Default", """{"ground": 20}, {"gap": 6}, {"ground": 20}"""));
        content.Replace(LevelFile, "\"runout\": 12", "\"runout\": \"far\"");

        var run = CliRun.Of("validate", "--content", content.Root, "--play");

        Assert.Equal(1, run.ExitCode);
        Assert.NotEmpty(run.Output);
        Assert.DoesNotContain(run.Output, line => line.Contains("perfect bot", StringComparison.Ordinal));
    }

    private static string Level(string finish, string course) => $$"""
        {
          "$type": "LevelTemplate",
          "name": "Own Level",
          "forms": ["Alien", "KingKong"],
          "finish": "{{finish}}",
          "course": [{{course}}],
          "runout": 12
        }
        """;
}
