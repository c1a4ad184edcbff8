/*
 * Plays races in which the enemy reaches the line before or after the player's runner, on default
 * and boss levels, and checks the enemy's state, model and effects and the screen the level ends
 * on. FinishStage slows one runner by starting it as the Shark; with the enemy first, a tap on the
 * Alien later brings the player's runner in. Settings that decide how a runner starts are changed
 * between building the stage and calling Start. The scene is then read through FinishStage's
 * static properties, which follow the running race.
 */
using System.Numerics;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Finish;

// Races the enemy takes part in: who arrives first decides the level, and the enemy finishes its own way.
public class EnemyFinishTests
{
    /// <summary>
    /// One frame of game time, the unit of slack in the timing check.
    /// </summary>
    private const float Frame = 1f / RunnerRace.FramesPerSecond;
    /// <summary>
    /// The line stands where the course ends, here after 16 units of ground.
    /// </summary>
    private const float FinishZ = 16f;

    [Fact]
    public void OnADefaultLevel_AnEnemyFirst_LosesTheLevelOnlyOnceThePlayersRunnerHasReachedTheLineAndTurned()
    {
        using var stage = new FinishStage(isEnemyFirst: true).Start();
        var finish = FinishStage.Finish;

        stage.RunUntil(() => FinishStage.Enemy.StateMachine.CurrentState is EnemyFinishState, 5f, "the enemy reaches the line");
        Assert.All(finish._finishVFXEnemyPart, effect => Assert.True(effect.IsPlaying));
        Assert.All(finish._finishVFXPlayerPart, effect => Assert.False(effect.IsPlaying));
        // Three seconds with the enemy already home show that its arrival alone does not end the
        // level.
        stage.RunFor(3f);
        Assert.Equal("InGameUI", stage.Game.ShowingScreen);

        RunnerRace.Tap(eState.PlayerState.Alien);
        stage.RunUntil(() => FinishStage.State is FinishState, 5f, "the player's runner reaches the line");
        var arrivedAt = FinishStage.Seconds;
        Assert.All(finish._finishVFXPlayerPart, effect => Assert.True(effect.IsPlaying));
        stage.RunUntil(() => stage.Game.ShowingScreen != "InGameUI", 5f, "the level ends");

        var settings = RunnerRace.Config.FinishSettigns;
        Assert.Equal("LostUI", stage.Game.ShowingScreen);
        // The lost screen waits for the player's own slide and turn. The moment is seen only at
        // whole frames, hence one frame of slack below and two above.
        Assert.InRange(FinishStage.Seconds - arrivedAt, settings.timeToTakeFinishPosition + settings.timeToRotate - Frame, settings.timeToTakeFinishPosition + settings.timeToRotate + (2 * Frame));
        Assert.False(finish.IsPlayerWin);
    }

    // The enemy's switch into its finish leaves the form it had as it was: that model stays at full size until the
    // Alien grown in replaces it. The course ends at the line, so a choice made at the finish (the Dragon over
    // nothing) would fly it away: it stays, whichever form it arrived as.
    [Theory]
    [InlineData(eEnemyState.EnemyState.Alien, eEnemyState.EnemyState.Alien, false)]
    [InlineData(eEnemyState.EnemyState.KingKong, eEnemyState.EnemyState.Finish, true)]
    public void TheEnemy_FinishesAsTheAlien_OnTheLine_TurnedAbout_AndStopsRunning(eEnemyState.EnemyState arrivingAs, eEnemyState.EnemyState formAfter, bool isGrownIn)
    {
        using var stage = new FinishStage(isEnemyFirst: true, forms: """["Alien", "KingKong"]""");
        var settings = RunnerRace.Config.EnemyControllerSettings;
        (settings.enemyStateOnStart, settings.correctAIChoicePercent) = (arrivingAs, arrivingAs == eEnemyState.EnemyState.Alien ? 100 : -1);
        stage.Start();
        var enemy = FinishStage.Enemy;
        var forward = enemy.Transform.Forward;

        stage.RunUntil(() => enemy.StateMachine.CurrentState is EnemyFinishState, 10f, "the enemy reaches the line");

        // The burst belongs to a change of form, so an enemy that arrives as the Alien shows none.
        // Its current state also stays Alien, while KingKong's becomes Finish.
        Assert.Equal(isGrownIn, enemy._transformVFX!.IsPlaying);
        Assert.Equal(formAfter, enemy.CurrentEnemyState);
        // Looked at on the frame of arrival, before the Alien has replaced the old model: KingKong
        // must still be shown, unshrunk.
        var arrivedModel = arrivingAs == eEnemyState.EnemyState.Alien ? enemy._alien! : enemy._kingKong!;
        Assert.True(arrivedModel.ActiveSelf);
        Assert.Equal(Vector3.One, arrivedModel.Transform.LocalScale);

        stage.RunFor(2f);
        Assert.True(enemy._alien!.ActiveSelf && !enemy._kingKong!.ActiveSelf, "the Alien alone");
        Assert.Equal(FinishZ, enemy.Transform.Position.Z);
        // The enemy faces a point, not a direction: its negated starting forward, (0, 0, -1), is
        // used as a place in the world. From z 16 that gives a vector with z -17, which is
        // straight back only when x and y are 0.
        Assert.True(Vector3.Distance(Vector3.Normalize(-forward - enemy.Transform.Position), enemy.Transform.Forward) < 1e-4f, $"faces along {enemy.Transform.Forward} at {enemy.Transform.Position}");
        Assert.False(enemy.EnemyAnimationController._alien!.GetBool("Run"));
        Assert.IsType<EnemyFinishState>(enemy.StateMachine.CurrentState);
        Assert.Equal("InGameUI", stage.Game.ShowingScreen);
    }

    [Fact]
    public void OnABossLevel_AnEnemyFirst_RunsOn_TheArenaNeverWakes_AndTheLevelIsLost()
    {
        using var stage = new FinishStage("BossFight", course: """[{"ground": 16}]""", isEnemyFirst: true).Start();
        var zone = FinishStage.Finish.FightingZone;
        var enemy = FinishStage.Enemy;

        stage.RunUntil(() => enemy.Transform.Position.Z > FinishZ + 2f, 5f, "the enemy crosses the line");
        Assert.IsNotType<EnemyFinishState>(enemy.StateMachine.CurrentState);
        Assert.False(FinishStage.Finish.IsPlayerWin);

        RunnerRace.Tap(eState.PlayerState.Alien);
        // Waits for either state, so a runner wrongly sent to the arena fails on the next line at
        // once instead of running out the time limit.
        stage.RunUntil(() => FinishStage.State is FinishState or PreFightingState, 5f, "the player's runner reaches the line");
        Assert.IsType<FinishState>(FinishStage.State);
        // The assertion sits inside the condition so that it is repeated while the level runs to
        // its end; a check afterwards would miss an arena that woke briefly.
        stage.RunUntil(() => { Assert.False(zone.ActiveSelf || FinishStage.Finish._venom!.ActiveSelf, "the arena stays asleep"); return stage.Game.ShowingScreen != "InGameUI"; }, 5f, "the level ends");

        Assert.Equal("LostUI", stage.Game.ShowingScreen);
        Assert.All(FinishStage.Finish._finishVFXPlayerPart.Concat(FinishStage.Finish._finishVFXEnemyPart), effect => Assert.False(effect.IsPlaying));
    }

    [Fact]
    public void OnABossLevel_AnEnemyArrivingAfterThePlayer_PlaysItsFinishWithoutEffects_AndSitsOutTheFight()
    {
        using var stage = new FinishStage("BossFight", forms: """["Alien", "KingKong"]""");
        var config = RunnerRace.Config;
        (config.EnemyControllerSettings.enemyStateOnStart, config.BossFightingSettings.timeToCompleteWay) = (eEnemyState.EnemyState.KingKong, 6f);
        stage.Start();

        stage.RunUntil(() => FinishStage.Enemy.StateMachine.CurrentState is EnemyFinishState, 10f, "the enemy reaches the line during the flight");
        Assert.IsType<PreFightingState>(FinishStage.State);
        Assert.All(FinishStage.Finish._finishVFXPlayerPart.Concat(FinishStage.Finish._finishVFXEnemyPart), effect => Assert.False(effect.IsPlaying));

        stage.RunUntil(() => FinishStage.State is FightingState, 10f, "the fight begins");
        // The enemy's whole object is switched off by the time the fight starts, not just its
        // running.
        Assert.False(FinishStage.Enemy.Owner.ActiveSelf);
    }

    // The volume waits for the player's runner: the enemy passing through it neither fails anyone nor uses it up.
    [Fact]
    public void TheEnemyInADeathVolume_TriggersNothing()
    {
        using var stage = new FinishStage(course: """[{"ground": 8}, {"gap": 12}, {"ground": 10}]""").Start();
        stage.RunFor(0.2f);

        // Puts the enemy below the ground in the middle of the gap, which spans z 8 to 20, and
        // leaves it there for ten frames.
        FinishStage.Enemy.Transform.Position = new Vector3(1.5f, -8f, 12f);
        stage.RunFor(0.2f);
        Assert.IsType<AlienState>(FinishStage.State);
        Assert.Equal("InGameUI", stage.Game.ShowingScreen);

        // The same volume must still fire for the player's runner, which shows that the enemy did
        // not use it up.
        stage.RunUntil(() => FinishStage.State is FailedState, 5f, "the player's runner falls into the volume");
        Assert.Equal("LostUI", stage.Game.ShowingScreen);
    }
}
