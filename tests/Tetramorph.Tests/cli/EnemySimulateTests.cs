using System.Globalization;
using System.Text.Json.Nodes;
using Tetramorph.Game.Core;

namespace Tetramorph.Tests.Cli;

// The enemy's runner as tetramorph simulate shows it, racing the perfect bot on the shipped levels.
public class EnemySimulateTests
{
    private const double FrameSeconds = 1 / 60.0;

    public static TheoryData<int> ShippedLevels => [0, 1, 2];

    // The player's runner takes its place at the finish line for ten seconds and turns about for ten more, the longest
    // each may take, so the level lasts until the enemy is there too.
    private static readonly string[] s_longFinish = ["--set", "FinishSettigns.timeToTakeFinishPosition=10", "--set", "FinishSettigns.timeToRotate=10"];

    // Where the first runner's body meets the finish line's volume; from there on both runners slide onto the line.
    private const double FinishVolumeReach = 1;

    // The bot reads the terrain as the enemy does and its press lands in the next frame, so an enemy whose every choice
    // is right moves exactly as the player's runner does, each of its changes one frame ahead of the player's, up to the
    // end of the course (past it the enemy becomes the Dragon over nothing, whether the level offers one or not).
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void WithEveryChoiceRight_TheEnemyRacesThePerfectBotDeadEven_ChangingOneFrameAheadOfIt(int level)
    {
        var run = CliRun.Of([
            "simulate", "--level", Number(level), "--bot", "perfect", "--until", "45", "--trace", "--sample", "0.1",
            "--set", "EnemyControllerSettings.correctAIChoicePercent=100", .. s_longFinish]);

        var end = CourseLength(level);
        var samples = Samples(run).ToList();
        var race = samples.TakeWhile(sample => sample.Enemy.Z < end - FinishVolumeReach).ToList();
        Assert.All(race, sample => Assert.Equal((sample.Player.Y, sample.Player.Z), (sample.Enemy.Y, sample.Enemy.Z)));
        Assert.True(samples[^1].Enemy.Z >= end, "both runners reach the end of the course");

        var endsAt = race[^1].Seconds;
        var player = Changes(run, TraceEventKinds.Player).Where(change => change.Seconds <= endsAt).ToList();
        var enemy = Changes(run, TraceEventKinds.Enemy).Where(change => change.Seconds <= endsAt).ToList();
        Assert.True(enemy.Count > 5, "the course makes the enemy change form again and again");
        Assert.Equal(enemy.Select(change => change.Form), player.Select(change => change.Form));
        Assert.All(enemy.Zip(player).Skip(1), pair => Assert.Equal(FrameSeconds, pair.Second.Seconds - pair.First.Seconds, 0.002));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void WithThePerfectBotAndTheShippedAccuracy_BothRunnersReachTheEndOfTheCourse(int level)
    {
        var run = CliRun.Of(["simulate", "--level", Number(level), "--bot", "perfect", "--until", "60", "--sample", "1", .. s_longFinish]);

        var last = Samples(run).Last();
        var end = CourseLength(level);
        Assert.True(last.Player.Z >= end, $"the player's runner reaches the end at {end}: {last.Player}");
        Assert.True(last.Enemy.Z >= end, $"the enemy's runner reaches the end at {end}: {last.Enemy}");
    }

    // The player's runner, played by the bot, keeps the same time on every seed; the enemy's varies with its rolls, which
    // the seed repeats, and never beats it.
    [Fact]
    public void AcrossTwentySeeds_TheEnemysTimeToTheEnd_Varies_AndNeverBeatsThePerfectBot()
    {
        var times = new (double Player, double Enemy)[21];
        Parallel.For(0, times.Length, i => times[i] = TimesToTheEnd(level: 2, seed: Math.Max(1, i)));

        Assert.Equal(times[0], times[1]);
        Assert.Single(times.Select(time => time.Player).Distinct());
        Assert.All(times, time => Assert.True(time.Enemy >= time.Player));
        Assert.True(times.Select(time => time.Enemy).Distinct().Count() > 10, "the enemy's times spread with its rolls: " + string.Join(", ", times.Select(time => time.Enemy)));
    }

    [Fact]
    public void WithEnemyLogsOn_TheEnemysSharkLogsItsEntry_AndWithOnlyPlayerLogsOn_TheEnemyLogsNothing()
    {
        var enemyLogs = CliRun.Of("simulate", "--level", "1", "--bot", "perfect", "--until", "12", "--set", "Other.isEnemyLogsEnabled=true");
        var playerLogs = CliRun.Of("simulate", "--level", "1", "--bot", "perfect", "--until", "12", "--trace", "--set", "Other.isPlayerLogsEnabled=true");

        Assert.Contains("info Enemy - SharkState - Enter", enemyLogs.Untimed);
        Assert.DoesNotContain(enemyLogs.Untimed, line => line.StartsWith("info Player - ", StringComparison.Ordinal));
        Assert.Contains("event enemy Shark", playerLogs.Untimed);
        Assert.Contains("info Player - SharkKingState - Enter", playerLogs.Untimed);
        Assert.DoesNotContain(playerLogs.Untimed, line => line.StartsWith("info Enemy - ", StringComparison.Ordinal));
    }

    [Fact]
    public void Samples_ShowTheEnemyInItsLane_WithTheStateItLastEntered()
    {
        var run = CliRun.Of("simulate", "--until", "2", "--sample", "0.5", "--do", "1 play");

        var samples = Samples(run).ToList();
        Assert.Equal(["-", "-", "Alien", "Alien"], samples.Select(sample => sample.EnemyState));
        Assert.All(samples, sample => Assert.Equal(1.5, sample.Enemy.X));
        Assert.True(samples[3].Enemy.Z > samples[1].Enemy.Z, "the enemy has moved on");
    }

    [Fact]
    public void AnUnknownBot_ExitsWithTwo()
    {
        var run = CliRun.Of("simulate", "--bot", "clever");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--bot", run.Error, StringComparison.Ordinal);
    }

    private static (double Player, double Enemy) TimesToTheEnd(int level, int seed)
    {
        // Each runner's time is when its body meets the finish line's volume: from there on it slides onto the line.
        var end = CourseLength(level) - FinishVolumeReach;
        var run = CliRun.Of(["simulate", "--level", Number(level), "--seed", Number(seed), "--bot", "perfect", "--until", "60", "--sample", "0.0166667", .. s_longFinish]);
        var samples = Samples(run).ToList();
        return (samples.First(sample => sample.Player.Z >= end).Seconds, samples.First(sample => sample.Enemy.Z >= end).Seconds);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static List<(double Seconds, string Form)> Changes(CliRun run, string runner) =>
    [
        .. run.Output
            .Select(line => line.Split(' '))
            .Where(words => words.Length == 4 && words[1] == "event" && words[2] == runner)
            .Select(words => (double.Parse(words[0], CultureInfo.InvariantCulture), words[3])),
    ];

    // T sample player X Y Z STATE enemy X Y Z STATE, up to the end of the first level played: after a win or a loss the
    // run goes on with the next level.
    private static IEnumerable<(double Seconds, (double X, double Y, double Z) Player, (double X, double Y, double Z) Enemy, string EnemyState)> Samples(CliRun run)
    {
        foreach (var line in run.Output.TakeWhile(line => !line.StartsWith('{')))
        {
            var words = line.Split(' ');
            if (words.Length == 12 && words[1] == "sample")
            {
                yield return (Value(words[0]), (Value(words[3]), Value(words[4]), Value(words[5])), (Value(words[8]), Value(words[9]), Value(words[10])), words[11]);
            }
        }

        static double Value(string word) => word == "-" ? double.NaN : double.Parse(word, CultureInfo.InvariantCulture);
    }

    // Where the shipped level's course ends: its segments laid end to end.
    private static double CourseLength(int level)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "GameConfig.json")))!;
        var file = config["Levels"]!["LevelPrefabs"]![level]!.GetValue<string>();
        var course = JsonNode.Parse(File.ReadAllText(Path.Combine(content, file)))!["course"]!.AsArray();
        return course.Sum(segment => segment!.AsObject().Where(field => field.Key != "height").Sum(field => field.Value!.GetValue<double>()));
    }
}
