using System.Text.Json;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// A file reference of the content (a string naming a <c>.json</c> file) made to lead out of the content folder: by
/// <c>..</c>, a rooted path, a linked folder or the file it names turned into a link, each time to a real file.
/// </summary>
internal static class PathEscapes
{
    private const int Variants = 8;

    public static ContentMutation Apply(FuzzFolder folder, Random random)
    {
        var references = folder.References();
        var (file, bytes, reference, named) = references[random.Next(references.Count)];
        var name = Path.GetFileName(named);
        var namedFolder = Path.GetDirectoryName(named)!.Replace('\\', '/');
        var outsideCopy = Path.Combine(folder.Outside, name);
        File.Copy(folder.FullPath(named), outsideCopy, overwrite: true);
        switch (random.Next(Variants))
        {
            case 0:
                return Rewrite(folder, file, bytes, reference, $"../outside/{name}");
            case 1:
                return Rewrite(folder, file, bytes, reference, Path.Join(namedFolder, $"../../outside/{name}").Replace('\\', '/'));
            case 2:
                return Rewrite(folder, file, bytes, reference, $"..\\outside\\{name}");
            case 3:
                return Rewrite(folder, file, bytes, reference, "../../../../../../../../../../etc/passwd");
            case 4:
                return Rewrite(folder, file, bytes, reference, outsideCopy, "the full path of a copy outside the folder");
            case 5:
                return Rewrite(folder, file, bytes, reference, folder.FullPath(named), $"the full path of {named}");
            case 6:
                Directory.CreateSymbolicLink(folder.FullPath(Path.Join(namedFolder, "linked")), folder.Outside);
                return Rewrite(folder, file, bytes, reference, Path.Join(namedFolder, "linked", name).Replace('\\', '/'));
            default:
                File.Delete(folder.FullPath(named));
                File.CreateSymbolicLink(folder.FullPath(named), outsideCopy);
                return new ContentMutation(named, "a link to a copy outside the folder", true, HasText: false);
        }
    }

    // The reference rewritten to name path; the case's detail shows it, or what it is where it depends on the case's folder.
    private static ContentMutation Rewrite(FuzzFolder folder, string file, byte[] bytes, JsonSpan reference, string path, string? shown = null)
    {
        var literal = JsonSerializer.Serialize(path, FuzzStrings.Default.String);
        File.WriteAllBytes(folder.FullPath(file), reference.ReplacedIn(bytes, literal));
        return new ContentMutation(file, $"{reference.Path} = {shown ?? literal}", true);
    }
}
