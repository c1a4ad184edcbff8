using System.Globalization;

namespace Tetramorph.Engine;

/// <summary>
/// Reads a file whole only when it is a regular file of bounded size, so that whatever else stands where a
/// file is expected (a named pipe, a device, a huge file) can neither block the game, nor fill its memory,
/// nor keep it reading for minutes.
/// </summary>
/// <remarks>
/// .NET does not tell a pipe or a device from a file, but only a regular file reports a size: pipes and
/// devices report none. So a file is opened only when it reports from one byte up to the bound, and no more
/// than it reported is read, even if it grows in the meantime. An empty regular file is refused with them:
/// it has nothing to read either.
/// </remarks>
internal static class RegularFile
{
    /// <summary>Reads the file at <paramref name="path"/>, through any links, when it holds 1 to <paramref name="maxBytes"/> bytes.</summary>
    /// <param name="path">The file.</param>
    /// <param name="maxBytes">The most the file may hold.</param>
    /// <param name="bytes">What the file holds; empty when it is refused.</param>
    /// <param name="problem">Why the file is refused, worded to follow "the file" or "it": "is larger than 4 MiB".</param>
    /// <returns>False when the file is refused unread.</returns>
    /// <exception cref="FileNotFoundException">Nothing is there, or a link leads nowhere.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        if (Directory.Exists(path))
        {
            problem = "is a folder";
            return false;
        }

        var file = new FileInfo(path);
        if (file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target)
        {
            file = target;
        }

        var length = file.Length;
        if (length > maxBytes)
        {
            problem = $"is larger than {FormatSize(maxBytes)}";
            return false;
        }

        if (length == 0)
        {
            problem = "is empty or is not a regular file";
            return false;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        bytes = new byte[length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read < bytes.Length)
        {
            bytes = bytes[..read];
        }

        return true;
    }

    /// <summary>A size as people write it: "64 KiB", "4 MiB".</summary>
    public static string FormatSize(int bytes) => bytes switch
    {
        _ when bytes % (1 << 20) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MiB"),
        _ when bytes % (1 << 10) == 0 => string.Create(CultureInfo.InvariantCulture, $"{bytes >> 10} KiB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes"),
    };
}
