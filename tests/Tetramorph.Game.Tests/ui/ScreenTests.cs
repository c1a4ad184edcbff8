/*
 * Checks which screen shows, and what it offers, as the game is asked for screens directly or
 * moves through a level by its buttons. GameSession supplies the running game and its
 * ShowingScreen, which is null when none shows. Tests of the end screens call LevelComplete
 * themselves after Play, so they need no race to be run to its finish.
 */
using Tetramorph.Game.Authoring;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

public class ScreenTests
{
    [Theory]
    [InlineData(eUIType.UIType.MenuUI, "MenuUI")]
    [InlineData(eUIType.UIType.InGameUI, "InGameUI")]
    [InlineData(eUIType.UIType.WinUI, "WinUI")]
    [InlineData(eUIType.UIType.LostUI, "LostUI")]
    [InlineData(eUIType.UIType.None, null)]
    [InlineData(eUIType.UIType.BossFightUI, "BossFightUI")]
    public void SwitchUI_ShowsExactlyTheRequestedScreen_EvenWhenAskedTwice(eUIType.UIType type, string? expected)
    {
        using var game = new GameSession();
        game.Screens.SwitchUI(type);
        Assert.Equal(expected, game.ShowingScreen);
        game.Screens.SwitchUI(type);
        Assert.Equal(expected, game.ShowingScreen);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(42)]
    public void AValueOutsideTheScreens_ChangesNothing(int value)
    {
        // The session opens on the menu, so WinUI is shown first: a value that wrongly fell back
        // to the menu would be noticed. A cast to an enum is not range-checked in C#, so the odd
        // value does reach SwitchUI.
        using var game = new GameSession();
        game.Screens.SwitchUI(eUIType.UIType.WinUI);
        game.Screens.SwitchUI((eUIType.UIType)value);
        Assert.Equal("WinUI", game.ShowingScreen);
    }

    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(1, "LEVEL 2")]
    [InlineData(11, "LEVEL 12")]
    public void TheWinScreen_ShowsTheOneBasedNumberOfTheLevelJustWon(int levelIndex, string expected)
    {
        using var game = new GameSession(storedLevel: levelIndex);
        game.Click(ScreenLayout.PlayButtonName);
        game.LevelManager.LevelComplete(true);
        Assert.Equal(expected, game.Screens.WinUI._levelNumber.Text);
    }

    [Theory]
    [InlineData(ScreenLayout.ContinueButtonName, 1)]
    [InlineData(ScreenLayout.RestartButtonName, 0)]
    public void AfterAnEndScreensButton_TheMenuShowsAgain(string button, int expectedLevel)
    {
        using var game = new GameSession();
        game.Click(ScreenLayout.PlayButtonName);
        Assert.Equal("InGameUI", game.ShowingScreen);
        // Continue is on the win screen and Restart on the lost one, so the button decides how the
        // level must end. Continue then moves on to level 1, while Restart stays on 0.
        game.LevelManager.LevelComplete(button == ScreenLayout.ContinueButtonName);

        game.Click(button);

        Assert.Equal("MenuUI", game.ShowingScreen);
        Assert.Equal(expectedLevel, game.Progress.CurrentLevelIndex);
    }

    [Fact]
    public void TheLostScreen_OffersOnlyARestart()
    {
        using var game = new GameSession();
        game.Click(ScreenLayout.PlayButtonName);
        game.LevelManager.LevelComplete(false);

        // Looks at the screen's direct children only, and compares the whole list, so an added
        // button there fails the test.
        var buttons = game.Screens.LostUI.Owner.Children.Where(child => child.GetComponent<Tetramorph.Engine.Button>() is not null).Select(child => child.Name);
        Assert.Equal([ScreenLayout.RestartButtonName], buttons);
    }

    [Fact]
    public void SkipInTheMiddleOfARace_CompletesTheLevelLikeContinue()
    {
        using var game = new GameSession();
        game.Click(ScreenLayout.PlayButtonName);
        // Runs the race for a while, so that Skip is clicked with the level under way.
        game.Frame(120);

        game.Click(ScreenLayout.SkipButtonName);

        Assert.Equal(1, game.Progress.CurrentLevelIndex);
        Assert.Equal(1, game.Levels.CurrentLevelPrefabIndex);
        Assert.Equal("MenuUI", game.ShowingScreen);
        // The order matters: the old level is reported complete before the next one starts, and
        // nothing is logged after that.
        Assert.Equal(["GameManager - LevelCompleted", "GameManager - LevelStarted"], game.LogLines.TakeLast(2));
    }
}
