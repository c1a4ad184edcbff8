/*
 * Follows the player's runner from the race into FinishState or FailedState and checks what each
 * leads to: the slide, the turn, the model shown, the effects, the log and trace order, and the
 * one screen that ends the level. Each test starts a FinishStage, runs until a state or position
 * is reached, then acts by tapping a form or calling the game directly. Most courses put the line
 * at z 16; those with ground beyond a gap are for falls. Finish timings are changed after Start,
 * which works because the runner has not yet reached the line.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Finish;

// Default-finish levels as whole races: the runner crosses the line, slides onto it, turns about, and the level ends.
public class FinishLineTests
{
    private const float Frame = 1f / RunnerRace.FramesPerSecond;
    private const float FinishZ = 16f;

    /// <summary>
    /// The finish has two steps, one after the other: the slide onto the line, then the turn. The
    /// camera changes between them and the win screen comes after both, so each moment is measured
    /// from the arrival, with a frame or two of slack.
    /// </summary>
    [Fact]
    public void ThePlayerFirst_SlidesOntoTheLine_TurnsAbout_AndWins_AfterTheMoveAndTheTurn()
    {
        using var stage = new FinishStage().Start();
        RunnerRace.Config.Other.isPlayerLogsEnabled = true;
        var settings = RunnerRace.Config.FinishSettigns;
        var forward = FinishStage.Player.Transform.Forward;

        stage.RunUntil(() => FinishStage.State is FinishState, 5f, "the runner reaches the finish line");
        var arrivedAt = FinishStage.Seconds;
        Assert.Contains("Player - FinishState - Enter", stage.Game.LogLines);
        stage.RunUntil(() => stage.Game.ShowingScreen != "InGameUI", 5f, "the level ends");

        Assert.Equal("WinUI", stage.Game.ShowingScreen);
        Assert.InRange(FinishStage.Seconds - arrivedAt, settings.timeToTakeFinishPosition + settings.timeToRotate - Frame, settings.timeToTakeFinishPosition + settings.timeToRotate + (2 * Frame));
        Assert.InRange(stage.TimeOf("camera Finish") - arrivedAt, settings.timeToTakeFinishPosition - Frame, settings.timeToTakeFinishPosition + (2 * Frame));

        // On the line's z in its own lane, facing the negated forward taken as a point: (0, 0, -1).
        var runner = FinishStage.Player.Transform;
        // Compared exactly: the slide has to end on the line itself, not merely near it.
        Assert.Equal(FinishZ, runner.Position.Z);
        Assert.True(Vector3.Distance(Vector3.Normalize(-forward - runner.Position), runner.Forward) < 1e-4f, $"faces along {runner.Forward}");
        Assert.False(FinishStage.Player.PlayerAnimationController._alien!.GetBool("Run"));
        Assert.True(FinishStage.Finish.IsPlayerWin);
    }

    [Theory]
    [InlineData(eState.PlayerState.Alien, false)]
    [InlineData(eState.PlayerState.KingKong, true)]
    [InlineData(eState.PlayerState.Dragon, true)]
    public void TheRunnerFinishesAsTheAlien_GrownInWithTheBurstUnlessItArrivedAsOne(eState.PlayerState arrivingAs, bool isGrownIn)
    {
        using var stage = new FinishStage().Start();
        // Five units before the line leave room for the change of form to finish while the runner
        // is still racing.
        stage.RunUntil(() => RunnerRace.Position.Z > FinishZ - 5f, 5f, "the runner nears the line");
        RunnerRace.Tap(arrivingAs);
        stage.RunFor(0.6f);
        var player = FinishStage.Player;
        // Clears any burst left by the tap, so that one seen playing at the line can only come
        // from the finish.
        player._transformVFX!.Stop(withChildren: true, clear: true);

        stage.RunUntil(() => FinishStage.State is FinishState, 5f, "the runner reaches the finish line");

        Assert.Equal(isGrownIn, player._transformVFX.IsPlaying);
        // The player's current form stays the one it arrived as, even while the Alien grows in;
        // the enemy's changes to Finish instead.
        Assert.Equal(arrivingAs, player.CurrentPlayerState);
        // Only a runner already the Alien must be at full size on arrival. One being grown in is
        // checked once the level has ended.
        if (!isGrownIn)
        {
            Assert.Equal(Vector3.One, player._alien!.Transform.LocalScale);
        }

        stage.RunUntil(() => stage.Game.ShowingScreen == "WinUI", 5f, "the level ends");
        Assert.Equal([eState.PlayerState.Alien], PlayerControllerTests.ShownModels(player));
        Assert.Equal(Vector3.One, player._alien!.Transform.LocalScale);
    }

    /// <summary>
    /// One of two playing effects is stopped by hand, then the arrival is reported again. No frame
    /// runs between that call and the checks, so a restarted effect reads exactly 0 and an
    /// untouched one keeps its time.
    /// </summary>
    [Fact]
    public void TheFinishEffects_PlayOnArrival_AndARepeatedArrivalRestartsOnlyThoseThatHaveStopped()
    {
        using var stage = new FinishStage().Start();
        stage.RunUntil(() => FinishStage.State is FinishState, 5f, "the runner reaches the finish line");
        var finish = FinishStage.Finish;
        var (first, second) = (finish._finishVFXPlayerPart[0], finish._finishVFXPlayerPart[1]);
        Assert.All(finish._finishVFXPlayerPart, effect => Assert.True(effect.IsPlaying));
        Assert.All(finish._finishVFXEnemyPart, effect => Assert.False(effect.IsPlaying));

        stage.RunFor(0.3f);
        first.Stop(withChildren: true, clear: true);
        var secondTime = second.PlaybackTime;
        finish.PlayerOnFinish();

        Assert.True(first.IsPlaying);
        Assert.Equal(0f, first.PlaybackTime);
        Assert.Equal(secondTime, second.PlaybackTime);
        Assert.IsType<FinishState>(FinishStage.State);
    }

    [Fact]
    public void AFall_LosesTheLevelAtOnce_WhileTheRunnerFallsOn()
    {
        using var stage = new FinishStage(course: """[{"ground": 8}, {"gap": 12}, {"ground": 10}]""").Start();
        RunnerRace.Config.Other.isPlayerLogsEnabled = true;

        stage.RunUntil(() => FinishStage.State is FailedState, 5f, "the runner falls into the death volume");

        Assert.Equal("LostUI", stage.Game.ShowingScreen);
        // The fall is traced before its entry switches the camera and shows the lost screen it causes.
        Assert.Equal(["player Failed", "camera Finish", "screen LostUI"], stage.Events.Select(entry => entry.Line).TakeLast(3));
        // The old state logs its exit before the new one logs its entry.
        Assert.Equal(["Player - AlienState - Exit", "Player - FailedState - Enter"], stage.Game.LogLines.TakeLast(2));
        var height = RunnerRace.Position.Y;
        // Ten frames must take the runner down by more than half a unit, so failing neither
        // freezes it nor holds it up.
        stage.RunFor(0.2f);
        Assert.True(RunnerRace.Position.Y < height - 0.5f, "the runner keeps falling");
    }

    // The course ends in a gap with no ground after the line: the Dragon crosses, becomes the Alien on nothing and
    // drops. With a long turn it drops during the turn and has lost; with a short one the turn ends first and it has
    // won. Either way the first outcome stays.
    [Theory]
    [InlineData(3f, "LostUI")]
    [InlineData(0f, "WinUI")]
    public void ALevelEndsOnce_TheFirstOutcomeStays_WhenTheRunnerDropsOffTheLine(float longerTurn, string outcome)
    {
        using var stage = new FinishStage(course: """[{"ground": 8}, {"gap": 8}]""").Start();
        var settings = RunnerRace.Config.FinishSettigns;
        // Added before the runner reaches the line. With 3 more seconds the fall comes during the
        // turn; with 0 the turn is over first.
        settings.timeToRotate += longerTurn;
        stage.RunUntil(() => RunnerRace.Position.Z > 5f, 5f, "the runner nears the gap");
        RunnerRace.Tap(eState.PlayerState.Dragon);
        stage.RunUntil(() => FinishStage.State is FinishState, 5f, "the runner reaches the finish line");
        // The runner ends up in FailedState in both cases, even after a win, so the state alone
        // does not tell the outcome.
        stage.RunUntil(() => FinishStage.State is FailedState, 5f, "the runner drops into the gap");

        // Outlasts the slide and the lengthened turn by half a second, so a second outcome would
        // have shown itself by now.
        stage.RunFor(settings.timeToTakeFinishPosition + settings.timeToRotate + 0.5f);

        Assert.Equal(outcome, stage.Game.ShowingScreen);
        Assert.Single(stage.Events, entry => entry.Line is "screen WinUI" or "screen LostUI");
    }

    /// <summary>
    /// The Alien is among the cases because it is the form the runner finishes as; pressing it must
    /// not disturb the finish either.
    /// </summary>
    [Theory]
    [InlineData(eState.PlayerState.KingKong)]
    [InlineData(eState.PlayerState.Dragon)]
    [InlineData(eState.PlayerState.Alien)]
    public void AFormButton_DoesNothing_WhileTheRunnerTakesItsPlaceAtTheFinish(eState.PlayerState pressed)
    {
        using var stage = new FinishStage().Start();
        stage.RunUntil(() => FinishStage.State is FinishState, 5f, "the runner reaches the finish line");
        var finishing = FinishStage.State;

        RunnerRace.Tap(pressed);
        stage.RunFor(0.1f);

        // Compares the state object itself, so a switch to a newly made FinishState would fail
        // too.
        Assert.Same(finishing, FinishStage.State);
        stage.RunUntil(() => stage.Game.ShowingScreen != "InGameUI", 5f, "the level ends");
        Assert.Equal("WinUI", stage.Game.ShowingScreen);
    }

    // A volume that has fired never fires again; another one still would.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ASecondFall_FailsTheRunnerOnlyThroughAVolumeThatHasNotFiredYet(bool isThereAnotherVolume, bool failsAgain)
    {
        using var stage = new FinishStage(course: """[{"ground": 8}, {"gap": 12}, {"ground": 10}]""").Start();
        stage.RunUntil(() => FinishStage.State is FailedState, 5f, "the runner falls into the death volume");
        stage.RunFor(1f);
        if (isThereAnotherVolume)
        {
            // At 4 high and 20 long, centred on y -8 and z 14, the new volume covers y -10 to -6
            // and z 4 to 24, which is the whole gap from z 8 to 20.
            AddDeathVolume(stage.Game.CurrentLevel.Owner, new Vector3(0f, -8f, 14f));
        }

        // Back over the gap as the slow Shark, which falls into the volume again before the far side.
        var player = FinishStage.Player;
        // Leaves FailedState, so finding that state again at the end can only mean a second
        // failure.
        player.SwitchState(eState.PlayerState.Shark);
        // The speed of the first fall would otherwise carry on and pull the runner down as soon as
        // it is put back.
        player.PlayerRb.Velocity = Vector3.Zero;
        player.Transform.Position = new Vector3(CourseGeometry.PlayerLaneX, 1f, 12f);
        // Below -12 the runner is past the added volume's underside at -10, so the volume has had
        // its chance to fire.
        stage.RunUntil(() => RunnerRace.Position.Y < -12f, 5f, "the runner falls through the volume again");

        Assert.Equal(failsAgain, FinishStage.State is FailedState);
    }

    /// <summary>
    /// Builds a trigger box under the level and gives it the level's existing DeathHandler, so both
    /// volumes report falls to the same place. The level must already contain a handler.
    /// </summary>
    private static void AddDeathVolume(SceneObject level, Vector3 position)
    {
        var volume = new SceneObject("Another Death Volume", level);
        volume.Transform.Position = position;
        var collider = volume.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(20f, 4f, 20f);
        volume.AddComponent<DeathTrigger>()._deathHandler = level.GetComponentInChildren<DeathHandler>()!;
    }
}
