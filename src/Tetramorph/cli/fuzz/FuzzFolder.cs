using System.Text.Json;
using Tetramorph.Engine;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// A case's own copy of a content folder, in a temporary folder of its own beside a folder outside the content
/// that escaping paths and links can lead to; removed with everything a case put in it.
/// </summary>
internal sealed class FuzzFolder : IDisposable
{
    private readonly string _root;

    public FuzzFolder(string source)
    {
        _root = Directory.CreateTempSubdirectory("tetramorph-fuzz-").FullName;
        Content = Path.Combine(_root, "content");
        Outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(Outside);
        var files = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file).Replace(Path.DirectorySeparatorChar, '/');
            var target = FullPath(relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
            if (relative.EndsWith(".json", StringComparison.Ordinal) && !relative.EndsWith(ContentLibrary.SchemaFileEnding, StringComparison.Ordinal))
            {
                files.Add(relative);
            }
        }

        files.Sort(StringComparer.Ordinal);
        Files = files;
    }

    /// <summary>The content folder the case damages and plays.</summary>
    public string Content { get; }

    /// <summary>A folder beside the content, outside it.</summary>
    public string Outside { get; }

    /// <summary>The <c>.json</c> content files as copied (schemas for editors left out), relative to it with forward slashes, in ordinal order.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>Where a file of the content lies.</summary>
    public string FullPath(string relative) => Path.Combine(Content, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// A file to damage: first one of the content's folders (the top one holding the configuration, the levels, the
    /// animators ...), each as likely, then one of its files, so each kind of content gets its share of cases.
    /// </summary>
    public string PickFile(Random random)
    {
        var folders = Files.GroupBy(FolderOf, StringComparer.Ordinal).ToList();
        var folder = folders[random.Next(folders.Count)].ToList();
        return folder[random.Next(folder.Count)];
    }

    /// <summary>Every string of the content's files that names one of them, in file order.</summary>
    public List<FileReference> References()
    {
        var references = new List<FileReference>();
        foreach (var file in Files)
        {
            var bytes = File.ReadAllBytes(FullPath(file));
            foreach (var span in JsonOutline.Of(bytes))
            {
                if (span.Kind == JsonValueKind.String && JsonSerializer.Deserialize(span.TextIn(bytes), FuzzStrings.Default.String) is { } text && Files.Contains(text))
                {
                    references.Add(new FileReference(file, bytes, span, text));
                }
            }
        }

        return references;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static string FolderOf(string relative) => relative.Contains('/', StringComparison.Ordinal) ? relative[..relative.IndexOf('/', StringComparison.Ordinal)] : string.Empty;
}
