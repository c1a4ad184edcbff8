using System.Numerics;
using Raylib_cs;
using Tetramorph.Window.UI;

namespace Tetramorph.Window.Input;

/// <summary>
/// Reads raylib's mouse, touches and key queue once a frame and hands them to <see cref="GameControls"/>, in canvas
/// units through the frame's letterbox. The one part of the input that needs a window.
/// </summary>
public sealed class DesktopInput(GameControls controls)
{
    private int _lastTouches;

    /// <summary>The mouse's last position in the window, not a number before it was first read.</summary>
    public Vector2 LastMouse { get; private set; } = new(float.NaN);

    public void Read(in Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        if (mouse != LastMouse)
        {
            LastMouse = mouse;
            controls.PointerMoved(box.ToCanvas(mouse));
        }

        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            controls.PointerPressed(box.ToCanvas(mouse));
        }

        // A touch screen reports touches on their own; a new first touch is a press, unless the mouse already gave it.
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0 && _lastTouches == 0 && !pressed)
        {
            controls.PointerPressed(box.ToCanvas(Raylib.GetTouchPosition(0)));
        }

        _lastTouches = touches;

        // The key queue, not IsKeyPressed: a tap that goes down and up between two frames still counts.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (KeyOf((KeyboardKey)key) is { } gameKey)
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
