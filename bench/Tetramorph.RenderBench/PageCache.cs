using System.Runtime.InteropServices;

namespace Tetramorph.RenderBench;

// Drops files from the system's page cache, as though they had not been read since the machine started: the next
// read comes from the disk. Pages a running process has mapped stay, so this serves files no process holds open.
internal static partial class PageCache
{
    private const int DontNeed = 4;

    public static void Evict(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            using var file = File.OpenHandle(path);
            _ = PosixFadvise((int)file.DangerousGetHandle(), 0, 0, DontNeed);
        }
    }

    [LibraryImport("libc", EntryPoint = "posix_fadvise")]
    private static partial int PosixFadvise(int descriptor, long offset, long length, int advice);
}
