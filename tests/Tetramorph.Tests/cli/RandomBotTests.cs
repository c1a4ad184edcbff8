using System.Globalization;

namespace Tetramorph.Tests.Cli;

public class RandomBotTests
{
    private const string WallLevel = """{"$type": "LevelTemplate", "name": "Wall Test", "forms": ["Alien", "KingKong", "Shark", "Dragon"], "finish": "Default", "course": [{"ground": 6}, {"wall": 6, "height": 3}, {"ground": 30}], "runout": 4}""";

    private static readonly string[] s_offeredOnSecondLevel = ["Alien", "KingKong", "Shark"];

    [Fact]
    public void TheRandomBot_PlaysEachLevelToItsEnd_TheSameWayForASeed_AndAnotherWayForAnother()
    {
        static string[] Run(string seed) => CliRun.Of("simulate", "--bot", "random", "--levels", "3", "--seed", seed, "--trace").Output;

        var first = Run("4");

        Assert.Equal(first, Run("4"));
        Assert.NotEqual(first, Run("5"));
        var summaries = first.Where(static line => line.StartsWith('{')).ToList();
        Assert.Equal(3, summaries.Count);
        Assert.All(summaries, static summary => Assert.Matches("""^\{"outcome": "(win|lost)", """, summary));
    }

    // The second level offers three forms; across seeds the bot takes each of them and no other, and, unlike the
    // perfect bot, also takes forms that do not suit the terrain.
    [Fact]
    public void TheRandomBot_TakesTheOfferedForms_AndNoOther()
    {
        var forms = new HashSet<string>();
        var wrongButtons = 0;
        foreach (var seed in new[] { "1", "2", "3" })
        {
            var run = CliRun.Of("simulate", "--level", "1", "--bot", "random", "--seed", seed, "--trace", "--until", "40");
            forms.UnionWith(run.Untimed.Where(static line => line.StartsWith("event model player ", StringComparison.Ordinal)).Select(static line => line.Split(' ')[3]));
            wrongButtons += run.Untimed.Count(static line => line.StartsWith("event wrong-button ", StringComparison.Ordinal));
        }

        Assert.Equal(s_offeredOnSecondLevel, forms.Order(StringComparer.Ordinal));
        Assert.True(wrongButtons > 0, "a random choice should not always suit the terrain");
    }

    // A draw suits a wall one time in four; held before it, the bot draws again as often as the enemy would
    // choose again, so on every seed the runner gets over it.
    [Fact]
    public void BeforeAWall_TheRandomBotDrawsAgain_UntilItsRunnerClimbsOver()
    {
        using var content = OwnLevelContent.Of(WallLevel);
        foreach (var seed in new[] { "1", "2", "3", "4", "5", "6" })
        {
            var run = CliRun.Of("simulate", "--content", content.Root, "--bot", "random", "--seed", seed, "--until", "60", "--sample", "1");

            var furthest = run.Output.Where(static line => line.Contains(" sample ", StringComparison.Ordinal))
                .Max(static line => double.Parse(line.Split(' ')[5], CultureInfo.InvariantCulture));
            Assert.True(furthest > 12, $"seed {seed}: the runner stopped at z = {furthest}, before the end of the wall");
        }
    }

    [Fact]
    public void AnUnknownBot_IsRefused_NamingTheBotsThereAre()
    {
        var run = CliRun.Of("simulate", "--bot", "clever");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("(perfect, late S, random, human, off)", run.Error, StringComparison.Ordinal);
    }
}
