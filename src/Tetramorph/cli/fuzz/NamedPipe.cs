using System.Runtime.InteropServices;
using System.Text;

namespace Tetramorph.Cli.Fuzz;

/// <summary>Makes a named pipe, which a reader that opens it waits on until a writer comes; there is none on Windows.</summary>
internal static class NamedPipe
{
    public static bool IsSupported => !OperatingSystem.IsWindows();

    public static void Make(string path)
    {
        if (MakeFifo(Encoding.UTF8.GetBytes(path + "\0"), Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"mkfifo \"{path}\" failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] nullTerminatedPath, uint mode);
}
