/*
 * Opens a game session on a stored level and reads what the LevelTitle component has written on
 * the menu, then on the in-game screen once Play is clicked. Stored levels count from 0 and titles
 * from 1, so stored level 3 must read LEVEL 4. A null boss line in a case means the badge must be
 * hidden, and the line's text is then left unread.
 */
using Tetramorph.Game.Authoring;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

// The menu and the in-game screen name the level by number and name; a boss level's menu warns of its boss by name.
public class LevelTitleTests
{
    [Theory]
    [InlineData(0, "LEVEL 1 \u00b7 First Steps", null)]
    [InlineData(2, "LEVEL 3 \u00b7 Over the Gaps", null)]
    [InlineData(3, "LEVEL 4 \u00b7 Venom's Lair", "Beat Venom in the arena!")]
    public void TheMenuAndTheRace_NameTheLevel_AndABossLevelsMenuItsBoss(int storedLevel, string title, string? bossLine)
    {
        using var game = new GameSession(storedLevel: storedLevel);
        var menu = game.Screens.MenuUI.Owner.GetComponent<LevelTitle>()!;
        Assert.Equal(title, menu._title.Text);
        Assert.Equal(bossLine is not null, menu._bossBadge!.ActiveSelf);
        if (bossLine is not null)
        {
            Assert.Equal(bossLine, menu._bossLine!.Text);
        }

        game.Click(ScreenLayout.PlayButtonName);
        Assert.Equal(title, game.Screens.InGameUI.Owner.GetComponent<LevelTitle>()!._title.Text);
    }

    [Fact]
    public void TheNextLevelsMenu_NamesTheNextLevel()
    {
        using var game = new GameSession();
        game.Click(ScreenLayout.PlayButtonName);
        // Skip completes the level, so the session moves from stored level 0 to 1 and the menu has
        // to be retitled without a new session.
        game.Click(ScreenLayout.SkipButtonName);

        Assert.Equal("MenuUI", game.ShowingScreen);
        Assert.Equal("LEVEL 2 \u00b7 Climb and Swim", game.Screens.MenuUI.Owner.GetComponent<LevelTitle>()!._title.Text);
    }
}
