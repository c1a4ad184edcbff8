using System.Text.Json;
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
/// <see cref="Load{T}"/> throws. Only regular files of at most 4 MiB are read: a named pipe, a device
/// or a larger file where a content file is expected is a problem of that file, never waited on or read.
/// A file must be UTF-8, and a key given twice in one object fails it, each repeat reported with both its
/// lines: the serializer would quietly keep the last value. The library knows the engine's own asset types; the
/// contracts of any other asset type, and of what it holds, are added through <see cref="AddContracts"/>.
/// </remarks>
public sealed class ContentLibrary
{
    // The library holds the public surface, the error reporting and the lock; each part does one job: paths
    // stay inside the folder, files are scanned and kept, the contract maps JSON onto the asset classes, the
    // references resolve, the reader reads a file as an asset, and the validator checks the whole folder.
    private readonly Lock _gate = new();
    private readonly Action<ContentError> _onError;
    private readonly ContentPaths _paths;
    private readonly ContentFiles _files;
    private readonly ContentReferences _references;
    private readonly ContentContract _contract;
    private readonly ContentReader _reader;

    /// <summary>The file ending of the JSON Schemas that describe content to an editor: such files are not content.</summary>
    public const string SchemaFileEnding = ".schema.json";

    /// <summary>The most a content file may hold: hundreds of times the largest the game ships. A larger one is refused unread.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Opens the content folder at <paramref name="rootDirectory"/>.</summary>
    /// <param name="rootDirectory">The content folder; nothing outside it is ever read.</param>
    /// <param name="onError">Told about every problem <see cref="LoadAll{T}"/> meets, once per problem.</param>
    public ContentLibrary(string rootDirectory, Action<ContentError> onError)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        ArgumentNullException.ThrowIfNull(onError);
        _paths = new ContentPaths(rootDirectory);
        _onError = onError;
        _files = new ContentFiles(_paths);
        _references = new ContentReferences(_paths);
        _contract = new ContentContract(_references);
        _reader = new ContentReader(_contract, _references);
    }

    /// <summary>The content folder, as a full path.</summary>
    public string RootDirectory => _paths.Root;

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
            foreach (var file in _files.Under(folder))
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
                var result = _reader.Read(file, typeof(T));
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
            var relative = _paths.Normalise(relativePath, out var fullPath);
            if (!File.Exists(fullPath))
            {
                throw new ContentException(new ContentError(relative, 0, "$", "file not found"));
            }

            var file = _files.Get(relative, fullPath);
            if (file.Scan.ReadError is { } readError)
            {
                throw new ContentException(readError);
            }

            if (ContentValidator.TypeProblem(file, typeof(T).Name) is { } typeProblem)
            {
                throw new ContentException(typeProblem);
            }

            var result = _reader.Read(file, typeof(T))
                ?? throw new ContentException(new ContentError(relative, 0, "$", "the file refers back to itself through its references"));
            if (result.Errors.FirstOrDefault(static error => !error.IsWarning) is { } error)
            {
                throw new ContentException(error);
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
        _paths.Normalise(relativePath, out var fullPath);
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
            _references.Register(typeof(T), path => resolve(path));
            _contract.Reset();
        }
    }

    /// <summary>
    /// Makes the types <paramref name="contracts"/> describes readable as content: asset types and everything they
    /// hold, as a source-generated <see cref="System.Text.Json.Serialization.JsonSerializerContext"/> describes them
    /// (with <c>IncludeFields</c> set where content is written in fields). Add before loading files of those types.
    /// </summary>
    public void AddContracts(IJsonTypeInfoResolver contracts)
    {
        ArgumentNullException.ThrowIfNull(contracts);
        lock (_gate)
        {
            _contract.Add(contracts);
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
        var byName = ContentValidator.ByName(assetTypes);
        lock (_gate)
        {
            return ContentValidator.Validate(_files.Under(string.Empty), _reader, byName);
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
            var (options, _) = _contract.For(typeof(Asset));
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
}
