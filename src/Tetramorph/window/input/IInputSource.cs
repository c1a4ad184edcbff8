using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.Input;

/// <summary>
/// What the desktop's devices did since the last frame, counted as events rather than read as states: a press that
/// went down and up again between two frames is still a press. <see cref="RaylibInputSource"/> reads the real
/// devices; tests give their own.
/// </summary>
public interface IInputSource
{
    /// <summary>The mouse's position in the window, in pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>How many touches are down now.</summary>
    int TouchCount { get; }

    /// <summary>Where the first touch is, in window pixels.</summary>
    Vector2 FirstTouchPosition { get; }

    /// <summary>Presses of the primary mouse button since the last call, each counted even if it was released again before this call.</summary>
    int TakePrimaryPresses();

    /// <summary>The next key pressed since the last frame, from the oldest; <see cref="KeyboardKey.Null"/> once there is none left.</summary>
    KeyboardKey NextKey();

    /// <summary>True when a button of the first gamepad went down since the last frame.</summary>
    bool GamepadButtonPressed(GamepadButton button);
}
