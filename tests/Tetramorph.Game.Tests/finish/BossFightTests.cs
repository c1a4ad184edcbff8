/*
 * Plays the boss fight through taps and frames, and checks strike timing, damage, the order of
 * strike variants and how the fight is decided. Each test adjusts FinishStage.Fighting and then
 * calls EnterFight; those that need a won fight go on to TapUntilTheFightIsDecided. Results are
 * read mostly from the stage's timed event lines, such as "strike boss" or "health player 50", and
 * from the bars and the showing screen. A strike and its landing are separate events,
 * delayBeforeResponse apart, and many of the checks rest on that gap.
 */
using System.Globalization;
using Tetramorph.Game.Tests.Player;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Finish;

// The boss fight as it unfolds: the player's taps and the boss's timer, strikes that land after a fixed delay,
// the health that decides the fight and the bars that show the damage.
public class BossFightTests
{
    /// <summary>
    /// One simulated frame in seconds; events fall on frame ends, so time ranges are widened by
    /// multiples of it.
    /// </summary>
    private const float Frame = 1f / RunnerRace.FramesPerSecond;

    [Fact]
    public void ATap_StrikesOnlyWhenTheAlienStandsReady_AndTheCooldownIsOver()
    {
        using var stage = new FinishStage("BossFight");
        // The cooldown must outlast the strike animation. The Alien is ready again at most 1.05
        // seconds after its strike, so a tap then is refused by the 1.5 second cooldown alone.
        FinishStage.Fighting.timeBetweenPlayerHits = 1.5f;
        stage.EnterFight();
        var driver = FinishStage.Player.PlayerAnimationController;

        Assert.False(driver.IsPlayerReadyToHit(), "the Alien still takes its stance");
        stage.Tap();
        Assert.Equal(0, stage.Count("strike player"));

        stage.RunUntil(driver.IsPlayerReadyToHit, 1f, "the Alien stands ready");
        stage.Tap();
        Assert.Equal(1, stage.Count("strike player"));
        var struckAt = stage.TimeOf("strike player");

        stage.RunFor(0.05f);
        // This tap falls 0.05 seconds into the strike, where the Alien is not ready and the
        // cooldown is still running.
        stage.Tap();
        Assert.False(driver.IsPlayerReadyToHit(), "the Alien is still striking");
        stage.RunUntil(driver.IsPlayerReadyToHit, 1f, "the Alien stands ready again");
        stage.Tap();
        Assert.Equal(1, stage.Count("strike player"));

        // Waits for both conditions, since either one alone would still refuse the tap. The extra
        // frame keeps rounding from placing the tap just inside the cooldown.
        stage.RunUntil(() => FinishStage.Seconds - struckAt > 1.5f + Frame && driver.IsPlayerReadyToHit(), 3f, "the cooldown is over");
        stage.Tap();
        Assert.Equal(2, stage.Count("strike player"));
    }

    [Fact]
    public void WithNoCooldown_EveryTapOnAReadyAlienStrikes()
    {
        using var stage = new FinishStage("BossFight");
        // With the cooldown at zero, readiness is the one remaining condition, so three ready taps
        // must give three strikes.
        FinishStage.Fighting.timeBetweenPlayerHits = 0f;
        stage.EnterFight();
        var driver = FinishStage.Player.PlayerAnimationController;

        for (var strike = 1; strike <= 3; strike++)
        {
            stage.RunUntil(driver.IsPlayerReadyToHit, 1f, "the Alien stands ready");
            stage.Tap();
            Assert.Equal(strike, stage.Count("strike player"));
        }
    }

    // The boss never strikes before its interval is up, and strikes again each interval while nothing hits it.
    [Fact]
    public void TheBoss_StrikesOnItsTimer_AndEachStrikeLandsTheDelayAfterIt()
    {
        using var stage = new FinishStage("BossFight");
        var settings = FinishStage.Fighting;
        // EnterFight returns the time the fight began, from which the first interval is measured.
        var fightAt = stage.EnterFight();

        stage.RunUntil(() => stage.Count("strike boss") == 3, 8f, "the boss strikes three times");
        // Runs past the delay of the third strike; without this there would be three strikes but
        // only two landings to pair.
        stage.RunFor(settings.delayBeforeResponse + (2 * Frame));

        var strikes = stage.Events.Where(entry => entry.Line == "strike boss").Select(entry => entry.Seconds).ToList();
        var landings = stage.Starting("health player ").Select(entry => entry.Seconds).ToList();
        // The countdown reaches zero in one frame and the boss strikes in the next; rounding may add a frame.
        Assert.InRange(strikes[0] - fightAt, settings.timeBetweenBossHits, settings.timeBetweenBossHits + (3 * Frame));
        Assert.All(strikes.Zip(strikes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, settings.timeBetweenBossHits, settings.timeBetweenBossHits + (3 * Frame)));
        Assert.Equal(3, landings.Count);
        // Pairs strikes and landings by order. The small 1e-4 absorbs float error from subtracting
        // two game times.
        Assert.All(strikes.Zip(landings, (strike, landing) => landing - strike), delay => Assert.InRange(delay, settings.delayBeforeResponse, settings.delayBeforeResponse + Frame + 1e-4f));
    }

    [Fact]
    public void APlayersStrike_ShowsOnTheBossBar_OnlyWhenItLands_AndPutsTheBossOffItsNextAttack()
    {
        using var stage = new FinishStage("BossFight");
        var settings = FinishStage.Fighting;
        settings.timeBetweenBossHits = 1f;
        stage.EnterFight();
        // Uses up part of the boss's one-second countdown first, so that a blow which failed to
        // restart it would show as an early boss strike.
        stage.RunFor(0.6f);
        stage.RunUntil(FinishStage.Player.PlayerAnimationController.IsPlayerReadyToHit, 1f, "the Alien stands ready");
        stage.Tap();
        var struckAt = stage.TimeOf("strike player");

        // Stops at the last frame before the blow is due, where the bar must still be full
        // although the strike has been thrown.
        stage.RunUntil(() => FinishStage.Seconds + Frame > struckAt + settings.delayBeforeResponse, 1f, "the delay is nearly over");
        Assert.Equal(1f, stage.FightScreen._venomHPBar!.FillAmount);
        stage.RunUntil(() => stage.CountStartingWith("health boss ") == 1, 1f, "the strike lands");

        Assert.InRange(FinishStage.Seconds - struckAt, settings.delayBeforeResponse, settings.delayBeforeResponse + Frame + 1e-4f);
        // The bar loses the damage divided by 100, so a blow of 25 would leave it at 0.75.
        Assert.Equal(1f - (settings.playerDamagePerHit / 100f), stage.FightScreen._venomHPBar.FillAmount, 5);
        var landedAt = FinishStage.Seconds;
        stage.RunUntil(() => stage.Count("strike boss") == 1, 3f, "the boss strikes");
        // The interval is counted again from the landing, not from the strike or from the boss's
        // earlier countdown.
        Assert.InRange(stage.TimeOf("strike boss") - landedAt, 1f - Frame, 1f + (2 * Frame));
    }

    // The bars count hundredths whatever the health: with 25 a blow the boss's bar is empty after four, yet a boss of
    // 200 falls only on the eighth.
    [Theory]
    [InlineData(100f, 4)]
    [InlineData(200f, 8)]
    public void TheBoss_FallsOnTheBlowThatTakesItsHealthToZero_WhateverItsBarShows(float bossHealth, int fallsOn)
    {
        using var stage = new FinishStage("BossFight");
        FinishStage.Fighting.playerDamagePerHit = 25f;
        FinishStage.Fighting.bossHealth = bossHealth;
        var bars = new List<float>();
        // Reads the bar at the moment the health event is raised, giving one sample per blow. The
        // bar therefore has to be updated before that event.
        stage.Game.World.Trace.AddListener((kind, detail) =>
        {
            if (kind == TraceEventKinds.Health && detail.StartsWith("boss ", StringComparison.Ordinal))
            {
                bars.Add(stage.FightScreen._venomHPBar!.FillAmount);
            }
        });
        stage.EnterFight();

        TapUntilTheFightIsDecided(stage);

        Assert.Equal("WinUI", stage.Game.ShowingScreen);
        var healths = stage.Starting("health boss ").Select(entry => float.Parse(entry.Line["health boss ".Length..], CultureInfo.InvariantCulture)).ToList();
        // Health drops by 25 a blow: 100 gives 75, 50, 25, 0, while 200 gives 175 down to 0 in
        // eight steps.
        Assert.Equal(Enumerable.Range(1, fallsOn).Select(blow => bossHealth - (25f * blow)), healths);
        // For a boss of 200 the samples are 0.75, 0.5, 0.25 and then 0 five times, since the fill
        // is held at zero while health remains.
        Assert.Equal(Enumerable.Range(1, fallsOn).Select(blow => MathF.Max(0f, 1f - (0.25f * blow))), bars);
        Assert.False(FinishStage.Boss.IsItActivated);
        // The boss gets no strike in, even over eight blows, because each landing puts its next
        // attack off.
        Assert.Equal(0, stage.Count("strike boss"));
    }

    /// <summary>
    /// Both sides have 100 health and lose 50 a blow, so the second blow decides. The player wins
    /// by tapping and loses by doing nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstFighterAtOrBelowZero_Loses_AndBothFightersShowTheOutcome(bool isPlayerWin)
    {
        using var stage = new FinishStage("BossFight");
        var settings = FinishStage.Fighting;
        (settings.bossHealth, settings.playerHealth, settings.playerDamagePerHit, settings.bossDamagePerHit) = (100f, 100f, 50f, 50f);
        stage.EnterFight();

        if (isPlayerWin)
        {
            TapUntilTheFightIsDecided(stage);
        }
        else
        {
            stage.RunUntil(() => stage.Game.ShowingScreen != "BossFightUI", 10f, "the boss wins");
        }

        Assert.Equal(isPlayerWin ? "WinUI" : "LostUI", stage.Game.ShowingScreen);
        Assert.Equal(isPlayerWin ? ["health boss 50", "health boss 0"] : ["health player 50", "health player 0"], stage.Starting("health ").Select(entry => entry.Line));
        Assert.True(stage.Fight.IsItComplete);
        Assert.False(FinishStage.Boss.IsItActivated);
        // These effects accompany either outcome, whereas the win effects below must play for the
        // player's victory alone.
        Assert.All(FinishStage.Finish._zoneToFightVFX, effect => Assert.True(effect.IsPlaying));
        Assert.All(FinishStage.Finish._winFightZoneVFX, effect => Assert.Equal(isPlayerWin, effect.IsPlaying));

        // Gives both animators time to reach their outcome states, and gives a second result
        // screen time to appear if one were going to.
        stage.RunFor(1.5f);
        Assert.Equal(isPlayerWin ? "Win" : "Lose", FinishStage.Player.PlayerAnimationController._alien!.CurrentStateName);
        Assert.Equal(isPlayerWin ? "Lose" : "Win", FinishStage.Boss._bossAnimator.CurrentStateName);
        // Adds both result screens together, so a repeated screen fails the test just as one of
        // each would.
        Assert.Equal(1, stage.CountStartingWith("screen WinUI") + stage.CountStartingWith("screen LostUI"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFifthStrikeOfEitherFighter_UsesVariantFour_AndTheSixthVariantZero(bool isPlayer)
    {
        using var stage = new FinishStage("BossFight");
        // A boss health of 1000 and a boss damage of 1 keep the fight undecided until six strikes
        // have been seen from either side.
        var settings = FinishStage.Fighting;
        (settings.bossHealth, settings.bossDamagePerHit) = (1000f, 1f);
        var variants = new List<int>();
        stage.Game.World.Trace.AddListener((kind, detail) =>
        {
            if (kind == TraceEventKinds.Strike && detail == (isPlayer ? "player" : "boss"))
            {
                // The variant is read as the strike is traced, so the animator's integer must be
                // set before the trace line is written; a later read could see the next variant.
                variants.Add(isPlayer ? FinishStage.Player.PlayerAnimationController._alien!.GetInteger("Fight") : FinishStage.Boss._bossAnimator.GetInteger("Hit"));
            }
        });
        stage.EnterFight();

        while (variants.Count < 6)
        {
            if (isPlayer)
            {
                stage.RunUntil(FinishStage.Player.PlayerAnimationController.IsPlayerReadyToHit, 2f, "the Alien stands ready");
                stage.Tap();
            }
            else
            {
                // The boss strikes on its own timer, so time only has to pass; the listener
                // catches strikes that fall within a step.
                stage.RunFor(0.5f);
            }

            Assert.True(FinishStage.Seconds < 40f, "six strikes come");
        }

        // The five variants are used in turn and then start over, so the sixth strike is 0 again
        // rather than 5.
        Assert.Equal([0, 1, 2, 3, 4, 0], variants);
    }

    // Responses still waiting when the fight is decided play their effects, but the level completes once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResponseStillWaitingWhenTheFightIsDecided_PlaysItsEffects_ButDecidesNothing(bool isItThePlayersOwn)
    {
        using var stage = new FinishStage("BossFight");
        var settings = FinishStage.Fighting;
        (settings.bossHealth, settings.playerHealth) = (100f, 100f);
        if (isItThePlayersOwn)
        {
            // Strikes pile up: the second lands and wins while two more are on their way.
            (settings.delayBeforeResponse, settings.timeBetweenPlayerHits, settings.playerDamagePerHit) = (1.2f, 0f, 50f);
        }
        else
        {
            // The player's one blow wins as it lands, while the boss's, struck just after it, is still on its way.
            (settings.timeBetweenBossHits, settings.bossDamagePerHit, settings.playerDamagePerHit, settings.delayBeforeResponse) = (0.3f, 100f, 100f, 0.6f);
        }

        stage.EnterFight();
        TapUntilTheFightIsDecided(stage);
        // Marks the decision so that effects seen later can be told from those of the blows that
        // led to it.
        var decidedAt = FinishStage.Seconds;
        var bar = (stage.FightScreen._venomHPBar!.FillAmount, stage.FightScreen._alienHPBar!.FillAmount);
        // Two seconds is longer than either delay, 1.2 or 0.6, so the responses still waiting have
        // come through before the checks.
        stage.RunFor(2f);

        Assert.Equal("WinUI", stage.Game.ShowingScreen);
        Assert.Equal(1, stage.Count("screen WinUI"));
        Assert.Equal(0, stage.Count("screen LostUI"));
        // Health lines stop at zero: a late blow must neither lower the boss further nor hurt the
        // player.
        Assert.Equal(isItThePlayersOwn ? ["health boss 50", "health boss 0"] : ["health boss 0"], stage.Starting("health ").Select(entry => entry.Line));
        Assert.Equal(bar, (stage.FightScreen._venomHPBar.FillAmount, stage.FightScreen._alienHPBar.FillAmount));
        // A haptic line after the decision is the evidence that a late response still plays its
        // effects.
        Assert.Contains(stage.Events, entry => entry.Seconds > decidedAt && entry.Line.StartsWith("haptic ", StringComparison.Ordinal));
        // In the player's case two blows decide the fight, so a third strike must have been
        // thrown. In the other case one boss strike is enough, as none of them is allowed to land
        // as damage.
        Assert.True(stage.Count(isItThePlayersOwn ? "strike player" : "strike boss") > (isItThePlayersOwn ? 2 : 0), "strikes were still on their way");
    }

    // Taps whenever the Alien stands ready, until a screen replaces the fight's.
    private static void TapUntilTheFightIsDecided(FinishStage stage)
    {
        var driver = FinishStage.Player.PlayerAnimationController;
        // The fight's end is recognised by its screen being replaced, so the loop works whichever
        // side wins.
        while (stage.Game.ShowingScreen == "BossFightUI")
        {
            if (driver.IsPlayerReadyToHit())
            {
                stage.Tap();
            }
            else
            {
                // Frames advance singly while the Alien is busy, so the tap comes in the first
                // frame in which it is ready.
                stage.Race.Frames(1);
            }

            // The limit is on game time since the stage's clock began, and turns a fight that
            // never ends into a failure instead of a hang.
            Assert.True(FinishStage.Seconds < 60f, "the fight is decided");
        }
    }
}
