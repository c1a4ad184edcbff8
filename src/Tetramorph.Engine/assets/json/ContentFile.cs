namespace Tetramorph.Engine;

/// <summary>One content file as the library has read it: its text, what the first pass found, and what it loaded as.</summary>
internal sealed class ContentFile(string relativePath, byte[] json, ContentScan scan)
{
    private JsonSourceMap? _map;

    public string RelativePath { get; } = relativePath;

    public byte[] Json { get; } = json;

    public ContentScan Scan { get; } = scan;

    /// <summary>Set once a syntax or read error has been passed to the error callback.</summary>
    public bool ScanReported { get; set; }

    public JsonSourceMap Map => _map ??= JsonSourceMap.Build(Json);

    /// <summary>The outcome of reading the file as each asset type asked for.</summary>
    public Dictionary<Type, ContentLoadResult> Results { get; } = [];
}
