/*
 * Checks the boss fight screen's two health bars, its Skip and Restart buttons, and that losing
 * leaves the stored level alone. The bar tests boot a plain session and call the screen directly,
 * while the others play a level through FinishStage. Progress is compared both in the session and
 * in Storage, so a change made in only one of them would show.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Tests.Finish;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

public class BossFightScreenTests
{
    // Each bar loses a hundredth of its length per point of damage and never goes below empty.
    [Theory]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f })]
    [InlineData(new[] { 0.2f, 0.9f }, new[] { 0.8f, 0f })]
    [InlineData(new[] { 0f }, new[] { 1f })]
    public void EachBlow_ShortensItsBar_DownToEmpty(float[] blows, float[] expected)
    {
        using var game = new GameSession();
        game.Screens.SwitchUI(eUIType.UIType.BossFightUI);
        var screen = game.Screens.BossFightUI;

        // A blow is given here as a share of the full bar: 0.2 leaves 0.8, and then 0.9 would give
        // -0.1, which is held at 0. ToList applies the blows at once and reads the bar after each
        // one.
        var venom = blows.Select(blow => { screen.SubtractVenomHP(blow); return screen._venomHPBar.FillAmount; }).ToList();
        var alien = blows.Select(blow => { screen.SubtractAlienHP(blow); return screen._alienHPBar.FillAmount; }).ToList();

        // Compared with a tolerance because repeated float subtraction need not land exactly on
        // the decimal values.
        Assert.Equal(expected, venom, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(expected, alien, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void ShowingTheScreenAgain_RefillsBothBars_AndHidingItKeepsThem()
    {
        using var game = new GameSession();
        game.Screens.SwitchUI(eUIType.UIType.BossFightUI);
        var screen = game.Screens.BossFightUI;
        screen.SubtractVenomHP(0.4f);
        screen.SubtractAlienHP(0.7f);

        // Switching to another screen hides this one; the bars are read while hidden and still
        // hold 1 - 0.4 and 1 - 0.7.
        game.Screens.SwitchUI(eUIType.UIType.WinUI);
        Assert.Equal(0.6f, screen._venomHPBar.FillAmount, 5);
        Assert.Equal(0.3f, screen._alienHPBar.FillAmount, 5);
        game.Screens.SwitchUI(eUIType.UIType.BossFightUI);

        Assert.Equal((1f, 1f), (screen._venomHPBar.FillAmount, screen._alienHPBar.FillAmount));
    }

    // The bars empty toward their outer ends, from opposite sides.
    [Fact]
    public void TheBars_FillFromOppositeSides()
    {
        using var game = new GameSession();
        var screen = game.Screens.BossFightUI;

        Assert.Equal((FillOrigin.Right, FillOrigin.Left), (screen._venomHPBar.FillOrigin, screen._alienHPBar.FillOrigin));
    }

    // The press lands on the button and, since the fight reads any press, it is a fight tap in that frame too.
    [Theory]
    [InlineData(ScreenLayout.SkipButtonName, 6, "GameManager - LevelCompleted")]
    [InlineData(ScreenLayout.RestartButtonName, 5, "GameManager - LevelResetted")]
    public void SkipAndRestart_WorkInTheMiddleOfTheFight(string button, int expectedLevel, string logged)
    {
        // Level 5 is stored at the start: Skip counts as completing it and moves on to 6, Restart
        // stays at 5.
        using var stage = new FinishStage("BossFight", storedLevel: 5);
        stage.EnterFight();
        // Held from before the press, to show afterwards that this very level was destroyed.
        var fightingLevel = stage.Game.CurrentLevel;
        var rect = stage.FightScreen.Owner.FindChild(button)!.GetComponent<RectTransform>()!;

        // Pressed at the button's place on the screen, not clicked by name, so that the fight's
        // own input sees the press as well.
        stage.Game.Host.PressAt(rect.ScreenRect.Center);
        stage.Race.Frames(1);

        // Has to be read before another frame runs, as it asks about the frame of the press.
        Assert.True(FinishStage.Player.FightInput());
        Assert.False(fightingLevel.IsAlive);
        Assert.Equal("MenuUI", stage.Game.ShowingScreen);
        Assert.Equal(expectedLevel, stage.Game.Progress.CurrentLevelIndex);
        Assert.Equal(expectedLevel, Storage.GetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, 0));
        Assert.Contains(logged, stage.Game.LogLines);
    }

    [Theory]
    [InlineData("Default", """[{"ground": 8}, {"gap": 12}, {"ground": 10}]""")]
    [InlineData("BossFight", FinishStage.FlatCourse)]
    public void Losing_AndRestartingFromTheLostScreen_NeverChangesTheStoredProgress(string finish, string course)
    {
        using var stage = new FinishStage(finish, course, storedLevel: 5);
        // 100 points empty a whole bar in one hit. It matters only to the fight row; in the other
        // row the runner is lost in the gap.
        FinishStage.Fighting.bossDamagePerHit = 100f;
        stage.Start();

        stage.RunUntil(() => stage.Game.ShowingScreen == "LostUI", 10f, "the level is lost");
        Assert.Equal((5, 5), (stage.Game.Progress.CurrentLevelIndex, Storage.GetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, 0)));
        stage.Game.Click(ScreenLayout.RestartButtonName);

        Assert.Equal("MenuUI", stage.Game.ShowingScreen);
        // Checked again after the restart, as both the loss and the restart could write progress.
        Assert.Equal((5, 5), (stage.Game.Progress.CurrentLevelIndex, Storage.GetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, 0)));
    }
}
