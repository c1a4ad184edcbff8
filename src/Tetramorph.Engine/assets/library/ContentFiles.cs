using System.IO.Enumeration;

namespace Tetramorph.Engine;

/// <summary>
/// The content folder's <c>*.json</c> files, JSON Schemas for content editors (<c>*.schema.json</c>) left out:
/// found by a scan of a folder in ordinal order of their paths,
/// each read and scanned the first time it is met and kept from then on. Only regular files of at most
/// <see cref="ContentLibrary.MaxFileBytes"/> are read; anything else is kept as a read error.
/// </summary>
internal sealed class ContentFiles(ContentPaths paths)
{
    private readonly Dictionary<string, ContentFile> _files = new(StringComparer.Ordinal);

    /// <summary>Every <c>*.json</c> file below <paramref name="folder"/> but the schemas; none when the folder is not there.</summary>
    /// <exception cref="ContentException">The folder lies outside the content folder.</exception>
    public List<ContentFile> Under(string folder)
    {
        paths.Normalise(folder, out var fullFolder);
        if (!Directory.Exists(fullFolder))
        {
            return [];
        }

        var enumeration = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
        };

        // Linked folders are not entered: a link back up the tree would list the same files again and again.
        var found = new FileSystemEnumerable<string>(fullFolder, static (ref FileSystemEntry entry) => entry.ToFullPath(), enumeration)
        {
            ShouldIncludePredicate = static (ref FileSystemEntry entry) =>
                !entry.IsDirectory && entry.FileName.EndsWith(".json", StringComparison.Ordinal)
                && !entry.FileName.EndsWith(ContentLibrary.SchemaFileEnding, StringComparison.Ordinal),
            ShouldRecursePredicate = static (ref FileSystemEntry entry) =>
                (entry.Attributes & FileAttributes.ReparsePoint) == 0,
        };
        var relativePaths = new List<(string Relative, string Full)>();
        foreach (var fullPath in found)
        {
            var relative = Path.GetRelativePath(paths.Root, fullPath).Replace(Path.DirectorySeparatorChar, '/');
            relativePaths.Add((relative, fullPath));
        }

        relativePaths.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));
        var files = new List<ContentFile>(relativePaths.Count);
        foreach (var (relative, fullPath) in relativePaths)
        {
            files.Add(Get(relative, fullPath));
        }

        return files;
    }

    /// <summary>The file at a normalised <paramref name="relative"/> path, read on first sight.</summary>
    /// <remarks>A file found by a scan that leads out of the folder (a linked file) is kept as a read error.</remarks>
    public ContentFile Get(string relative, string fullPath)
    {
        if (_files.TryGetValue(relative, out var file))
        {
            return file;
        }

        file = !paths.TryNormalise(relative, out _, out _, out var problem)
            ? Unreadable(relative, problem!)
            : Read(relative, fullPath);
        _files[relative] = file;
        return file;
    }

    private static ContentFile Read(string relative, string fullPath)
    {
        byte[] json;
        try
        {
            if (!RegularFile.TryReadAll(fullPath, ContentLibrary.MaxFileBytes, out json, out var refusal))
            {
                return Unreadable(relative, "the file " + refusal);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(relative, $"cannot read the file: {e.Message}");
        }

        if (json.AsSpan().StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        return new ContentFile(relative, json, ContentScan.Scan(relative, json));
    }

    private static ContentFile Unreadable(string relative, string message) =>
        new(relative, [], ContentScan.Failed(new ContentError(relative, 0, "$", message)));
}
