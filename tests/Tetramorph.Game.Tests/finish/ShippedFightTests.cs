namespace Tetramorph.Game.Tests.Finish;

// The configuration's fight, as it ships, against a player who taps at a steady pace from the moment the Alien first
// stands ready after some wait: a brisk pace wins even after a slow start, while a pace slower than the boss's timer,
// or a start so late that the boss has all but won, loses.
public sealed class ShippedFightTests
{
    [Theory]
    [InlineData(0f, 0.4f, true)]
    [InlineData(0f, 0.7f, true)]
    [InlineData(2.5f, 0.4f, true)]
    [InlineData(0f, 1.0f, false)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(4.5f, 0.4f, false)]
    public void TheFight_IsWonByTappingInTime_AndLostByTappingTooSlowlyOrTooLate(float startAfter, float every, bool isWon)
    {
        using var stage = new FinishStage("BossFight");

        var screen = stage.TapThroughFight(startAfter, every);

        Assert.Equal(isWon ? "WinUI" : "LostUI", screen);
    }
}
