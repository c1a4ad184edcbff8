using System.Globalization;
using Tetramorph.Cli;

namespace Tetramorph.Tests.Cli;

// When the late and the human bot press, next to the perfect bot on the same level, and how every bot taps through a
// fight with --tap-every.
public class BotTimingTests
{
    private const double FrameSeconds = 1 / 60.0;

    // Printed times have three decimals: two of them differ from the true difference by a thousandth at most.
    private const double Printed = 0.001;

    private const string WaterLevel = """{"$type": "LevelTemplate", "name": "Water Test", "forms": ["Alien", "Shark"], "finish": "Default", "course": [{"ground": 20}, {"water": 30}, {"ground": 20}], "runout": 4}""";

    // Water the Alien wades through in half a second.
    private const string PuddleLevel = """{"$type": "LevelTemplate", "name": "Puddle Test", "forms": ["Alien", "Shark"], "finish": "Default", "course": [{"ground": 10}, {"water": 1}, {"ground": 30}], "runout": 4}""";

    // One right press for the wall and one for the ground after it, with every form offered for a wrong one.
    private const string WallLevel = """{"$type": "LevelTemplate", "name": "Wall Test", "forms": ["Alien", "KingKong", "Shark", "Dragon"], "finish": "Default", "course": [{"ground": 20}, {"wall": 6, "height": 3}, {"ground": 20}], "runout": 4}""";

    private const string FightLevel = """{"$type": "LevelTemplate", "name": "Arena Test", "forms": ["Alien"], "finish": "BossFight", "course": [{"ground": 16}], "runout": 4}""";

    // The rival starts slow and never chooses right, so the player's runner reaches the arena.
    private static readonly string[] s_heldBackRival = ["--set", "EnemyControllerSettings.enemyStateOnStart=Shark", "--set", "EnemyControllerSettings.correctAIChoicePercent=-1"];

    public static TheoryData<string> LateSeconds => ["0.5", "1", "2", "0.25"];

    public static TheoryData<string[]> Bots => [["perfect"], ["late", "0.2"], ["random"], ["human"]];

    [Theory]
    [MemberData(nameof(LateSeconds))]
    public void TheLateBot_TakesTheRightForm_ExactlySSecondsAfterThePerfectBot(string seconds)
    {
        using var content = OwnLevelContent.Of(WaterLevel);
        var perfect = FormChanges(Run(content, "perfect"));
        var late = FormChanges(Run(content, "late", seconds));

        // Up to its first press the late runner goes as the perfect one does.
        Assert.Equal(perfect[0], late[0]);
        Assert.Equal("Shark", perfect[1].Form);
        Assert.Equal("Shark", late[1].Form);
        Assert.Equal(perfect[1].Seconds + double.Parse(seconds, CultureInfo.InvariantCulture), late[1].Seconds, Printed);
        Assert.Equal(perfect.Select(static change => change.Form), late.Select(static change => change.Form));
    }

    // The first press on the first shipped level and on the boss-fight level, each a wall ahead: one second late.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void OnAShippedLevel_LateOne_MakesTheFirstPressOneSecondAfterThePerfectBot(int level)
    {
        var at = Number(level);
        var perfect = FormChanges(CliRun.Of("simulate", "--level", at, "--bot", "perfect", "--trace"));
        var late = FormChanges(CliRun.Of("simulate", "--level", at, "--bot", "late", "1", "--trace"));

        Assert.Equal(perfect[0], late[0]);
        Assert.Equal(perfect[1].Form, late[1].Form);
        Assert.Equal(perfect[1].Seconds + 1, late[1].Seconds, Printed);
    }

    [Fact]
    public void LateZero_PlaysAsThePerfectBotDoes_LineForLine()
    {
        string[] args = ["simulate", "--level", "1", "--trace", "--sample", "0.5"];

        Assert.Equal(CliRun.Of([.. args, "--bot", "perfect"]).Output, CliRun.Of([.. args, "--bot", "late", "0"]).Output);
    }

    // The water is behind the runner before a second is up: the press for it is dropped for the ground's, which the
    // Alien suits already, while the perfect bot takes the Shark and back.
    [Fact]
    public void WhenTheTerrainChangesAgainBeforeItsPress_TheLateBotPressesForTheNewestReading()
    {
        using var content = OwnLevelContent.Of(PuddleLevel);

        Assert.Equal(["Alien", "Shark", "Alien", "Finish"], FormChanges(Run(content, "perfect")).Select(static change => change.Form));
        Assert.Equal(["Alien", "Finish"], FormChanges(Run(content, "late", "1")).Select(static change => change.Form));
    }

    [Fact]
    public void TheHumanBot_PlaysTheSameWayForASeed_AndAnotherWayForAnother()
    {
        static string[] Run(string seed) => CliRun.Of("simulate", "--level", "1", "--bot", "human", "--seed", seed, "--trace").Output;

        var first = Run("7");

        Assert.Equal(first, Run("7"));
        Assert.NotEqual(first, Run("8"));
        Assert.Matches("""^\{"outcome": "(win|lost)", """, first[^1]);
    }

    // Its first press comes a reaction time after the perfect bot's, seed by seed a different one; now and then it is a
    // wrong form, the right one following a reaction time later; and each run gets over the wall.
    [Fact]
    public void TheHumanBot_ReactsWithinItsReactionTimes_AndSometimesPressesAWrongFormFirst()
    {
        using var content = OwnLevelContent.Of(WallLevel);
        var perfect = FormChanges(Run(content, "perfect"));
        Assert.Equal(["Alien", "KingKong", "Alien", "Finish"], perfect.Select(static change => change.Form));

        var reactions = new HashSet<double>();
        var mistakes = 0;
        for (var seed = 1; seed <= 20; seed++)
        {
            var human = FormChanges(Run(content, "human", seed: seed));
            var reaction = human[1].Seconds - perfect[1].Seconds;
            Assert.InRange(reaction, 0.15 - Printed, 0.8 + FrameSeconds + Printed);
            reactions.Add(Math.Round(reaction, 3));
            Assert.Equal("Finish", human[^1].Form);
            Assert.Contains(human, static change => change.Form == "KingKong");
            for (var i = 1; i < human.Count - 1; i++)
            {
                if (human[i].Form is "Shark" or "Dragon")
                {
                    mistakes++;
                    var next = human[i + 1];
                    Assert.True(next.Form is "KingKong" or "Alien", $"seed {seed}: after a wrong {human[i].Form} came {next.Form}");
                    Assert.InRange(next.Seconds - human[i].Seconds, 0.15 - Printed, 0.8 + FrameSeconds + Printed);
                }
            }
        }

        Assert.True(reactions.Count > 5, "reaction times vary with the seed: " + string.Join(", ", reactions));
        Assert.InRange(mistakes, 1, 12);
    }

    [Theory]
    [MemberData(nameof(Bots))]
    public void WithTapEvery_EveryBotsStrikesComeAtLeastThatFarApart(string[] bot)
    {
        using var content = OwnLevelContent.Of(FightLevel);
        static List<double> Strikes(CliRun run) =>
            [.. run.Output.Where(static line => line.EndsWith(" event strike player", StringComparison.Ordinal)).Select(static line => double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture))];

        var fast = Strikes(CliRun.Of(["simulate", "--content", content.Root, "--trace", "--bot", .. bot, .. s_heldBackRival]));
        var spaced = Strikes(CliRun.Of(["simulate", "--content", content.Root, "--trace", "--bot", .. bot, "--tap-every", "0.55", .. s_heldBackRival]));

        Assert.True(fast.Zip(fast.Skip(1)).Min(static pair => pair.Second - pair.First) < 0.5, "without --tap-every the bot strikes as fast as the fight allows");
        Assert.True(spaced.Count >= 5, "the fight goes on long enough to see the spacing: " + string.Join(", ", spaced));
        Assert.All(spaced.Zip(spaced.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.55 - Printed, $"strikes at {pair.First} and {pair.Second}"));
        Assert.True(spaced.Zip(spaced.Skip(1)).Max(static pair => pair.Second - pair.First) < 0.55 + (2 * FrameSeconds) + Printed, "no slower than asked, the Alien standing ready");
    }

    [Theory]
    [InlineData("--tap-every", "0")]
    [InlineData("--tap-every", "0.04")]
    [InlineData("--tap-every", "5.5")]
    [InlineData("--tap-every", "NaN")]
    [InlineData("--tap-every", "often")]
    [InlineData("--tap-every")]
    [InlineData("--bot", "late")]
    [InlineData("--bot", "late", "-1")]
    [InlineData("--bot", "late", "11")]
    [InlineData("--bot", "late", "soon")]
    [InlineData("--bot", "late", "Infinity")]
    [InlineData("--bot", "humans")]
    public void BadBotArguments_ExitWithTwo_AndOneLine(params string[] args)
    {
        var run = CliRun.Of(["simulate", .. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.Single(run.Error.Split('\n'));
        Assert.StartsWith(args[0], run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_NamesTheBots_TheirBounds_AndBalance()
    {
        var help = string.Join('\n', CliRun.Of("help").Output);

        Assert.Contains("--bot perfect|late S|random|human|off", help, StringComparison.Ordinal);
        Assert.Contains(FormattableString.Invariant($"--tap-every {SimulateOptions.MinTapEverySeconds}..{SimulateOptions.MaxTapEverySeconds}"), help, StringComparison.Ordinal);
        Assert.Contains(FormattableString.Invariant($"late S (0..{SimulateOptions.MaxLateSeconds} s)"), help, StringComparison.Ordinal);
        Assert.Contains("tetramorph balance [--content DIR] [--runs N] [--json]", help, StringComparison.Ordinal);
        Assert.Contains("seed 1", help, StringComparison.Ordinal);
    }

    private static CliRun Run(TempContent content, string bot, string? seconds = null, int seed = 1) =>
        CliRun.Of(["simulate", "--content", content.Root, "--seed", Number(seed), "--trace", "--bot", bot, .. seconds is null ? Array.Empty<string>() : [seconds]]);

    // Each "event player FORM" of the run's first level, with its time.
    private static List<(double Seconds, string Form)> FormChanges(CliRun run) =>
    [
        .. run.Output
            .TakeWhile(static line => !line.StartsWith('{'))
            .Select(static line => line.Split(' '))
            .Where(static words => words is [_, "event", "player", _])
            .Select(static words => (double.Parse(words[0], CultureInfo.InvariantCulture), words[3])),
    ];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
