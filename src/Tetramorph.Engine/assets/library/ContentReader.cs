using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// Reads a content file as an asset type, once per type: a file with a key given twice is refused, then the JSON
/// is read by the content contract, the problems of its references placed at their lines, what the file left out
/// filled in, and the asset's own checks run.
/// </summary>
internal sealed class ContentReader(ContentContract contract, ContentReferences references)
{
    private readonly HashSet<ContentFile> _inProgress = [];

    /// <summary>
    /// The outcome of reading <paramref name="file"/> as <paramref name="type"/>; null while the file is already
    /// being read further up, by a resolver that came back to it.
    /// </summary>
    public ContentLoadResult? Read(ContentFile file, Type type)
    {
        if (file.Results.TryGetValue(type, out var cached))
        {
            return cached;
        }

        if (!_inProgress.Add(file))
        {
            return null;
        }

        var problems = references.BeginFile();
        ContentLoadResult result;
        try
        {
            result = Deserialize(file, type, problems);
        }
        finally
        {
            references.EndFile();
            _inProgress.Remove(file);
        }

        file.Results[type] = result;
        return result;
    }

    private ContentLoadResult Deserialize(ContentFile file, Type type, List<(long Offset, string Message)> referenceProblems)
    {
        if (file.Scan.RepeatedKeys.Count > 0)
        {
            return new ContentLoadResult(null, file.Scan.RepeatedKeys);
        }

        var (options, defaults) = contract.For(type);
        Asset asset;
        try
        {
            asset = (Asset)JsonSerializer.Deserialize(file.Json, type, options)!;
        }
        catch (JsonException e)
        {
            var path = e.Path ?? "$";
            var line = file.Map.TryGetLine(path, out var mapped) ? mapped
                : e.LineNumber is { } zeroBased ? (int)zeroBased + 1 : file.Map.LineOf(path);
            return new ContentLoadResult(null, [new ContentError(file.RelativePath, line, path, JsonErrorText.Describe(e, type, options))]);
        }
        catch (NotSupportedException e)
        {
            return new ContentLoadResult(null, [new ContentError(file.RelativePath, 0, "$", $"{type.Name} cannot be read from content: {e.Message}")]);
        }

        var errors = new List<ContentError>();
        foreach (var (offset, message) in referenceProblems)
        {
            var path = file.Map.PathAt(offset);
            errors.Add(new ContentError(file.RelativePath, file.Map.LineOf(path), path, message));
        }

        defaults.Complete(asset);
        asset.SourcePath = file.RelativePath;
        if (asset is IContentValidation validation)
        {
            var context = new ContentValidationContext(file.RelativePath, () => file.Map);
            validation.Validate(context);
            if (context.HasProblems)
            {
                return new ContentLoadResult(null, [.. errors, .. context.Errors]);
            }

            errors.AddRange(context.Errors);
        }

        return new ContentLoadResult(asset, errors);
    }
}
