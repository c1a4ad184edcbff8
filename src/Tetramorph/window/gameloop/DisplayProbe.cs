using System.Runtime.InteropServices;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// Asks X whether a display can be opened before raylib is told to open a window: without one,
/// raylib's window call crashes the process instead of failing.
/// </summary>
/// <remarks>
/// The connection the question was asked on stays open until the probe is disposed, which is done once the window's
/// own first connection is open: an X server left without a client resets itself, and a virtual screen (Xvfb) makes
/// the next connection wait tens of milliseconds for that.
/// </remarks>
internal sealed partial class DisplayProbe : IDisposable
{
    private IntPtr _display;

    private DisplayProbe(string? whyNoDisplay, IntPtr display)
    {
        WhyNoDisplay = whyNoDisplay;
        _display = display;
    }

    /// <summary>Null when a window can be opened; otherwise why not, for the player to read.</summary>
    public string? WhyNoDisplay { get; }

    /// <summary>Asks the display named by <c>DISPLAY</c>, keeping the connection open when there is one.</summary>
    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(null, IntPtr.Zero);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe("no display: DISPLAY is not set. Run the game from a desktop session (or under Xvfb), or use `tetramorph simulate` to play headless.", IntPtr.Zero);
        }

        try
        {
            var handle = XOpenDisplay(null);
            return handle == IntPtr.Zero
                ? new DisplayProbe($"no display: cannot open the X display \"{display}\". Run the game from a desktop session (or under Xvfb), or use `tetramorph simulate` to play headless.", IntPtr.Zero)
                : new DisplayProbe(null, handle);
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe("no display: libX11 is not installed, so no window can be opened.", IntPtr.Zero);
        }
    }

    /// <summary>Closes the probe's connection; disposing again does nothing.</summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
