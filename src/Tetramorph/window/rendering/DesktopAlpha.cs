using System.Runtime.InteropServices;

namespace Tetramorph.Window.Rendering;

/// <summary>
/// Whether the desktop may show the alpha drawn into the window. An X11 window of 32 bits a pixel is laid over what
/// lies under it by its alpha where a compositor runs; one of 24 bits, as a window is made on a screen of 24, shows
/// its pixels opaque whatever alpha was drawn, and so do windows on other systems that do not ask for see-through.
/// The window's depth is that of the visual of the GL configuration it was made with.
/// </summary>
internal static unsafe partial class DesktopAlpha
{
    private const string Glx = "libGL.so.1";
    private const int SeeThroughDepth = 32;
    private const int ConfigId = 0x8013;
    private const int Screen = 0x800C;

    // XVisualInfo begins with a pointer to the visual, its id and its screen; its depth follows.
    private const int DepthOffset = 20;

    /// <summary>True when the window drawn into now is an X11 window whose depth lets the desktop show its alpha.</summary>
    public static bool IsShown()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return DepthOfCurrentWindow() == SeeThroughDepth;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GLX: not an X11 window (a Wayland one is marked opaque).
            return false;
        }
    }

    private static int DepthOfCurrentWindow()
    {
        var display = GetCurrentDisplay();
        var context = GetCurrentContext();
        int id, screen;
        if (display == 0 || context == 0 || QueryContext(display, context, ConfigId, &id) != 0 || QueryContext(display, context, Screen, &screen) != 0)
        {
            return 0;
        }

        var wanted = stackalloc int[] { ConfigId, id, 0 };
        int count;
        var configs = ChooseFBConfig(display, screen, wanted, &count);
        if (configs == null)
        {
            return 0;
        }

        try
        {
            var visual = count > 0 ? GetVisualFromFBConfig(display, configs[0]) : 0;
            if (visual == 0)
            {
                return 0;
            }

            var depth = *(int*)(visual + DepthOffset);
            _ = XFree(visual);
            return depth;
        }
        finally
        {
            _ = XFree((nint)configs);
        }
    }

    [LibraryImport(Glx, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Glx, EntryPoint = "glXGetCurrentContext")]
    private static partial nint GetCurrentContext();

    [LibraryImport(Glx, EntryPoint = "glXQueryContext")]
    private static partial int QueryContext(nint display, nint context, int attribute, int* value);

    [LibraryImport(Glx, EntryPoint = "glXChooseFBConfig")]
    private static partial nint* ChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Glx, EntryPoint = "glXGetVisualFromFBConfig")]
    private static partial nint GetVisualFromFBConfig(nint display, nint config);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
