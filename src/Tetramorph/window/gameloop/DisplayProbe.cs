using System.Runtime.InteropServices;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// Asks X whether a display can be opened before raylib is told to open a window: without one,
/// raylib's window call crashes the process instead of failing.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not, for the player to read.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is not set. Run the game from a desktop session (or under Xvfb), or use `tetramorph simulate` to play headless.";
        }

        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero)
            {
                return $"no display: cannot open the X display \"{display}\". Run the game from a desktop session (or under Xvfb), or use `tetramorph simulate` to play headless.";
            }

            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no display: libX11 is not installed, so no window can be opened.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
