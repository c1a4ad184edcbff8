namespace Tetramorph.Window.Input;

/// <summary>The pause menu's choices, top to bottom; keys 1..5 choose them in this order.</summary>
public enum PauseMenuItem
{
    /// <summary>Back to the game.</summary>
    Resume,

    /// <summary>Sound effects on or off.</summary>
    Sound,

    /// <summary>Music on or off.</summary>
    Music,

    /// <summary>Switches between the window and fullscreen.</summary>
    Fullscreen,

    /// <summary>Ends the game.</summary>
    Quit,
}
