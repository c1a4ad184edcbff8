using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tetramorph.Window.Audio;

/// <summary>
/// Keeps the Linux sound library's own error lines off the console. Looking for a device where there is none, it
/// prints dozens of them; the game says what matters in one line of its own. Elsewhere, or without the library,
/// nothing is done.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such library, so none to quieten.
        }
    }

    // The library calls its handler with a format and its arguments; this one reads none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
        // Said once, in the game's own words, by the window.
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
