/*
 * Tests the progress bar first as plain arithmetic, through FractionAlong, and then in staged
 * races run in steps of 0.02 s. In the races the expected fractions are worked out again from the
 * runners' own positions and the finish line, and compared with both the bar's values and its
 * markers. The banner tests listen to the world's trace, since only that tells in which frame a
 * line was reported. One stage lets the rival cross first and the other the player, so both
 * outcomes are covered.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Finish;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

// The progress bar follows each runner along z from its start to the finish line, and says the player's place; the
// banner tells of a rival across the line first, in the very frame it crosses, and the race still ends as ever.
public class RaceProgressTests
{
    /// <summary>
    /// Half of a marker's travel along x, centred on 0: fraction 0 stands at -350, 0.25 at -175 and
    /// 1 at 350.
    /// </summary>
    private const float HalfTrack = 350f;

    /// <summary>
    /// From 2 to 42 the way is 40 long, so z 12 is 10 / 40 = 0.25. Positions before the start or
    /// past the line are held to 0 and 1. With start and finish both at 10 there is no way to
    /// divide by, and the answer is 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 42f, 0f)]
    [InlineData(12f, 2f, 42f, 0.25f)]
    [InlineData(42f, 2f, 42f, 1f)]
    [InlineData(-5f, 2f, 42f, 0f)]
    [InlineData(60f, 2f, 42f, 1f)]
    [InlineData(5f, 10f, 10f, 1f)]
    public void AFraction_IsTheShareOfTheWayToTheLine_HeldToTheBar(float z, float startZ, float finishZ, float fraction) =>
        Assert.Equal(fraction, RaceProgressBar.FractionAlong(z, startZ, finishZ), 5);

    [Fact]
    public void EachMarker_FollowsItsRunnersZ_FromStartToLine()
    {
        using var stage = new FinishStage(course: """[{"ground": 40}]""").Start();
        var bar = stage.Game.Screens.InGameUI.Owner.GetComponent<RaceProgressBar>()!;
        var finishZ = FinishStage.Finish.Transform.Position.Z;
        // Each runner is measured from its own start, so the two fractions can differ even at the
        // same z.
        var (playerStart, enemyStart) = (FinishStage.Player.PlayerPositionOnStart.Z, FinishStage.Enemy.EnemyPositionOnStart.Z);
        var seen = new List<float>();
        while (true)
        {
            stage.RunFor(0.02f);
            // Checked before the comparisons, because the bar is only held to the runners while
            // the in-game screen shows. The end of the race is what ends the loop.
            if (stage.Game.ShowingScreen != "InGameUI")
            {
                break;
            }

            var playerFraction = Math.Clamp((FinishStage.Player.Transform.Position.Z - playerStart) / (finishZ - playerStart), 0f, 1f);
            var enemyFraction = Math.Clamp((FinishStage.Enemy.Transform.Position.Z - enemyStart) / (finishZ - enemyStart), 0f, 1f);
            Assert.Equal(playerFraction, bar.PlayerFraction, 4);
            Assert.Equal(enemyFraction, bar.EnemyFraction, 4);
            Assert.Equal(-HalfTrack + (2f * HalfTrack * playerFraction), bar._playerMarker.LocalPosition.X, 2);
            Assert.Equal(-HalfTrack + (2f * HalfTrack * enemyFraction), bar._enemyMarker.LocalPosition.X, 2);
            seen.Add(bar.PlayerFraction);
        }

        // From the start, steadily forward, up to the line.
        Assert.InRange(seen[0], 0f, 0.05f);
        // The last value seen before the screen changes must be exactly 1: the marker reaches the
        // line while it can still be seen.
        Assert.Equal(1f, seen[^1]);
        // Equal to its own sorted copy means that the fraction never falls, though it may stay the
        // same from one step to the next.
        Assert.Equal(seen.Order(), seen);
        Assert.True(bar.IsPlayerAhead);
        Assert.Equal((true, false), (bar._firstPlace.ActiveSelf, bar._secondPlace.ActiveSelf));
    }

    [Fact]
    public void ARivalFirstAcross_ShowsTheBannerInTheFrameItCrosses_AndTheLevelEndsWhenThePlayerArrives()
    {
        using var stage = new FinishStage(isEnemyFirst: true).Start();
        var frames = new List<(long Frame, string Line)>();
        // Each line is stored with the frame it was traced in, so the crossing and the banner can
        // be matched by frame number. Single below also fails if either was traced twice.
        stage.Game.World.Trace.AddListener((kind, detail) => frames.Add((Time.FrameCount, kind + " " + detail)));
        var inGame = stage.Game.Screens.InGameUI.Owner;
        var banner = inGame.GetComponent<RivalBanner>()!;
        var bar = inGame.GetComponent<RaceProgressBar>()!;
        while (!FinishStage.Finish.IsFirstPlaceTaken)
        {
            Assert.False(banner.IsShowing, "no banner before the rival crosses");
            stage.RunFor(0.02f);
        }

        Assert.True(banner.IsShowing);
        Assert.Equal(frames.Single(entry => entry.Line == "enemy Finish").Frame, frames.Single(entry => entry.Line == "banner RIVAL FINISHED!").Frame);
        Assert.Equal((false, true), (bar._firstPlace.ActiveSelf, bar._secondPlace.ActiveSelf));
        Assert.Equal((false, true), (bar._rivalRacing.ActiveSelf, bar._rivalFinished.ActiveSelf));
        Assert.Equal("InGameUI", stage.Game.ShowingScreen);

        // The player's runner, slow as the Shark on ground, still has its way to run; only then is the level lost.
        Assert.True(bar.PlayerFraction < 1f);
        Tests.Player.RunnerRace.Tap(eState.PlayerState.Alien);
        stage.RunUntil(() => stage.Game.ShowingScreen == "LostUI", 20f, "the player reaches the line");
        Assert.Equal(1, stage.Count("banner RIVAL FINISHED!"));
    }

    [Fact]
    public void APlayerFirstAcross_NeverShowsTheBanner()
    {
        using var stage = new FinishStage().Start();
        stage.RunUntil(() => stage.Game.ShowingScreen == "WinUI", 20f, "the player wins");
        // The extra second gives a late banner the time to appear before the count is taken.
        stage.RunFor(1f);

        Assert.Equal(0, stage.CountStartingWith("banner "));
        Assert.True(FinishStage.Finish.IsFirstPlaceTaken && FinishStage.Finish.IsPlayerWin);
    }
}
