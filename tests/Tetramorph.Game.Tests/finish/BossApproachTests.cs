/*
 * Follows the winner from the finish line to the start of the boss fight, covering the flight, the
 * binding of both fighters to the arena and the state the fight begins in. FinishStage runs the
 * race: Start sets it going for tests that watch the arrival, while EnterFight carries it on into
 * the fight. Settings and bar values that a test depends on are changed before that call. Times
 * are compared in game seconds, with a frame or two of tolerance.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Finish;

// The winner of a boss-fight level's race flies from the finish line into the arena and lands there to fight.
public class BossApproachTests
{
    /// <summary>
    /// Length of one simulated frame in seconds, used as the tolerance for times that can only be
    /// observed at frame ends.
    /// </summary>
    private const float Frame = 1f / RunnerRace.FramesPerSecond;

    [Fact]
    public void TheWinner_FliesIntoTheArenaWithNoScreen_AndLandsOnTheLastWaypoint_FacingAsOnTheCourse()
    {
        using var stage = new FinishStage("BossFight").Start();
        // Taken before the run, so the final comparison shows that neither the flight nor the
        // landing leaves the runner turned.
        var rotation = FinishStage.Player.Transform.Rotation;
        var zone = FinishStage.Finish.FightingZone;
        Assert.False(zone.ActiveSelf);

        stage.RunUntil(() => FinishStage.State is PreFightingState, 5f, "the runner reaches the finish line");
        var arrivedAt = FinishStage.Seconds;
        Assert.True(zone.ActiveSelf && FinishStage.Finish._venom!.ActiveSelf, "the arena and the boss wake as the runner arrives");
        var gameplayCamera = CameraBrain.Main!.LiveCamera;
        var wasTheDragonFlying = false;
        // Steps one frame at a time so that a screen or a camera change lasting a single frame
        // would be noticed. The 10 second limit ends the loop if the state never changes.
        while (FinishStage.State is PreFightingState)
        {
            Assert.Null(stage.Game.ShowingScreen);
            Assert.Same(gameplayCamera, CameraBrain.Main!.LiveCamera);
            // Accumulates over the flight, since it is enough that the Dragon was active with a
            // kinematic body in some frame.
            wasTheDragonFlying |= FinishStage.Player._dragon!.ActiveSelf && FinishStage.Player.PlayerRb.IsKinematic;
            stage.Race.Frames(1);
            Assert.True(FinishStage.Seconds - arrivedAt < 10f, "the flight ends");
        }

        var settings = RunnerRace.Config;
        // The flight has two legs, the move to the finish position and the way itself, so its
        // expected length is the sum of both settings.
        var flight = settings.FinishSettigns.timeToTakeFinishPosition + settings.BossFightingSettings.timeToCompleteWay;
        Assert.InRange(FinishStage.Seconds - arrivedAt, flight - Frame, flight + (2 * Frame));
        Assert.True(wasTheDragonFlying, "the Dragon flies the way");
        Assert.IsType<FightingState>(FinishStage.State);
        Assert.Equal(FinishStage.Finish.WayToFightZone[^1].Position, FinishStage.Player.Transform.Position);
        Assert.Equal(rotation, FinishStage.Player.Transform.Rotation);
        Assert.Contains("camera BossFight", stage.Events.Select(entry => entry.Line));
    }

    [Fact]
    public void TheFight_HidesTheCourse_BindsBothFightersToTheArena_AndShowsTheFightScreenWithBothBarsFull()
    {
        using var stage = new FinishStage("BossFight");
        // Both bars are lowered first; otherwise full bars in the fight could simply be their
        // starting values.
        stage.FightScreen._venomHPBar!.FillAmount = 0.3f;
        stage.FightScreen._alienHPBar!.FillAmount = 0.1f;

        stage.EnterFight();

        var zone = FinishStage.Finish.FightingZone;
        Assert.Equal("BossFightUI", stage.Game.ShowingScreen);
        Assert.Equal((1f, 1f), (stage.FightScreen._venomHPBar.FillAmount, stage.FightScreen._alienHPBar.FillAmount));
        Assert.False(stage.Game.CurrentLevel.CurrentLevleGameWorld!.ActiveInHierarchy);
        Assert.False(stage.Game.CurrentLevel.CurrentLevelEnvironment!.ActiveInHierarchy);
        Assert.Same(zone, FinishStage.Player.Owner.Parent);
        Assert.Same(zone, FinishStage.Boss.Owner.Parent);
        Assert.True(FinishStage.Boss.IsItActivated);
        Assert.True(FinishStage.Finish._zoneToFight!.IsPlaying);
        Assert.False(FinishStage.Player.PlayerAnimationController._alien!.GetBool("Run"));
    }

    /// <summary>
    /// Both fighters are children of the arena by now, so raising it by 2 must raise each of them
    /// by exactly 2 without a frame being run.
    /// </summary>
    [Fact]
    public void TheArenaMovesWithBothFighters_OnceTheyAreBoundToIt()
    {
        using var stage = new FinishStage("BossFight");
        stage.EnterFight();
        var (player, boss) = (FinishStage.Player.Transform.Position, FinishStage.Boss.Transform.Position);

        FinishStage.Finish.FightingZone.Transform.Position += new Vector3(0f, 2f, 0f);

        Assert.Equal(player + new Vector3(0f, 2f, 0f), FinishStage.Player.Transform.Position);
        Assert.Equal(boss + new Vector3(0f, 2f, 0f), FinishStage.Boss.Transform.Position);
    }

    [Fact]
    public void ActivatingTheBossAgain_ResetsItsCountdownHealthAndStrike()
    {
        using var stage = new FinishStage("BossFight");
        // The health and the interval are set before the fight so that the boss picks them up; a
        // half-second interval keeps the wait for two strikes short.
        FinishStage.Fighting.bossHealth = 80f;
        FinishStage.Fighting.timeBetweenBossHits = 0.5f;
        stage.EnterFight();
        stage.RunUntil(() => stage.Count("strike boss") == 2, 5f, "the boss strikes twice");
        // Lets part of the next countdown pass, so a countdown that was not restarted would bring
        // the third strike too early.
        stage.RunFor(0.1f);
        var boss = FinishStage.Boss;

        boss.ActivateBoss();

        // Two strikes have moved the index on, so a zero here can only come from the second
        // activation.
        Assert.Equal((80f, (byte)0), (boss.BossHealth, boss.indexHit));
        var activatedAt = FinishStage.Seconds;
        stage.RunUntil(() => stage.Count("strike boss") == 3, 5f, "the boss strikes again");
        Assert.True(FinishStage.Seconds - activatedAt >= 0.5f - Frame, "the countdown started over");
    }

    [Theory]
    [InlineData(eState.PlayerState.Alien, false)]
    [InlineData(eState.PlayerState.KingKong, true)]
    public void TheAlienOnTheLine_IsGrownInWithTheBurstUnlessTheRunnerArrivedAsOne(eState.PlayerState arrivingAs, bool isGrownIn)
    {
        using var stage = new FinishStage("BossFight").Start();
        // The tap comes shortly before the line, which leaves time for the change to finish but
        // not for the course to alter the form again.
        stage.RunUntil(() => RunnerRace.Position.Z > 11f, 5f, "the runner nears the line");
        RunnerRace.Tap(arrivingAs);
        stage.RunFor(0.6f);
        // The tap may have started this same effect. Clearing it means that an effect playing on
        // arrival was started by the arrival.
        FinishStage.Player._transformVFX!.Stop(withChildren: true, clear: true);

        stage.RunUntil(() => FinishStage.State is PreFightingState, 5f, "the runner reaches the finish line");

        Assert.Equal(isGrownIn, FinishStage.Player._transformVFX.IsPlaying);
        // A runner that arrives in another form has its Alien start at scale 0 and grow; one that
        // arrives as the Alien is at full scale already.
        Assert.Equal(isGrownIn ? 0f : 1f, FinishStage.Player._alien!.Transform.LocalScale.X);
    }
}
