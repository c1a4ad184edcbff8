using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// The JSON path, line and byte offset of every value in one file, so that a problem found after
/// deserializing can still point at its line. Built only when an error needs a location.
/// </summary>
internal sealed class JsonSourceMap
{
    private readonly Dictionary<string, int> _lineByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<long, string> _pathByOffset = [];

    private JsonSourceMap()
    {
    }

    /// <summary>The reader settings every content file is read with.</summary>
    public static JsonReaderOptions ReaderOptions { get; } =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Maps a file already known to be well formed.</summary>
    public static JsonSourceMap Build(ReadOnlySpan<byte> json)
    {
        var map = new JsonSourceMap();
        var lines = new LineIndex(json);
        var tracker = new JsonPathTracker();
        var reader = new Utf8JsonReader(json, ReaderOptions);
        while (reader.Read())
        {
            if (!tracker.Advance(ref reader))
            {
                continue;
            }

            var path = tracker.Path;
            map._lineByPath[path] = lines.LineAt(tracker.NameOffset);
            map._pathByOffset[tracker.ValueOffset] = path;
        }

        return map;
    }

    /// <summary>The line of <paramref name="jsonPath"/>, else of its nearest enclosing value that is written out; 0 if none.</summary>
    public int LineOf(string jsonPath)
    {
        var path = jsonPath;
        while (path.Length > 0)
        {
            if (_lineByPath.TryGetValue(path, out var line))
            {
                return line;
            }

            path = Parent(path);
        }

        return 0;
    }

    /// <summary>The line of exactly <paramref name="jsonPath"/>, when it is written out in the file.</summary>
    public bool TryGetLine(string jsonPath, out int line) => _lineByPath.TryGetValue(jsonPath, out line);

    /// <summary>The path of the value that starts at <paramref name="offset"/>, or <c>$</c>.</summary>
    public string PathAt(long offset) => _pathByOffset.GetValueOrDefault(offset, "$");

    private static string Parent(string path)
    {
        if (path == "$")
        {
            return string.Empty;
        }

        var cut = path.EndsWith("']", StringComparison.Ordinal)
            ? path.LastIndexOf("['", StringComparison.Ordinal)
            : path.LastIndexOfAny(['.', '[']);
        return cut > 0 ? path[..cut] : "$";
    }
}
