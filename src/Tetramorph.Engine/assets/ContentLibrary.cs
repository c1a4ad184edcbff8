using System.IO.Enumeration;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tetramorph.Engine;

/// <summary>
/// One content folder of JSON assets. Each file is read once and its asset kept, so asking again gives
/// the same instance. Bad content never throws from <see cref="LoadAll{T}"/>: it is reported once through
/// the error callback and the file is skipped. <see cref="Load{T}"/> is the strict form.
/// </summary>
/// <remarks>
/// Fields are matched by their exact names; a field the asset does not have is an error. A field left
/// out reads as zero, false or the first enumeration value, and a missing list, array or nested record
/// reads as an empty one or a fresh instance. A reference (see <see cref="RegisterReference{T}"/>) that
/// cannot be resolved is reported at the referring file and reads as null; in a list or array the
/// element is left out. <see cref="LoadAll{T}"/> still gives that asset, with the rest of its content;
/// <see cref="Load{T}"/> throws.
/// </remarks>
public sealed class ContentLibrary
{
    /// <summary>The top-level field that names a file's asset type.</summary>
    internal const string TypeField = "$type";

    private const string TypeFieldPath = "$.$type";
    private const int MaxLinkHops = 40;

    private static readonly StringComparison s_pathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly Lock _gate = new();
    private readonly string _realRoot;
    private readonly Action<ContentError> _onError;
    private readonly Dictionary<string, ContentFile> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<string, object?>> _resolvers = [];
    private readonly HashSet<ContentFile> _inProgress = [];
    private readonly Stack<List<(long Offset, string Message)>> _referenceProblems = new();
    private readonly Dictionary<Type, (JsonSerializerOptions Options, ContentDefaults Defaults)> _serializers = [];

    /// <summary>Opens the content folder at <paramref name="rootDirectory"/>.</summary>
    /// <param name="rootDirectory">The content folder; nothing outside it is ever read.</param>
    /// <param name="onError">Told about every problem <see cref="LoadAll{T}"/> meets, once per problem.</param>
    public ContentLibrary(string rootDirectory, Action<ContentError> onError)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        ArgumentNullException.ThrowIfNull(onError);
        RootDirectory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootDirectory));
        _realRoot = RealPath(RootDirectory, 0);
        _onError = onError;
    }

    /// <summary>The content folder, as a full path.</summary>
    public string RootDirectory { get; }

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> under <paramref name="folder"/>: the <c>*.json</c> files
    /// whose <c>"$type"</c> is <typeparamref name="T"/>'s class name, in ordinal order of their paths.
    /// A file that cannot be read is reported and left out; a file without a string <c>"$type"</c> is left out.
    /// </summary>
    /// <param name="folder">Relative to the content folder; <c>""</c> for all of it. A missing folder holds nothing.</param>
    /// <exception cref="ContentException">The folder lies outside the content folder.</exception>
    public T[] LoadAll<T>(string folder)
        where T : Asset
    {
        lock (_gate)
        {
            var assets = new List<T>();
            foreach (var file in FilesUnder(folder))
            {
                if (file.Scan.ReadError is { } readError)
                {
                    if (!file.ScanReported)
                    {
                        file.ScanReported = true;
                        _onError(readError);
                    }

                    continue;
                }

                if (file.Scan.TypeState != ContentTypeName.Present || file.Scan.TypeName != typeof(T).Name)
                {
                    continue;
                }

                // Null while the file is already being loaded further up, by a resolver that called back here.
                var result = LoadFile(file, typeof(T));
                if (result is null)
                {
                    continue;
                }

                if (!result.Reported)
                {
                    result.Reported = true;
                    foreach (var error in result.Errors)
                    {
                        _onError(error);
                    }
                }

                if (result.Asset is T asset)
                {
                    assets.Add(asset);
                }
            }

            return [.. assets];
        }
    }

    /// <summary>
    /// The asset in one file, which must say <c>"$type": "T"</c>. Strict: any problem, including a
    /// reference that failed, throws; nothing is passed to the error callback.
    /// </summary>
    /// <param name="relativePath">The file, relative to the content folder.</param>
    /// <exception cref="ContentException">The file is missing, outside the content folder, or has any problem.</exception>
    public T Load<T>(string relativePath)
        where T : Asset
    {
        lock (_gate)
        {
            var relative = Normalise(relativePath, out var fullPath);
            if (!File.Exists(fullPath))
            {
                throw new ContentException(new ContentError(relative, 0, "$", "file not found"));
            }

            var file = GetFile(relative, fullPath);
            if (file.Scan.ReadError is { } readError)
            {
                throw new ContentException(readError);
            }

            if (TypeProblem(file, typeof(T).Name) is { } typeProblem)
            {
                throw new ContentException(typeProblem);
            }

            var result = LoadFile(file, typeof(T))
                ?? throw new ContentException(new ContentError(relative, 0, "$", "the file refers back to itself through its references"));
            if (result.Errors.Count > 0)
            {
                throw new ContentException(result.Errors[0]);
            }

            return (T)result.Asset!;
        }
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside the content folder. Forward and back slashes
    /// both separate folders.
    /// </summary>
    /// <exception cref="ContentException">
    /// The path is rooted, or leaves the content folder through <c>..</c> or a symbolic link.
    /// </exception>
    public string ResolvePath(string relativePath)
    {
        Normalise(relativePath, out var fullPath);
        return fullPath;
    }

    /// <summary>
    /// Makes every field of type <typeparamref name="T"/> (and every element of a <c>List&lt;T&gt;</c> or
    /// <c>T[]</c>) in content a path relative to the content folder, turned into an object by
    /// <paramref name="resolve"/>. The resolver gets the normalised path of a file that exists; it may load
    /// from this library and signals bad content by throwing <see cref="ContentException"/>. Register
    /// before loading the files that use the reference.
    /// </summary>
    /// <remarks>
    /// A registered type may be an asset type: its own files are still objects, and inside them a field
    /// of that same type is read as a nested object rather than a path.
    /// </remarks>
    public void RegisterReference<T>(Func<string, T> resolve)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(resolve);
        lock (_gate)
        {
            _resolvers[typeof(T)] = path => resolve(path);
            _serializers.Clear();
        }
    }

    /// <summary>
    /// Checks every <c>*.json</c> file in the content folder: that it is well formed, names one of
    /// <paramref name="assetTypes"/> in its <c>"$type"</c>, reads as that type, passes the asset's own
    /// checks and that its references resolve. Returns every problem, in file order.
    /// </summary>
    /// <param name="assetTypes">The asset types content may hold, each a class derived from <see cref="Asset"/>.</param>
    public IReadOnlyList<ContentError> Validate(IReadOnlyCollection<Type> assetTypes)
    {
        ArgumentNullException.ThrowIfNull(assetTypes);
        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in assetTypes)
        {
            if (!type.IsSubclassOf(typeof(Asset)))
            {
                throw new ArgumentException($"{type.Name} is not an asset type.", nameof(assetTypes));
            }

            byName[type.Name] = type;
        }

        lock (_gate)
        {
            var errors = new List<ContentError>();
            foreach (var file in FilesUnder(string.Empty))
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
                        $"unknown asset type \"{name}\"{Expected(name, byName.Keys)}"));
                }
                else if (LoadFile(file, type) is { } result)
                {
                    errors.AddRange(result.Errors);
                }
            }

            return errors;
        }
    }

    /// <summary>
    /// Reads one value of <paramref name="type"/> written as content JSON (a number, <c>true</c>, <c>"OutBack"</c>,
    /// <c>[1, 2, 3]</c> ...), by the same rules as content files; used to override a setting from outside.
    /// </summary>
    /// <exception cref="ContentException">The text is not a value of that type.</exception>
    public object? ReadValue(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        lock (_gate)
        {
            var (options, _) = SerializerFor(typeof(Asset));
            try
            {
                return JsonSerializer.Deserialize(json, type, options);
            }
            catch (JsonException e)
            {
                throw new ContentException(new ContentError(string.Empty, 0, "$", JsonErrorText.Describe(e, type, options)));
            }
        }
    }

    /// <summary>Reads the reference the reader stands on; a problem is kept for the file being loaded and null returned.</summary>
    internal object? ReadReference(Type type, ref Utf8JsonReader reader)
    {
        var offset = reader.TokenStartIndex;
        var token = reader.TokenType;
        string? path = null;
        if (token == JsonTokenType.String)
        {
            path = reader.GetString();
        }
        else
        {
            reader.Skip();
        }

        var problem = Resolve(type, token, path, out var resolved);
        if (problem is not null)
        {
            _referenceProblems.Peek().Add((offset, problem));
        }

        return resolved;
    }

    private string? Resolve(Type type, JsonTokenType token, string? path, out object? resolved)
    {
        resolved = null;
        if (token == JsonTokenType.Null)
        {
            return "expected a file path, found null";
        }

        if (path is null)
        {
            return "expected a file path";
        }

        if (path.Length == 0)
        {
            return "expected a file path, found an empty string";
        }

        if (!TryNormalise(path, out var relative, out var fullPath, out var problem))
        {
            return problem;
        }

        if (!File.Exists(fullPath))
        {
            return $"file \"{relative}\" not found";
        }

        try
        {
            resolved = _resolvers[type](relative);
            return resolved is null ? $"\"{relative}\" could not be loaded" : null;
        }
        catch (ContentException e)
        {
            return $"cannot load \"{relative}\": {e.Error}";
        }
    }

    private static string Expected(string given, IEnumerable<string> names)
    {
        var hint = NameSuggestion.Hint(given, names);
        return hint.Length > 0 ? hint : "; expected one of " + string.Join(", ", names.Order(StringComparer.Ordinal));
    }

    private static ContentError? TypeProblem(ContentFile file, string? expected)
    {
        var wanted = expected is null ? string.Empty : $"; expected \"{TypeField}\": \"{expected}\"";
        var scan = file.Scan;
        return scan.TypeState switch
        {
            ContentTypeName.NotAnObject => new ContentError(file.RelativePath, 1, "$", $"expected an object with a \"{TypeField}\""),
            ContentTypeName.Missing => new ContentError(file.RelativePath, 1, "$", $"the file has no \"{TypeField}\"{wanted}"),
            ContentTypeName.NotAString => new ContentError(file.RelativePath, file.Map.LineOf(TypeFieldPath), TypeFieldPath,
                $"\"{TypeField}\" must be a string naming the asset type"),
            _ when expected is not null && scan.TypeName != expected => new ContentError(file.RelativePath,
                file.Map.LineOf(TypeFieldPath), TypeFieldPath, $"the file holds a \"{scan.TypeName}\"{wanted}"),
            _ => null,
        };
    }

    private static bool IsWithin(string path, string folder) =>
        path.Equals(folder, s_pathComparison)
        || (path.Length > folder.Length && path.StartsWith(folder, s_pathComparison)
            && (path[folder.Length] == Path.DirectorySeparatorChar || Path.EndsInDirectorySeparator(folder)));

    // Where a path really leads once every symbolic link along it is followed.
    private static string RealPath(string fullPath, int hops)
    {
        var pathRoot = Path.GetPathRoot(fullPath) ?? string.Empty;
        var current = pathRoot;
        var parts = fullPath[pathRoot.Length..].Split(
            [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            current = Path.Join(current, parts[i]);
            if (hops >= MaxLinkHops || !Path.Exists(current))
            {
                return Path.Join([current, .. parts.AsSpan(i + 1)]);
            }

            var info = new FileInfo(current);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
            {
                current = RealPath(target.FullName, hops + 1);
            }
        }

        return current;
    }

    // A member kept out of content ([JsonIgnore]) stays in the contract without accessors, and the
    // serializer would skip its key without a word; dropped, the key is an unknown field like any other.
    private static void DropIgnoredMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i] is { Get: null, Set: null })
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    private static void AllowTypeFieldOnAssets(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsSubclassOf(typeof(Asset)))
        {
            return;
        }

        // What the library sets is not content.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is MemberInfo { DeclaringType: var declaring } && declaring == typeof(Asset))
            {
                info.Properties.RemoveAt(i);
            }
        }

        var typeField = info.CreateJsonPropertyInfo(typeof(string), TypeField);
        typeField.Set = static (_, _) => { };
        info.Properties.Add(typeField);
    }

    private string Normalise(string relativePath, out string fullPath)
    {
        if (!TryNormalise(relativePath, out var relative, out fullPath, out var problem))
        {
            throw new ContentException(new ContentError(relativePath.Replace('\\', '/'), 0, "$", problem!));
        }

        return relative;
    }

    private bool TryNormalise(string relativePath, out string relative, out string fullPath, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        relative = string.Empty;
        fullPath = RootDirectory;
        problem = null;
        var slashed = relativePath.Replace('\\', '/');
        if (Path.IsPathRooted(relativePath) || slashed.StartsWith('/') || Path.IsPathFullyQualified(slashed))
        {
            problem = $"path \"{slashed}\" must be relative to the content folder";
            return false;
        }

        var segments = new List<string>();
        foreach (var segment in slashed.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".")
            {
                continue;
            }

            if (segment != "..")
            {
                segments.Add(segment);
                continue;
            }

            if (segments.Count == 0)
            {
                problem = $"path \"{slashed}\" leaves the content folder";
                return false;
            }

            segments.RemoveAt(segments.Count - 1);
        }

        relative = string.Join('/', segments);
        try
        {
            fullPath = Path.GetFullPath(Path.Join(RootDirectory, relative.Replace('/', Path.DirectorySeparatorChar)));
        }
        catch (ArgumentException)
        {
            problem = $"path \"{slashed}\" is not a valid file path";
            return false;
        }

        if (!IsWithin(fullPath, RootDirectory))
        {
            problem = $"path \"{slashed}\" leaves the content folder";
            return false;
        }

        try
        {
            if (!IsWithin(RealPath(fullPath, 0), _realRoot))
            {
                problem = $"path \"{slashed}\" leaves the content folder through a link";
                return false;
            }
        }
        catch (IOException)
        {
            problem = $"path \"{slashed}\" goes through a broken link";
            return false;
        }

        return true;
    }

    private List<ContentFile> FilesUnder(string folder)
    {
        Normalise(folder, out var fullFolder);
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
                !entry.IsDirectory && entry.FileName.EndsWith(".json", StringComparison.Ordinal),
            ShouldRecursePredicate = static (ref FileSystemEntry entry) =>
                (entry.Attributes & FileAttributes.ReparsePoint) == 0,
        };
        var relativePaths = new List<(string Relative, string Full)>();
        foreach (var fullPath in found)
        {
            var relative = Path.GetRelativePath(RootDirectory, fullPath).Replace(Path.DirectorySeparatorChar, '/');
            relativePaths.Add((relative, fullPath));
        }

        relativePaths.Sort((a, b) => string.CompareOrdinal(a.Relative, b.Relative));
        var files = new List<ContentFile>(relativePaths.Count);
        foreach (var (relative, fullPath) in relativePaths)
        {
            files.Add(GetFile(relative, fullPath));
        }

        return files;
    }

    private ContentFile GetFile(string relative, string fullPath)
    {
        if (_files.TryGetValue(relative, out var file))
        {
            return file;
        }

        file = !TryNormalise(relative, out _, out _, out var problem)
            ? new ContentFile(relative, [], ContentScan.Failed(new ContentError(relative, 0, "$", problem!)))
            : ReadFile(relative, fullPath);
        _files[relative] = file;
        return file;
    }

    private static ContentFile ReadFile(string relative, string fullPath)
    {
        byte[] json;
        try
        {
            json = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ContentFile(relative, [], ContentScan.Failed(new ContentError(relative, 0, "$", $"cannot read the file: {e.Message}")));
        }

        if (json.AsSpan().StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        return new ContentFile(relative, json, ContentScan.Scan(relative, json));
    }

    private ContentLoadResult? LoadFile(ContentFile file, Type type)
    {
        if (file.Results.TryGetValue(type, out var cached))
        {
            return cached;
        }

        if (!_inProgress.Add(file))
        {
            return null;
        }

        var problems = new List<(long Offset, string Message)>();
        _referenceProblems.Push(problems);
        ContentLoadResult result;
        try
        {
            result = Read(file, type, problems);
        }
        finally
        {
            _referenceProblems.Pop();
            _inProgress.Remove(file);
        }

        file.Results[type] = result;
        return result;
    }

    private ContentLoadResult Read(ContentFile file, Type type, List<(long Offset, string Message)> referenceProblems)
    {
        var (options, defaults) = SerializerFor(type);
        Asset asset;
        try
        {
            asset = (Asset)JsonSerializer.Deserialize(file.Json, type, options)!;
        }
        catch (JsonException e)
        {
            var path = e.Path ?? "$";
            var line = file.Map.TryGetLine(path, out var mapped) ? mapped : (int)(e.LineNumber ?? -1) + 1;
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
            if (context.Errors.Count > 0)
            {
                return new ContentLoadResult(null, [.. errors, .. context.Errors]);
            }
        }

        return new ContentLoadResult(asset, errors);
    }

    // An asset type may itself be a reference type (an animator a setting points to), yet its own file
    // is an object: its serializer reads that one type as an object.
    private (JsonSerializerOptions Options, ContentDefaults Defaults) SerializerFor(Type rootType)
    {
        var key = _resolvers.ContainsKey(rootType) ? rootType : typeof(Asset);
        if (!_serializers.TryGetValue(key, out var serializer))
        {
            bool IsReference(Type type) => type != key && _resolvers.ContainsKey(type);
            var options = CreateOptions(IsReference);
            serializer = (options, new ContentDefaults(options, IsReference));
            _serializers[key] = serializer;
        }

        return serializer;
    }

    private JsonSerializerOptions CreateOptions(Func<Type, bool> isReference)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DropIgnoredMembers);
        resolver.Modifiers.Add(AllowTypeFieldOnAssets);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new ReferenceJsonConverterFactory(this, isReference));
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new EnumJsonConverterFactory());
        options.MakeReadOnly();
        return options;
    }
}
