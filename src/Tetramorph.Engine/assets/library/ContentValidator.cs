namespace Tetramorph.Engine;

/// <summary>
/// Checks content files as a whole: that each reads as JSON, names an asset type that content may hold in its
/// <c>"$type"</c>, and reads as that type with its own checks passed and its references resolved.
/// </summary>
internal static class ContentValidator
{
    private const string TypeFieldPath = "$." + ContentContract.TypeField;

    /// <summary>The asset types content may hold, by class name.</summary>
    /// <exception cref="ArgumentException">A type is not derived from <see cref="Asset"/>.</exception>
    public static Dictionary<string, Type> ByName(IReadOnlyCollection<Type> assetTypes)
    {
        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in assetTypes)
        {
            if (!type.IsSubclassOf(typeof(Asset)))
            {
                throw new ArgumentException($"{type.Name} is not an asset type.", nameof(assetTypes));
            }

            byName[type.Name] = type;
        }

        return byName;
    }

    /// <summary>Every problem of <paramref name="files"/>, in their order; a file stops at its first kind of problem.</summary>
    public static List<ContentError> Validate(IEnumerable<ContentFile> files, ContentReader reader, Dictionary<string, Type> byName)
    {
        var errors = new List<ContentError>();
        foreach (var file in files)
        {
            if (file.Scan.ReadError is { } readError)
            {
                errors.Add(readError);
            }
            else if (TypeProblem(file, null) is { } typeProblem)
            {
                errors.Add(typeProblem);
            }
            else if (!byName.TryGetValue(file.Scan.TypeName!, out var type))
            {
                var name = file.Scan.TypeName!;
                errors.Add(new ContentError(file.RelativePath, file.Map.LineOf(TypeFieldPath), TypeFieldPath,
                    $"unknown asset type {ContentText.Quote(name)}{Expected(name, byName.Keys)}"));
            }
            else if (reader.Read(file, type) is { } result)
            {
                errors.AddRange(result.Errors);
            }
        }

        return errors;
    }

    /// <summary>What is wrong with the file's <c>"$type"</c>, if anything; <paramref name="expected"/> names the one it must hold, if any.</summary>
    public static ContentError? TypeProblem(ContentFile file, string? expected)
    {
        const string TypeField = ContentContract.TypeField;
        var wanted = expected is null ? string.Empty : $"; expected \"{TypeField}\": \"{expected}\"";
        var scan = file.Scan;
        return scan.TypeState switch
        {
            ContentTypeName.NotAnObject => new ContentError(file.RelativePath, 1, "$", $"expected an object with a \"{TypeField}\""),
            ContentTypeName.Missing => new ContentError(file.RelativePath, 1, "$", $"the file has no \"{TypeField}\"{wanted}"),
            ContentTypeName.NotAString => new ContentError(file.RelativePath, file.Map.LineOf(TypeFieldPath), TypeFieldPath,
                $"\"{TypeField}\" must be a string naming the asset type"),
            _ when expected is not null && scan.TypeName != expected => new ContentError(file.RelativePath,
                file.Map.LineOf(TypeFieldPath), TypeFieldPath, $"the file holds a {ContentText.Quote(scan.TypeName!)}{wanted}"),
            _ => null,
        };
    }

    private static string Expected(string given, IEnumerable<string> names)
    {
        var hint = NameSuggestion.Hint(given, names);
        return hint.Length > 0 ? hint : "; expected one of " + string.Join(", ", names.Order(StringComparer.Ordinal));
    }
}
