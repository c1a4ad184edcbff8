/*
 * Checks the texts of the lost and the win screen: first the choice of the reason on its own, then
 * each way to lose played through to the screen. The expected time is the span between the trace
 * events that showed the in-game screen and the end screen, not a fixed number. AssertLostWith
 * does this for the losing tests, which differ only in how they bring the loss about.
 */
using System.Globalization;
using Tetramorph.Game.Tests.Finish;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

// The end screens say what happened: the lost screen names each of the three ways to lose, and both give the level's
// time, counted from the moment the race began.
public class EndScreenTests
{
    /// <summary>
    /// A fall outranks a rival's finish, as the row with both set shows; the boss's text is used
    /// only when neither holds.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Venom", "You fell!")]
    [InlineData(true, true, "Venom", "You fell!")]
    [InlineData(false, true, "Venom", "The rival finished first")]
    [InlineData(false, false, "Venom", "Venom won the fight")]
    [InlineData(false, false, "Grub", "Grub won the fight")]
    public void TheReason_NamesWhatEndedTheLevel(bool hasFallen, bool isRivalFirst, string bossName, string reason) =>
        Assert.Equal(reason, LossReason.Of(hasFallen, isRivalFirst, LossReason.BossWon(bossName)));

    [Fact]
    public void FallingIntoAGap_IsLostBecauseTheRunnerFell()
    {
        using var stage = new FinishStage(course: """[{"ground": 6}, {"gap": 30}, {"ground": 10}]""").Start();
        AssertLostWith(stage, LossReason.Fell);
    }

    [Fact]
    public void ARivalAcrossTheLineFirst_IsLostBecauseTheRivalFinishedFirst()
    {
        using var stage = new FinishStage(isEnemyFirst: true).Start();
        AssertLostWith(stage, LossReason.RivalFirst);
    }

    [Fact]
    public void ALostFight_IsLostBecauseTheBossWon()
    {
        using var stage = new FinishStage("BossFight");
        (FinishStage.Fighting.playerDamagePerHit, FinishStage.Fighting.bossDamagePerHit) = (50f, 50f);
        // No taps are made after this, so the boss's hits decide the fight.
        stage.EnterFight();
        AssertLostWith(stage, "Venom won the fight");
    }

    [Fact]
    public void TheWinScreen_GivesTheLevelsTime()
    {
        using var stage = new FinishStage().Start();
        var startedAt = stage.Events.Single(entry => entry.Line == "screen InGameUI").Seconds;
        stage.RunUntil(() => stage.Game.ShowingScreen == "WinUI", 20f, "the player wins");

        var shownAt = stage.Events.Single(entry => entry.Line == "screen WinUI").Seconds;
        Assert.Equal(TimeText(shownAt - startedAt), stage.Game.Screens.WinUI._time.Text);
    }

    private static void AssertLostWith(FinishStage stage, string reason)
    {
        // The events are kept from the start, so this can be read late, even in mid-fight. Single
        // also demands that the in-game screen was shown exactly once.
        var startedAt = stage.Events.Single(entry => entry.Line == "screen InGameUI").Seconds;
        stage.RunUntil(() => stage.Game.ShowingScreen == "LostUI", 40f, "the level is lost");

        var lost = stage.Game.Screens.LostUI;
        var shownAt = stage.Events.Single(entry => entry.Line == "screen LostUI").Seconds;
        Assert.Equal(reason, lost._reason.Text);
        Assert.Equal(TimeText(shownAt - startedAt), lost._time.Text);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine: 12.34 gives "TIME 12.3 s".
    /// </summary>
    private static string TimeText(float seconds) => string.Create(CultureInfo.InvariantCulture, $"TIME {seconds:0.0} s");
}
