using System.Runtime.InteropServices;

namespace Tetramorph.Window.Input;

/// <summary>
/// Counts presses of the pointer's primary button as the X display reports them, on a connection of its own: each
/// press is an event here, so one that went down and up again between two frames is counted all the same. Listens to
/// the display's raw button events, which every client may hear, so the game's window keeps its own input untouched.
/// Null from <see cref="TryOpen"/> where there is no X display or it lacks the input extension.
/// </summary>
internal sealed unsafe partial class X11PressListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;
    private const int EventWords = 24;
    private const int MaskBytes = 4;
    private const int Success = 0;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private X11PressListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static X11PressListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            if (!Listen(display, out var opcode))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            return new X11PressListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The primary presses reported since the last call, anywhere on the display.</summary>
    public int TakePrimaryPresses()
    {
        var presses = 0;
        var buffer = stackalloc long[EventWords];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            var cookie = (EventCookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            if (cookie->EventType == RawButtonPress && ((RawEvent*)cookie->Data)->Detail == PrimaryButton)
            {
                presses++;
            }

            XFreeEventData(_display, cookie);
        }

        return presses;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private static bool Listen(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return false;
        }

        // Raw events of the master pointer came with version 2.1 of the extension.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != Success)
        {
            return false;
        }

        var bits = stackalloc byte[MaskBytes];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = MaskBytes, Bits = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != Success)
        {
            return false;
        }

        _ = XFlush(display);
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, long* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);

    // XIEventMask.
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    // XGenericEventCookie on a 64-bit system.
    [StructLayout(LayoutKind.Explicit)]
    private struct EventCookie
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public int Extension;

        [FieldOffset(36)]
        public int EventType;

        [FieldOffset(48)]
        public void* Data;
    }

    // The head of XIRawEvent on a 64-bit system, up to the button.
    [StructLayout(LayoutKind.Explicit)]
    private struct RawEvent
    {
        [FieldOffset(56)]
        public int Detail;
    }
}
