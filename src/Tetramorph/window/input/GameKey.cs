namespace Tetramorph.Window.Input;

/// <summary>What a desktop key means to the game, whichever physical key gave it.</summary>
public enum GameKey
{
    /// <summary>Presses the first offered form button (key 1).</summary>
    Form1,

    /// <summary>Presses the second offered form button (key 2).</summary>
    Form2,

    /// <summary>Presses the third offered form button (key 3).</summary>
    Form3,

    /// <summary>Presses the fourth offered form button (key 4).</summary>
    Form4,

    /// <summary>A primary press on no button (Space).</summary>
    Primary,

    /// <summary>Presses the restart button showing, if any (R).</summary>
    Restart,

    /// <summary>A gamepad's Start: resumes when paused, pauses a race, and elsewhere presses the screen's main button (play, continue, try again).</summary>
    Start,

    /// <summary>Pauses or resumes (Esc).</summary>
    Pause,

    /// <summary>Shows or hides the frame-time overlay (F3).</summary>
    FrameTimes,

    /// <summary>Switches between the window and fullscreen (F11).</summary>
    Fullscreen,

    /// <summary>Chooses the pause menu's fifth item (key 5); nothing in play.</summary>
    Fifth,

    /// <summary>Moves the pause menu's highlight up (arrow up).</summary>
    Up,

    /// <summary>Moves the pause menu's highlight down (arrow down).</summary>
    Down,

    /// <summary>Chooses the pause menu's highlighted item (Enter).</summary>
    Confirm,

    /// <summary>Mutes or unmutes all sound (M).</summary>
    Mute,
}
