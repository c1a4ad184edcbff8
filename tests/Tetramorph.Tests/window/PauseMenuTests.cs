/*
 * Feeds key and pointer events to a GameControls and reads back its pause state, volumes, mute
 * flag and requests. Each test takes a new pair of controls and world from Controls, so nothing
 * carries over between cases. Events act as soon as they are sent; the world is stepped only where
 * a test asks what the game itself saw.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Window.Input;

namespace Tetramorph.Tests.Window;

// The pause menu as the desktop's controls drive it: by keys, by pointer, and never reaching the frozen game.
public sealed class PauseMenuTests
{
    /// <summary>
    /// Sound and music switch between 100 and 0, so Form2 twice then Form3 ends at 100 and 0. Up
    /// from Resume wraps to Quit, and two Downs from Resume reach Music. Closing and reopening
    /// after a Down puts the highlight back on Resume, so Confirm then unpauses. In the last row
    /// the menu is never opened, so its keys do nothing, while Mute works open or closed.
    /// </summary>
    public static TheoryData<GameKey[], bool, int, int, bool, bool, bool> KeySequences => new()
    {
        // keys pressed, then: paused?, sound %, music %, muted?, fullscreen asked?, quit asked?
        { [GameKey.Pause], true, 100, 100, false, false, false },
        { [GameKey.Pause, GameKey.Form1], false, 100, 100, false, false, false },
        { [GameKey.Pause, GameKey.Form2], true, 0, 100, false, false, false },
        { [GameKey.Pause, GameKey.Form2, GameKey.Form2, GameKey.Form3], true, 100, 0, false, false, false },
        { [GameKey.Pause, GameKey.Form4], true, 100, 100, false, true, false },
        { [GameKey.Pause, GameKey.Fifth], true, 100, 100, false, false, true },
        { [GameKey.Pause, GameKey.Down, GameKey.Down, GameKey.Confirm], true, 100, 0, false, false, false },
        { [GameKey.Pause, GameKey.Up, GameKey.Primary], true, 100, 100, false, false, true },
        { [GameKey.Pause, GameKey.Down, GameKey.Pause, GameKey.Pause, GameKey.Confirm], false, 100, 100, false, false, false },
        { [GameKey.Mute], false, 100, 100, true, false, false },
        { [GameKey.Pause, GameKey.Mute, GameKey.Mute, GameKey.Mute], true, 100, 100, true, false, false },
        { [GameKey.Fifth, GameKey.Up, GameKey.Confirm], false, 100, 100, false, false, false },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void Keys_MoveAndChooseInTheMenu_AndMTogglesMuteAnywhere(GameKey[] keys, bool paused, int sound, int music, bool muted, bool fullscreen, bool quit)
    {
        var (controls, _) = Controls();
        foreach (var key in keys)
        {
            controls.KeyPressed(key);
        }

        // Comparing one tuple checks that a key changed nothing else, and a failure shows all six
        // values together.
        Assert.Equal((paused, sound, music, muted, fullscreen, quit), (controls.IsPaused, controls.Sound.SoundVolume, controls.Sound.MusicVolume, controls.Sound.IsMuted, controls.FullscreenRequested, controls.QuitRequested));
    }

    [Fact]
    public void ThePointer_HighlightsWhatItIsOver_AndAPressChoosesIt_WithoutReachingTheGame()
    {
        var (controls, world) = Controls();
        controls.KeyPressed(GameKey.Pause);
        // The offset of 300 across and 60 down is still inside the button, so the highlight
        // follows the button's area and not just its centre.
        controls.PointerMoved(PauseMenu.CentreOf(PauseMenuItem.Music) + new Vector2(300f, 60f));
        Assert.Equal(PauseMenuItem.Music, controls.Menu.Highlighted);

        // Between two buttons the highlight stays, and a press there does nothing.
        controls.PointerMoved(PauseMenu.CentreOf(PauseMenuItem.Music) + new Vector2(0f, 95f));
        controls.PointerPressed(PauseMenu.CentreOf(PauseMenuItem.Music) + new Vector2(0f, 95f));
        Assert.Equal(PauseMenuItem.Music, controls.Menu.Highlighted);
        Assert.Equal(100, controls.Sound.MusicVolume);

        // The highlight is still on Music here, so sound going to 0 shows that a press chooses by
        // its own position.
        controls.PointerPressed(PauseMenu.CentreOf(PauseMenuItem.Sound));
        Assert.Equal(0, controls.Sound.SoundVolume);
        // A frame has to run before the game's pointer is read, so that a press passed on to the
        // world would have shown up in it.
        world.Step(0.02f);
        Assert.False(world.Pointer.PressedThisFrame, "a press on the pause menu never reaches the game");

        controls.PointerPressed(PauseMenu.CentreOf(PauseMenuItem.Resume));
        Assert.False(controls.IsPaused);
    }

    /// <summary>
    /// Moves the highlight to Quit first, since a menu that merely kept its last highlight would
    /// otherwise pass.
    /// </summary>
    [Fact]
    public void OpeningTheMenu_HighlightsResume()
    {
        var (controls, _) = Controls();
        controls.KeyPressed(GameKey.Pause);
        controls.KeyPressed(GameKey.Up);
        Assert.Equal(PauseMenuItem.Quit, controls.Menu.Highlighted);
        controls.KeyPressed(GameKey.Pause);
        controls.KeyPressed(GameKey.Pause);

        Assert.Equal(PauseMenuItem.Resume, controls.Menu.Highlighted);
        // The point is level with Resume's centre, so it misses because of its X alone: the
        // buttons do not span the full width.
        Assert.Null(PauseMenu.ItemAt(new Vector2(100f, PauseMenu.CentreOf(PauseMenuItem.Resume).Y)));
    }

    /// <summary>
    /// Hands back the world as well, for tests that step it or read its pointer.
    /// </summary>
    private static (GameControls Controls, World World) Controls()
    {
        var world = new World();
        return (new GameControls(world), world);
    }
}
