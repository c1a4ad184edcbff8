using Tetramorph.Game.Enemy;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Enemy;

// The enemy's choices, as races on small courses: what it takes on each new terrain, when, and what it costs it.
public class EnemyChoiceTests
{
    private const float FrameSeconds = 1f / RunnerRace.FramesPerSecond;

    // The frame that counts the timer down to nothing does not decide; the next one does, up to a frame later again
    // when the countdown lands a hair above zero.
    private const float DecisionLag = 2.5f * FrameSeconds;
    private const float WallHeight = 3f;

    // Ground to z = 10, a wall to 14, ground to 24, water to 34, ground to 42, a gap to 48, and ground to 60.
    private const string EveryTerrain =
        """[{"ground": 10}, {"wall": 4, "height": 3}, {"ground": 10}, {"water": 10}, {"ground": 8}, {"gap": 6}, {"ground": 12}]""";

    [Fact]
    public void WithEveryChoiceRight_TheEnemyTakesTheRightForm_OnTheFirstFrameThatSeesEachNewTerrain()
    {
        using var race = new RunnerRace(EveryTerrain);
        var settings = RunnerRace.Config.EnemyControllerSettings;
        settings.correctAIChoicePercent = 100;
        race.Start();

        var frames = new List<(float Z, float Y, eEnemyState.EnemyState State)>();
        while (frames.Count < 20 * RunnerRace.FramesPerSecond && (frames.Count == 0 || frames[^1].Z < 55f))
        {
            race.Frames(1);
            var position = RunnerRace.Enemy.Transform.Position;
            frames.Add((position.Z, position.Y, RunnerRace.Enemy.CurrentEnemyState));
        }

        // Where each look first finds the new terrain: the look ahead reaches the wall's face, then rises over its
        // top (it starts half the runner's height plus the offset below the root); the look down crosses each edge.
        var lowering = 0.5f + settings.downRayOffset;
        (eEnemyState.EnemyState Form, Func<(float Z, float Y, eEnemyState.EnemyState), bool> Sees)[] terrains =
        [
            (eEnemyState.EnemyState.KingKong, frame => frame.Z >= 10f - settings.forwardRayLength),
            (eEnemyState.EnemyState.Alien, frame => frame.Y - lowering > WallHeight),
            (eEnemyState.EnemyState.Shark, frame => frame.Z >= 24f),
            (eEnemyState.EnemyState.Alien, frame => frame.Z >= 34f),
            (eEnemyState.EnemyState.Dragon, frame => frame.Z >= 42f),
            (eEnemyState.EnemyState.Alien, frame => frame.Z >= 48f),
        ];
        var from = 0;
        foreach (var (form, sees) in terrains)
        {
            var first = frames.FindIndex(from, frame => sees(frame));
            Assert.True(first > 0, $"the enemy never sees the terrain of its {form}");
            Assert.Equal(form, frames[first].State);
            Assert.NotEqual(form, frames[first - 1].State);
            from = first;
        }

        Assert.Equal(
            ["Alien", "KingKong", "Alien", "Shark", "Alien", "Dragon", "Alien"],
            race.Trace.Where(line => line.StartsWith("enemy ", StringComparison.Ordinal)).Select(line => line[6..]));
        Assert.True(frames[^1].Z >= 55f, "the enemy runs the course to its end");
    }

    // Water to cross, then nothing below: on a level of only the Alien and the KingKong every wrong choice over water
    // is one of those two, so the Dragon can only come from the abyss.
    [Fact]
    public void WithNoChoiceRight_TheEnemyHoldsEachWrongForm_ThenBecomesTheDragonOverTheGap_WithoutARoll()
    {
        using var race = new RunnerRace("""[{"ground": 10}, {"water": 3}, {"gap": 60}]""", forms: """["Alien", "KingKong"]""");
        var settings = RunnerRace.Config.EnemyControllerSettings;
        settings.correctAIChoicePercent = -1;
        var random = new RecordingRandom();
        RunnerRace.Enemy.random = random;
        race.Start();

        race.RunUntil(() => RunnerRace.Enemy.CurrentEnemyState == eEnemyState.EnemyState.Dragon, 10f, "the enemy becomes the Dragon");
        var dragonAt = RunnerRace.Seconds;
        var rolls = random.Draws.Where(draw => draw.MaxExclusive == 101).Select(draw => draw.Seconds).ToList();

        Assert.True(rolls.Count >= 2, "the enemy rolls again after holding its first wrong form");
        for (var i = 1; i < rolls.Count; i++)
        {
            Assert.InRange(rolls[i] - rolls[i - 1], settings.timeDelayForRechoice, settings.timeDelayForRechoice + DecisionLag);
        }

        Assert.InRange(dragonAt - rolls[^1], settings.timeDelayForRechoice, settings.timeDelayForRechoice + DecisionLag);
        Assert.DoesNotContain(random.Draws, draw => draw.Seconds == dragonAt);
        Assert.True(RunnerRace.Enemy.Transform.Position.Y < RunnerRace.Enemy.EnemyPositionOnStart.Y - 0.5f, "the wrong form was held over the gap, falling, until the timer ran out");
        Assert.DoesNotContain("enemy Shark", race.Trace);
    }

    // The draw's 99 tries all name forms the level does not offer: the last one is taken anyway.
    [Fact]
    public void OnALevelOfferingOnlyTheAlien_AFailedRollOnGround_LogsAndTakesTheLastDrawnForm()
    {
        using var race = new RunnerRace("""[{"ground": 40}]""", forms: """["Alien"]""");
        RunnerRace.Config.EnemyControllerSettings.enemyStateOnStart = eEnemyState.EnemyState.KingKong;
        var picks = Enumerable.Range(0, 98).Select(i => 1 + (i % 3)).Append((int)eEnemyState.EnemyState.Shark);
        RunnerRace.Enemy.random = new RecordingRandom([71, 0, 0, .. picks]);
        race.Start();

        race.Frames(1);

        Assert.Equal(eEnemyState.EnemyState.Shark, RunnerRace.Enemy.CurrentEnemyState);
        Assert.Single(race.Logs, line => line == "AI too long choice waiting");
        race.RunFor(RunnerRace.Config.EnemyControllerSettings.timeDelayForRechoice - (2 * FrameSeconds));
        Assert.Equal(eEnemyState.EnemyState.Shark, RunnerRace.Enemy.CurrentEnemyState);
    }

    // Before a wall any wrong form will do; when every draw names the KingKong itself, it is handed back.
    [Fact]
    public void AFailedRollBeforeAWall_WhoseEveryDrawNamesTheKingKong_LogsAndTakesTheKingKong()
    {
        using var race = new RunnerRace("""[{"ground": 4}, {"wall": 4, "height": 3}, {"ground": 10}]""");
        RunnerRace.Enemy.random = new RecordingRandom([71, .. Enumerable.Repeat((int)eEnemyState.EnemyState.KingKong, 99)]);
        race.Start();

        race.Frames(1);

        Assert.Equal(eEnemyState.EnemyState.KingKong, RunnerRace.Enemy.CurrentEnemyState);
        Assert.Single(race.Logs, line => line == "AI too long choice waiting");
    }

    // A draw from 0 to 100 inclusive against the setting: p is right p + 1 times in 101.
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(70, 70, true)]
    [InlineData(70, 71, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(-1, 0, false)]
    public void ARoll_IsRight_WhenItsDrawIsNoMoreThanTheSetting(int percent, int draw, bool isRight)
    {
        using var race = new RunnerRace("""[{"ground": 20}]""", isTraced: false);
        RunnerRace.Config.EnemyControllerSettings.correctAIChoicePercent = percent;
        var random = new RecordingRandom(draw);
        RunnerRace.Enemy.random = random;

        Assert.Equal(isRight, RunnerRace.Enemy.ProbabilityCalculatingResult());
        Assert.Equal((0, 101), (random.Draws[0].Min, random.Draws[0].MaxExclusive));
    }

    // Every failed roll holds a form slower than the right one, so the enemy's time to the end grows with its failures.
    [Fact]
    public void AcrossSeeds_TheEnemysTimeToTheEnd_VariesWithItsFailedRolls()
    {
        var perfect = SecondsToTheEnd(correctAIChoicePercent: 100, seed: 1).Seconds;
        var runs = Enumerable.Range(1, 20).Select(seed => SecondsToTheEnd(correctAIChoicePercent: 70, seed)).ToList();

        Assert.All(runs, run => Assert.Equal(run.FailedRolls == 0, run.Seconds == perfect));
        Assert.All(runs, run => Assert.True(run.Seconds >= perfect));
        Assert.True(runs.Select(run => run.Seconds).Distinct().Count() > 5, "the times spread with the rolls");
        var byFailures = runs.GroupBy(run => run.FailedRolls).OrderBy(group => group.Key).Select(group => group.Average(run => run.Seconds)).ToList();
        Assert.True(byFailures[^1] > byFailures[0], "the runs with the most failed rolls are slower than those with the fewest");
    }

    private static (int FailedRolls, float Seconds) SecondsToTheEnd(int correctAIChoicePercent, int seed)
    {
        using var race = new RunnerRace(EveryTerrain, isTraced: false);
        RunnerRace.Config.EnemyControllerSettings.correctAIChoicePercent = correctAIChoicePercent;
        var random = new RecordingRandom(seed, []);
        RunnerRace.Enemy.random = random;
        race.Start();
        race.RunUntil(() => RunnerRace.Enemy.Transform.Position.Z >= 60f, 60f, "the enemy reaches the end of the course");
        return (random.Draws.Count(draw => draw.MaxExclusive == 101 && draw.Value > correctAIChoicePercent), RunnerRace.Seconds);
    }
}
