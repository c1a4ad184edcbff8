using System.Runtime.InteropServices;
using System.Text;

namespace Tetramorph.Engine.Tests;

/// <summary>Makes what can stand where a file is expected but is no plain file: a named pipe, a link, a huge sparse file.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe: opening it to read waits for a writer that never comes.</summary>
    public static void MakePipe(string path)
    {
        if (MakeFifo(Encoding.UTF8.GetBytes(path + "\0"), Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"mkfifo \"{path}\" failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>A file of <paramref name="length"/> bytes that takes no room on the disk.</summary>
    public static void MakeSparse(string path, long length)
    {
        using var stream = File.Create(path);
        stream.SetLength(length);
    }

    /// <summary>Runs <paramref name="read"/>, failing the test rather than hanging it when the read never returns.</summary>
    public static T WithinSeconds<T>(int seconds, Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(Task.WaitAny([task], TimeSpan.FromSeconds(seconds)) == 0, $"the read did not return within {seconds} s");
        return task.GetAwaiter().GetResult();
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] nullTerminatedPath, uint mode);
}
