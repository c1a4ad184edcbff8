using Tetramorph.Game.Enemy;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Enemy;

// The enemy's forms on the terrain they meet, where they differ from the player's: nobody taps, so a wrong form stays
// until the choice logic's next decision.
public class EnemyFormTests
{
    private const float FrameSeconds = 1f / RunnerRace.FramesPerSecond;

    // The roll before the wall fails and draws the Alien, which the enemy already is: it runs on to the wall, stops
    // there for good and stands until its next roll, right this time, makes it the KingKong.
    [Fact]
    public void AnAlienHeldBeforeAWall_StopsThereForGood_UntilTheNextDecisionMovesItOn()
    {
        using var race = new RunnerRace("""[{"ground": 10}, {"wall": 4, "height": 3}, {"ground": 10}]""");
        var settings = RunnerRace.Config;
        RunnerRace.Enemy.random = new RecordingRandom(100, (int)eEnemyState.EnemyState.Alien, 0);
        settings.EnemyControllerSettings.correctAIChoicePercent = 70;
        race.Start();
        race.RunUntil(() => RunnerRace.Enemy.Transform.Position.Z >= 10f - settings.EnemyControllerSettings.forwardRayLength, 3f, "the enemy sees the wall");

        race.RunFor(settings.EnemyControllerSettings.timeDelayForRechoice - (3 * FrameSeconds));
        var stoppedAt = RunnerRace.Enemy.Transform.Position.Z;

        var minDistance = settings.AlienSettings.minDistance;
        Assert.InRange(10f - stoppedAt, minDistance - (settings.AlienSettings.alienMotionSpeed * FrameSeconds), minDistance);
        Assert.Equal(eEnemyState.EnemyState.Alien, RunnerRace.Enemy.CurrentEnemyState);
        Assert.False(RunnerRace.Enemy.EnemyAnimationController._alien!.GetBool("Run"));

        race.RunFor(6 * FrameSeconds);
        Assert.Equal(eEnemyState.EnemyState.KingKong, RunnerRace.Enemy.CurrentEnemyState);
        Assert.Equal(["enemy Alien", "enemy KingKong"], race.Trace.Where(line => line.StartsWith("enemy ", StringComparison.Ordinal)));
    }
}
