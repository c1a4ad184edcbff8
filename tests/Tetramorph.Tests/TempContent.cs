/*
 * Gives a test a fresh temporary folder that it can fill or spoil without touching the shipped
 * content. It starts empty, or as a full copy through CopyOfShipped, and is deleted with
 * everything in it on Dispose.
 */
namespace Tetramorph.Tests;

// A content folder of a test's own.
internal sealed class TempContent : IDisposable
{
    public TempContent() => Root = Directory.CreateTempSubdirectory("tetramorph-content-").FullName;

    public string Root { get; }

    public static TempContent CopyOfShipped()
    {
        var content = new TempContent();
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content.Root, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return content;
    }

    public void Replace(string relativePath, string find, string replace)
    {
        var path = Path.Combine(Root, relativePath);
        var text = File.ReadAllText(path);
        // Without this check a text that is no longer in the file would leave it unchanged, and
        // the test would run on unspoiled content. Every occurrence is replaced.
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
    }

    // The 1-based line of the first occurrence of a text in a file.
    public int LineOf(string relativePath, string text)
    {
        var lines = File.ReadAllLines(Path.Combine(Root, relativePath));
        // FindIndex gives -1 when no line matches, so a missing text comes back as 0, which is no
        // valid line.
        return Array.FindIndex(lines, line => line.Contains(text, StringComparison.Ordinal)) + 1;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
