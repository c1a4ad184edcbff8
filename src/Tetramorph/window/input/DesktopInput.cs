using System.Numerics;
using Raylib_cs;
using Tetramorph.Window.UI;

namespace Tetramorph.Window.Input;

/// <summary>
/// Reads the mouse, touches, the key queue and the first gamepad once a frame and hands them to
/// <see cref="GameControls"/>, in canvas units through the frame's letterbox. Every press since the last frame
/// counts, even one already released again.
/// </summary>
public sealed class DesktopInput(GameControls controls, IInputSource source)
{
    // The face buttons and the D-pad each stand for the form buttons in screen order, clockwise from the left:
    // left, top, right, bottom, as keys 1 to 4.
    private static readonly (GamepadButton Button, GameKey Key)[] s_gamepad =
    [
        (GamepadButton.RightFaceLeft, GameKey.Form1),
        (GamepadButton.RightFaceUp, GameKey.Form2),
        (GamepadButton.RightFaceRight, GameKey.Form3),
        (GamepadButton.RightFaceDown, GameKey.Form4),
        (GamepadButton.LeftFaceLeft, GameKey.Form1),
        (GamepadButton.LeftFaceUp, GameKey.Form2),
        (GamepadButton.LeftFaceRight, GameKey.Form3),
        (GamepadButton.LeftFaceDown, GameKey.Form4),
        (GamepadButton.MiddleRight, GameKey.Start),
    ];

    private int _lastTouches;

    /// <summary>The mouse's last position in the window, not a number before it was first read.</summary>
    public Vector2 LastMouse { get; private set; } = new(float.NaN);

    public void Read(in Letterbox box)
    {
        var mouse = source.MousePosition;
        if (mouse != LastMouse)
        {
            LastMouse = mouse;
            controls.PointerMoved(box.ToCanvas(mouse));
        }

        // Several presses in one frame land on the same spot and make one press of the frame.
        var pressed = source.TakePrimaryPresses() > 0;
        if (pressed)
        {
            controls.PointerPressed(box.ToCanvas(mouse));
        }

        // A touch screen reports touches on their own; a new first touch is a press, unless the mouse already gave it.
        var touches = source.TouchCount;
        if (touches > 0 && _lastTouches == 0 && !pressed)
        {
            controls.PointerPressed(box.ToCanvas(source.FirstTouchPosition));
        }

        _lastTouches = touches;

        for (var key = source.NextKey(); key != KeyboardKey.Null; key = source.NextKey())
        {
            if (KeyOf(key) is { } gameKey)
            {
                controls.KeyPressed(gameKey);
            }
        }

        foreach (var (button, gameKey) in s_gamepad)
        {
            if (source.GamepadButtonPressed(button))
            {
                controls.KeyPressed(gameKey);
            }
        }
    }

    private static GameKey? KeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.Form1,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Form2,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Form3,
        KeyboardKey.Four or KeyboardKey.Kp4 => GameKey.Form4,
        KeyboardKey.Five or KeyboardKey.Kp5 => GameKey.Fifth,
        KeyboardKey.Up => GameKey.Up,
        KeyboardKey.Down => GameKey.Down,
        KeyboardKey.Enter or KeyboardKey.KpEnter => GameKey.Confirm,
        KeyboardKey.M => GameKey.Mute,
        KeyboardKey.Space => GameKey.Primary,
        KeyboardKey.R => GameKey.Restart,
        KeyboardKey.Escape => GameKey.Pause,
        KeyboardKey.F3 => GameKey.FrameTimes,
        KeyboardKey.F11 => GameKey.Fullscreen,
        _ => null,
    };
}
