using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Host;
using Tetramorph.Host.Audio;

namespace Tetramorph.Window.Input;

/// <summary>
/// Turns the desktop's keys and pointer into the game's input: presses queued on the world's pointer in
/// canvas units, exactly as a finger on a phone would give them, plus what the desktop adds: the pause menu
/// (Esc), mute (M) and the overlay and fullscreen switches. Knows nothing of raylib, so it runs in tests without a
/// window.
/// </summary>
public sealed class GameControls
{
    // The button a screen is about: play on the menu, continue after a win, try again after a loss.
    private static readonly string[] s_mainButtons = [ScreenLayout.PlayButtonName, ScreenLayout.ContinueButtonName, ScreenLayout.RestartButtonName];

    private readonly World _world;
    private readonly ShowingButtons _buttons = new();
    private Vector2 _pointer = ShowingButtons.OffCanvas;

    public GameControls(World world)
    {
        _world = world;
        Sound = new SoundSettings(world.Store);
    }

    /// <summary>While paused the game's time stands still, presses do not reach it and the pause menu takes them.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The pause menu's highlight.</summary>
    public PauseMenu Menu { get; } = new();

    /// <summary>The sound settings the pause menu and M change.</summary>
    public SoundSettings Sound { get; }

    /// <summary>Set once the player chose Quit in the pause menu.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the frame-time overlay is shown.</summary>
    public bool ShowsFrameTimes { get; private set; }

    /// <summary>Set when the player asked to switch fullscreen; the host clears it once done.</summary>
    public bool FullscreenRequested { get; set; }

    /// <summary>The pointer moved to a canvas position (outside the canvas in the letterbox bars).</summary>
    public void PointerMoved(Vector2 canvasPoint)
    {
        _pointer = canvasPoint;
        if (!IsPaused)
        {
            _world.Pointer.MoveTo(canvasPoint);
        }
        else if (PauseMenu.ItemAt(canvasPoint) is { } item)
        {
            Menu.Highlight(item);
        }
    }

    /// <summary>The primary button went down, or a touch began, at a canvas position.</summary>
    public void PointerPressed(Vector2 canvasPoint)
    {
        _pointer = canvasPoint;
        if (!IsPaused)
        {
            _world.Pointer.QueuePress(canvasPoint);
        }
        else if (PauseMenu.ItemAt(canvasPoint) is { } item)
        {
            Choose(item);
        }
    }

    /// <summary>Does what a pause menu choice says.</summary>
    public void Choose(PauseMenuItem item)
    {
        switch (item)
        {
            case PauseMenuItem.Resume:
                IsPaused = false;
                break;
            case PauseMenuItem.Sound:
                Sound.ToggleSound();
                break;
            case PauseMenuItem.Music:
                Sound.ToggleMusic();
                break;
            case PauseMenuItem.Fullscreen:
                FullscreenRequested = true;
                break;
            case PauseMenuItem.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>Acts on a key; returns false when it had nothing to act on (no such button showing).</summary>
    public bool KeyPressed(GameKey key)
    {
        switch (key)
        {
            case GameKey.Pause:
                IsPaused = !IsPaused;
                Menu.Reset();
                return true;
            case GameKey.Mute:
                Sound.IsMuted = !Sound.IsMuted;
                return true;
            case GameKey.Start when IsPaused || _buttons.FormButtons().Count > 0:
                IsPaused = !IsPaused;
                return true;
            case GameKey.Start:
                return PressMainButton();
            case GameKey.FrameTimes:
                ShowsFrameTimes = !ShowsFrameTimes;
                return true;
            case GameKey.Fullscreen:
                FullscreenRequested = true;
                return true;
        }

        if (IsPaused)
        {
            return MenuKeyPressed(key);
        }

        switch (key)
        {
            case GameKey.Form1:
            case GameKey.Form2:
            case GameKey.Form3:
            case GameKey.Form4:
                var forms = _buttons.FormButtons();
                var index = key - GameKey.Form1;
                return index < forms.Count && ShowingButtons.Press(_world, forms[index]);
            case GameKey.Restart:
                return ShowingButtons.Press(_world, ShowingButtons.Named(ScreenLayout.RestartButtonName));
            case GameKey.Primary:
                // Where the pointer is, unless a button lies there: Space is a press on no button.
                var at = ShowingButtons.AnyAt(_pointer) ? ShowingButtons.OffCanvas : _pointer;
                _world.Pointer.QueuePress(at);
                return true;
            default:
                return false;
        }
    }

    // While paused: 1..5 choose an item at once, the arrows move the highlight, Enter or Space choose it.
    private bool MenuKeyPressed(GameKey key)
    {
        switch (key)
        {
            case GameKey.Form1 or GameKey.Form2 or GameKey.Form3 or GameKey.Form4:
                Choose((PauseMenuItem)(key - GameKey.Form1));
                return true;
            case GameKey.Fifth:
                Choose(PauseMenuItem.Quit);
                return true;
            case GameKey.Up or GameKey.Down:
                Menu.Move(key == GameKey.Up ? -1 : 1);
                return true;
            case GameKey.Confirm or GameKey.Primary:
                Choose(Menu.Highlighted);
                return true;
            default:
                return false;
        }
    }

    private bool PressMainButton()
    {
        foreach (var name in s_mainButtons)
        {
            if (ShowingButtons.Named(name) is { } button)
            {
                return ShowingButtons.Press(_world, button);
            }
        }

        return false;
    }
}
