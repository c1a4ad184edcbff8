using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Tetramorph.Engine;

/// <summary>
/// What one quick pass over a content file tells: whether it is well formed JSON in UTF-8, which asset type
/// its top-level <c>"$type"</c> names, and which keys it gives twice in one object.
/// </summary>
internal sealed class ContentScan
{
    private ContentScan(ContentTypeName typeState, string? typeName, ContentError? readError, IReadOnlyList<ContentError> repeatedKeys)
    {
        TypeState = typeState;
        TypeName = typeName;
        ReadError = readError;
        RepeatedKeys = repeatedKeys;
    }

    public ContentTypeName TypeState { get; }

    /// <summary>The <c>"$type"</c> string, when <see cref="TypeState"/> is <see cref="ContentTypeName.Present"/>.</summary>
    public string? TypeName { get; }

    /// <summary>Why the file cannot be read as JSON at all (not well formed, unreadable, outside the folder), if so.</summary>
    public ContentError? ReadError { get; }

    /// <summary>A problem for each key given again in an object, at the line where it is given again.</summary>
    public IReadOnlyList<ContentError> RepeatedKeys { get; }

    public static ContentScan Failed(ContentError error) => new(ContentTypeName.Missing, null, error, []);

    public static ContentScan Scan(string file, ReadOnlySpan<byte> json)
    {
        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            return Failed(new ContentError(file, 1, "$", "the file is empty"));
        }

        var badText = FirstInvalidUtf8(json);
        var tracker = new JsonPathTracker();
        var keys = new RepeatedKeyFinder();
        List<Repeat>? repeats = null;
        var reader = new Utf8JsonReader(json, JsonSourceMap.ReaderOptions);
        var state = ContentTypeName.Missing;
        string? name = null;
        var typeValueNext = false;
        try
        {
            while (reader.Read())
            {
                // The token that holds the bad text, or the first after it when a comment held it.
                if (badText >= 0 && reader.BytesConsumed > badText)
                {
                    return NotUtf8(file, json, badText, PathOfToken(ref reader, tracker));
                }

                if (tracker.Depth == 0 && reader.TokenType != JsonTokenType.StartObject)
                {
                    state = ContentTypeName.NotAnObject;
                }

                if (typeValueNext && reader.TokenType != JsonTokenType.Comment)
                {
                    typeValueNext = false;
                    if (reader.TokenType == JsonTokenType.String)
                    {
                        state = ContentTypeName.Present;
                        name = reader.GetString();
                    }
                    else
                    {
                        state = ContentTypeName.NotAString;
                    }
                }

                if (reader.TokenType == JsonTokenType.PropertyName && tracker.Depth == 1 && reader.ValueTextEquals("$type"u8))
                {
                    typeValueNext = true;
                }

                tracker.Advance(ref reader);
                if (keys.IsRepeat(ref reader, tracker, out var firstAt, out var times))
                {
                    (repeats ??= []).Add(new Repeat(firstAt, reader.TokenStartIndex, times, tracker.Path, tracker.Name));
                }
            }
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } zeroBased ? (int)zeroBased + 1 : new LineIndex(json).LineAt(reader.BytesConsumed);
            return Failed(new ContentError(file, line, tracker.Path, "malformed JSON: " + ContentText.SyntaxMessage(e.Message)));
        }
        catch (InvalidOperationException)
        {
            // The reader cannot give a name, or the "$type", that escapes half of a surrogate pair as text.
            return Failed(new ContentError(file, new LineIndex(json).LineAt(reader.TokenStartIndex), tracker.ContainerPath,
                "malformed JSON: a string escapes half of a surrogate pair (\\uD800 to \\uDFFF without its other half)"));
        }

        return badText >= 0
            ? NotUtf8(file, json, badText, "$")
            : new ContentScan(state, name, null, Repeated(file, json, repeats));
    }

    // Where the reader stands: a name that cannot be read belongs to its object; a value has a path of its own.
    private static string PathOfToken(ref Utf8JsonReader reader, JsonPathTracker tracker)
    {
        if (reader.TokenType == JsonTokenType.PropertyName)
        {
            return tracker.ContainerPath;
        }

        tracker.Advance(ref reader);
        return tracker.Path;
    }

    private static ContentScan NotUtf8(string file, ReadOnlySpan<byte> json, long badText, string path) =>
        Failed(new ContentError(file, new LineIndex(json).LineAt(badText), path, "malformed JSON: the text is not valid UTF-8"));

    // Where the first byte that is not UTF-8 lies, or -1 when all of it is.
    private static long FirstInvalidUtf8(ReadOnlySpan<byte> json)
    {
        if (Utf8.IsValid(json))
        {
            return -1;
        }

        Span<char> decoded = stackalloc char[1024];
        var offset = 0;
        while (true)
        {
            var status = Utf8.ToUtf16(json[offset..], decoded, out var read, out _, replaceInvalidSequences: false);
            offset += read;
            if (status != OperationStatus.DestinationTooSmall)
            {
                return offset;
            }
        }
    }

    private static List<ContentError> Repeated(string file, ReadOnlySpan<byte> json, List<Repeat>? repeats)
    {
        if (repeats is null)
        {
            return [];
        }

        var lines = new LineIndex(json);
        var errors = new List<ContentError>(repeats.Count);
        foreach (var (firstAt, againAt, times, path, name) in repeats)
        {
            var (first, again) = (lines.LineAt(firstAt), lines.LineAt(againAt));
            var where = first == again
                ? string.Create(CultureInfo.InvariantCulture, $"both on line {again}")
                : string.Create(CultureInfo.InvariantCulture, $"lines {first} and {again}");
            errors.Add(new ContentError(file, again, path, $"{ContentText.Quote(name)} is given {(times == 2 ? "twice" : "again")} ({where})"));
        }

        return errors;
    }

    // A key given again in its object: where it was first and is now, how often it has been given, its path and name.
    private readonly record struct Repeat(long FirstAt, long AgainAt, int Times, string Path, string Name);
}
