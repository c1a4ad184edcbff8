using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.Input;

/// <summary>
/// The real devices through raylib. Keys come from raylib's key queue, which keeps a tap that went down and up
/// between two frames; the mouse button from <see cref="X11PressListener"/> where the display can tell it, for
/// raylib keeps only the button's state at each frame and so loses such a tap.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private const int FirstGamepad = 0;

    private readonly X11PressListener? _presses = X11PressListener.TryOpen();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public int TouchCount => Raylib.GetTouchPointCount();

    public Vector2 FirstTouchPosition => Raylib.GetTouchPosition(0);

    public int TakePrimaryPresses()
    {
        if (_presses is null)
        {
            return Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0;
        }

        // The display reports every press of the pointer, wherever it is: only those into this window count.
        var presses = _presses.TakePrimaryPresses();
        return Raylib.IsWindowFocused() && IsInWindow(Raylib.GetMousePosition()) ? presses : 0;
    }

    public KeyboardKey NextKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool GamepadButtonPressed(GamepadButton button) =>
        Raylib.IsGamepadAvailable(FirstGamepad) && Raylib.IsGamepadButtonPressed(FirstGamepad, button);

    public void Dispose() => _presses?.Dispose();

    private static bool IsInWindow(Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X < Raylib.GetScreenWidth() && point.Y < Raylib.GetScreenHeight();
}
