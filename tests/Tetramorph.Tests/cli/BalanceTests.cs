/*
 * Runs the balance command through CliRun and checks its JSON rows, its table, its exit codes and
 * the tap intervals it finds for bosses. Expected values come from elsewhere than the command
 * under test: names and lengths are read from the level files by ShippedLevels, and times and
 * outcomes come from separate runs of simulate. Tests that need a level of their own build a
 * temporary content folder and pass it with --content.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tetramorph.Cli.Balance;

namespace Tetramorph.Tests.Cli;

// tetramorph balance on the shipped content, with few seeds to keep it quick.
public class BalanceTests
{
    private static readonly string s_shipped = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The keys under enemyWins in the JSON, in the order of the table's columns. The table test
    /// joins the shares in this order.
    /// </summary>
    private static readonly string[] s_bots = ["perfect", "human", "late1"];

    [Fact]
    public void PrintsARowPerShippedLevel_InOrder_WithSaneNumbers()
    {
        var levels = ShippedLevels();

        var run = CliRun.Of("balance", "--runs", "3", "--json");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        // The two extra lines are the brackets of the array, since each row takes a line of its
        // own.
        Assert.Equal(levels.Count + 2, run.Output.Length);
        Assert.Equal("[", run.Output[0]);
        Assert.Equal("]", run.Output[^1]);
        var rows = JsonNode.Parse(string.Join('\n', run.Output))!.AsArray();
        Assert.Equal(levels.Count, rows.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var row = rows[i]!;
            var (name, length, isBoss) = levels[i];
            Assert.Equal(i, row["level"]!.GetValue<int>());
            Assert.Equal(name, row["name"]!.GetValue<string>());
            Assert.Equal(isBoss, row["boss"]!.GetValue<bool>());
            Assert.Equal(length, row["courseLength"]!.GetValue<double>(), 0.001);
            Assert.Equal(3, row["runs"]!.GetValue<int>());
            // The time must agree with a separate simulate run to within half a thousandth.
            Assert.Equal(PerfectSeconds(i), row["perfectSeconds"]!.GetValue<double>(), 0.0005);
            foreach (var bot in s_bots)
            {
                var share = row["enemyWins"]![bot]!.GetValue<double>();
                // Three runs can only give 0, 1, 2 or 3 wins, so the share is one of four values.
                // The comparison is exact, hence the rounding to four places: one win is 0.3333.
                Assert.Contains(share, new[] { 0, 1 / 3.0, 2 / 3.0, 1 }.Select(static value => Math.Round(value, 4)));
            }

            var tap = row["slowestTap"];
            if (!isBoss)
            {
                Assert.Null(tap);
            }
            else
            {
                Assert.NotNull(tap);
                Assert.InRange(tap.GetValue<double>(), 0.05, 3);
            }
        }
    }

    // The slowest interval found wins with the perfect bot and seed 1, and a hundredth of a second slower loses.
    [Fact]
    public void TheSlowestTapInterval_OfTheBossLevel_WinsAndAHundredthSlowerLoses()
    {
        using var content = OwnLevelContent.Of(File.ReadAllText(Path.Combine(s_shipped, "levels", "04-venoms-lair.json")));

        var run = CliRun.Of("balance", "--content", content.Root, "--runs", "1");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(2, run.Output.Length);
        Assert.Matches(@"^level +name +length +perfect s +enemy vs perfect +enemy vs human +enemy vs late 1 +slowest tap s$", run.Output[0]);
        var words = run.Output[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("0", words[0]);
        // The level's name may hold spaces and so split into several words, which is why the
        // interval is taken from the end of the row.
        var tap = double.Parse(words[^1], CultureInfo.InvariantCulture);
        // The upper bound leaves room for the hundredth added below: 2.99 + 0.01 is still within
        // the 3 seconds allowed in the JSON test.
        Assert.InRange(tap, 0.05, 2.99);
        Assert.Equal("win", Outcome(content.Root, tap));
        Assert.Equal("lost", Outcome(content.Root, tap + 0.01));
    }

    [Fact]
    public void TheTable_HasAHeadingAndARowPerLevel_AsTheJsonDoes()
    {
        // The course is 12 + 6 + 12.5 = 30.5 long, and the runout of 4 is not counted. The finish
        // is no boss fight, so the last column must be a dash.
        using var content = OwnLevelContent.Of("""{"$type": "LevelTemplate", "name": "Short Test", "forms": ["Alien", "Shark"], "finish": "Default", "course": [{"ground": 12}, {"water": 6}, {"ground": 12.5}], "runout": 4}""", times: 2);

        var text = CliRun.Of("balance", "--content", content.Root, "--runs", "2");
        var json = CliRun.Of("balance", "--content", content.Root, "--runs", "2", "--json");

        Assert.Equal(3, text.Output.Length);
        var rows = JsonNode.Parse(string.Join('\n', json.Output))!.AsArray();
        for (var i = 0; i < 2; i++)
        {
            var row = rows[i]!;
            var expected = string.Join(' ',
                Number(i), "Short Test", "30.5", row["perfectSeconds"]!.GetValue<double>().ToString("0.000", CultureInfo.InvariantCulture),
                string.Join(' ', s_bots.Select(bot => row["enemyWins"]![bot]!.GetValue<double>().ToString("0.00", CultureInfo.InvariantCulture))), "-");
            // Both sides are reduced to words with single spaces between them, so the padding of
            // the columns may change without breaking the test.
            Assert.Equal(expected, string.Join(' ', text.Output[i + 1].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        }
    }

    /// <summary>
    /// Covers a count of zero, one that is no number, a missing value, an empty path, and unknown
    /// options, both alone and after a valid one.
    /// </summary>
    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--runs", "many")]
    [InlineData("--runs")]
    [InlineData("--content", "")]
    [InlineData("--seeds", "3")]
    [InlineData("--json", "--fast")]
    public void BadArguments_ExitWithTwo_AndOneLine(params string[] args)
    {
        var run = CliRun.Of(["balance", .. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.Single(run.Error.Split('\n'));
    }

    [Fact]
    public void ContentThatFailsTheCheck_ExitsWithTwo_NamingTheProblem()
    {
        using var content = TempContent.CopyOfShipped();
        // Sideways is not an accepted finish, so the check must fail, and the message must open
        // with the path of this very file.
        content.Replace("levels/01-first-steps.json", "\"finish\": \"Default\"", "\"finish\": \"Sideways\"");

        var run = CliRun.Of("balance", "--content", content.Root, "--runs", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.StartsWith("levels/01-first-steps.json:", run.Error, StringComparison.Ordinal);
        Assert.Single(run.Error.Split('\n'));
    }

    // Every shipped boss can be beaten, but only by a player who keeps striking: the slowest pace that still wins lies
    // between a brisk tap and a lazy one.
    [Fact]
    public void EveryShippedBoss_IsBeatenByTappingBriskly_AndBeatsAPlayerWhoTapsLazily()
    {
        var levels = ShippedLevels();
        var bosses = Enumerable.Range(0, levels.Count).Where(index => levels[index].IsBoss).ToList();

        Assert.NotEmpty(bosses);
        // SlowestWinning gives null when no interval wins. Turning that into 0 puts an unbeatable
        // boss below the range, so it fails here as well.
        Assert.All(bosses, boss => Assert.InRange(TapSearch.SlowestWinning(s_shipped, boss) ?? 0, 0.4, 1.2));
    }

    private static string Outcome(string content, double tapEvery)
    {
        // No level is named, so this suits content that holds a single level. The interval is
        // written with two decimals, enough to keep the hundredth between the winning and the
        // losing pace.
        var run = CliRun.Of("simulate", "--content", content, "--bot", "perfect", "--tap-every", tapEvery.ToString("0.00", CultureInfo.InvariantCulture));
        // The result is the last line of the output, a JSON object, so lines printed before it do
        // not matter.
        return JsonNode.Parse(run.Output[^1])!["outcome"]!.GetValue<string>();
    }

    private static double PerfectSeconds(int level)
    {
        var run = CliRun.Of("simulate", "--level", Number(level), "--bot", "perfect");
        return JsonNode.Parse(run.Output[^1])!["seconds"]!.GetValue<double>();
    }

    // Each shipped level's name, course length (its segments laid end to end) and whether it ends in a fight.
    private static List<(string Name, double Length, bool IsBoss)> ShippedLevels()
    {
        // The config's list gives the play order, so a position in the result is the level index
        // that the command prints and takes.
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(s_shipped, "GameConfig.json")))!;
        return
        [
            .. config["Levels"]!["LevelPrefabs"]!.AsArray().Select(static file =>
            {
                var level = JsonNode.Parse(File.ReadAllText(Path.Combine(s_shipped, file!.GetValue<string>())))!;
                // Adds up every field of every segment except height, so ground 12 followed by
                // water 6 gives 18. The fields counted must be numbers, as GetValue throws on
                // anything else.
                var length = level["course"]!.AsArray().Sum(static segment => segment!.AsObject().Where(static field => field.Key != "height").Sum(static field => field.Value!.GetValue<double>()));
                return (level["name"]!.GetValue<string>(), length, level["finish"]!.GetValue<string>() == "BossFight");
            }),
        ];
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
