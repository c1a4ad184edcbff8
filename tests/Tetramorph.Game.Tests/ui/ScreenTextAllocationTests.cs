using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Tests.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.UI;

// The screens' texts are written as a level is made, and what the race fills in goes into room made then: a screen
// shown during a level, a level it has never shown on before, makes no string and still says what it always did.
[Collection(nameof(RaceAllocationTests))]
public class ScreenTextAllocationTests
{
    // The screens in the order a level lost in the arena shows them, then the win and the menu again.
    private static readonly eUIType.UIType[] s_screens =
    [
        eUIType.UIType.InGameUI,
        eUIType.UIType.BossFightUI,
        eUIType.UIType.LostUI,
        eUIType.UIType.WinUI,
        eUIType.UIType.MenuUI,
    ];

    [Fact]
    public void EveryScreen_ShownOnALevelMadeAfterIt_AllocatesNothing_AndNamesThatLevel()
    {
        // Venom's Lair first, each screen shown there once; then on to Ember Keep, another boss and a longer name.
        using var game = new GameSession(storedLevel: 3);
        ShowEach(game);
        for (var level = 3; level < 7; level++)
        {
            Singleton<GameManagerBase>.Required.LevelCompleted();
            game.Frame();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocated = ShowEach(game);

        Assert.Equal(new long[s_screens.Length], allocated);
        var screens = game.Screens;
        Assert.Equal("LEVEL 8 \u00b7 Ember Keep", screens.InGameUI.Owner.GetComponent<LevelTitle>()!._title.Text);
        Assert.Equal("LEVEL 8 \u00b7 Ember Keep", screens.MenuUI.Owner.GetComponent<LevelTitle>()!._title.Text);
        Assert.Equal("Beat Cinder Golem in the arena!", screens.MenuUI.Owner.GetComponent<LevelTitle>()!._bossLine!.Text);
        Assert.Equal("CINDER GOLEM", screens.BossFightUI._bossName.Text);
        Assert.Equal("Cinder Golem won the fight", screens.LostUI._reason.Text);
        Assert.Equal("LEVEL 8", screens.WinUI._levelNumber.Text);
        Assert.Equal(TimeText(screens.RaceSeconds), screens.WinUI._time.Text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.04f)]
    [InlineData(0.05f)]
    [InlineData(12.34f)]
    [InlineData(59.95f)]
    [InlineData(1234567.9f)]
    [InlineData(-3.25f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TheTimeWrittenIntoALabel_IsTheTextFormattedAsAString(float seconds)
    {
        using var scope = new World().Activate();
        var label = new SceneObject("Time").AddComponent<Label>();
        label.Reserve(UIManager.RaceTimeLength);

        UIManager.WriteTime(label, seconds);

        Assert.Equal(TimeText(seconds), label.Text);
    }

    private static long[] ShowEach(GameSession game)
    {
        var allocated = new long[s_screens.Length];
        for (var i = 0; i < s_screens.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Screens.SwitchUI(s_screens[i]);
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return allocated;
    }

    private static string TimeText(float seconds) => string.Format(CultureInfo.InvariantCulture, "TIME {0:0.0} s", seconds);
}
