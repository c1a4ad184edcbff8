using System.Text;
using Tetramorph.Engine;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// Something other than the plain UTF-8 file the content expects: nothing, a folder, a pipe, a link to nowhere, a
/// file too large, removed, in another encoding, or another file beside it.
/// </summary>
internal static class OddFiles
{
    // What a file added beside the damaged one holds; null stands for a copy of the damaged file.
    private static readonly string?[] s_addedFiles = ["{}", "[]", "null", "{\"$type\": \"Nothing\"}", "{\"$type\": 5}", "garbage, not JSON", null];

    private delegate ContentMutation Oddity(FuzzFolder folder, string file, Random random);

    private static readonly Oddity[] s_oddities =
    [
        (folder, file, _) => Write(folder, file, [], "emptied", mustRefuse: true),
        (folder, file, _) => Write(folder, file, " \n\t\r\n "u8.ToArray(), "only blanks", mustRefuse: true),
        (folder, file, _) => Write(folder, file, new byte[File.ReadAllBytes(folder.FullPath(file)).Length], "all zero bytes", mustRefuse: true),
        (folder, file, _) => Replace(folder, file, () => Directory.CreateDirectory(folder.FullPath(file)), "a folder"),
        (folder, file, _) => Replace(folder, file, () => MakePipeOrFolder(folder.FullPath(file)), NamedPipe.IsSupported ? "a named pipe" : "a folder"),
        (folder, file, _) => Replace(folder, file, () => File.CreateSymbolicLink(folder.FullPath(file), folder.FullPath(file)), "a link to itself"),
        (folder, file, _) => Replace(folder, file, () => File.CreateSymbolicLink(folder.FullPath(file), folder.FullPath(file) + ".missing"), "a link to a missing file"),
        (folder, file, _) => Replace(folder, file, () => { }, "removed"),
        (folder, file, _) => Recode(folder, file, bytes => [.. bytes, .. Enumerable.Repeat((byte)' ', (4 * 1024 * 1024) + 1 - bytes.Length)], "padded with blanks past 4 MiB", mustRefuse: false),
        (folder, file, _) => Recode(folder, file, bytes => [0xEF, 0xBB, 0xBF, .. bytes], "a UTF-8 byte order mark in front", mustRefuse: false),
        (folder, file, _) => Recode(folder, file, bytes => Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(bytes))).ToArray(), "recoded as UTF-16", mustRefuse: true),
        (folder, file, _) => Recode(folder, file, bytes => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\n", "\r\n", StringComparison.Ordinal)), "CRLF line ends", mustRefuse: false),
        (folder, file, _) => Unreadable(folder, file),
        Add,
    ];

    public static ContentMutation Apply(FuzzFolder folder, string file, Random random) =>
        s_oddities[random.Next(s_oddities.Length)](folder, file, random);

    // An empty file, or one past the reader's limit, is refused unread.
    private static ContentMutation Write(FuzzFolder folder, string file, byte[] bytes, string detail, bool mustRefuse)
    {
        File.WriteAllBytes(folder.FullPath(file), bytes);
        return new ContentMutation(file, detail, mustRefuse, HasText: bytes.Length is > 0 and <= ContentLibrary.MaxFileBytes);
    }

    private static ContentMutation Recode(FuzzFolder folder, string file, Func<byte[], byte[]> recode, string detail, bool mustRefuse) =>
        Write(folder, file, recode(File.ReadAllBytes(folder.FullPath(file))), detail, mustRefuse);

    // The file removed and, where it was, whatever makeInstead leaves, which holds no text.
    private static ContentMutation Replace(FuzzFolder folder, string file, Action makeInstead, string instead)
    {
        File.Delete(folder.FullPath(file));
        makeInstead();
        return new ContentMutation(file, instead, MustRefuse: true, HasText: false);
    }

    private static void MakePipeOrFolder(string path)
    {
        if (NamedPipe.IsSupported)
        {
            NamedPipe.Make(path);
        }
        else
        {
            Directory.CreateDirectory(path);
        }
    }

    // Where the check runs as a user the permissions bind, the file cannot be opened; where they do not, it reads as ever.
    private static ContentMutation Unreadable(FuzzFolder folder, string file)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder.FullPath(file), UnixFileMode.None);
        }

        return new ContentMutation(file, "no permission to read it", false);
    }

    private static ContentMutation Add(FuzzFolder folder, string file, Random random)
    {
        var added = Path.Join(Path.GetDirectoryName(file), "zz-fuzz" + (random.Next(4) == 0 ? ".txt" : ".json")).Replace('\\', '/');
        var text = s_addedFiles[random.Next(s_addedFiles.Length)];
        var bytes = text is null ? File.ReadAllBytes(folder.FullPath(file)) : Encoding.UTF8.GetBytes(text);
        var isContent = added.EndsWith(".json", StringComparison.Ordinal);
        var what = text is null ? $"a copy of {file}" : $"\"{text}\"";
        return Write(folder, added, bytes, $"added beside {file}, holding {what}", mustRefuse: isContent && text is not null);
    }
}
