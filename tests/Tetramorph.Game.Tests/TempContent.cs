/*
 * Gives a test a uniquely named temporary folder it can change freely, filled from another content
 * folder when one is given, and deletes it with everything inside on disposal.
 */
namespace Tetramorph.Game.Tests;

// A content folder of a test's own, optionally starting as a copy of another.
internal sealed class TempContent : IDisposable
{
    public TempContent(string? copyFrom = null)
    {
        Root = Directory.CreateTempSubdirectory("tetramorph-content-").FullName;
        if (copyFrom is null)
        {
            return;
        }

        // Relative paths are kept, so levels/a.json under the source lands at levels/a.json under
        // Root.
        foreach (var file in Directory.EnumerateFiles(copyFrom, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(copyFrom, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    /// <summary>
    /// Creates any missing folders on the way and replaces a file that is already there, which is
    /// how a test overrides one copied file.
    /// </summary>
    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
