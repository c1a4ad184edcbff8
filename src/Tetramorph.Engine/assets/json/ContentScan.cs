using System.Text.Json;

namespace Tetramorph.Engine;

/// <summary>
/// What one quick pass over a content file tells: whether it is well formed JSON and which asset
/// type its top-level <c>"$type"</c> names.
/// </summary>
internal sealed class ContentScan
{
    private ContentScan(ContentTypeName typeState, string? typeName, ContentError? readError)
    {
        TypeState = typeState;
        TypeName = typeName;
        ReadError = readError;
    }

    public ContentTypeName TypeState { get; }

    /// <summary>The <c>"$type"</c> string, when <see cref="TypeState"/> is <see cref="ContentTypeName.Present"/>.</summary>
    public string? TypeName { get; }

    /// <summary>Why the file cannot be read as JSON at all (not well formed, unreadable, outside the folder), if so.</summary>
    public ContentError? ReadError { get; }

    public static ContentScan Failed(ContentError error) => new(ContentTypeName.Missing, null, error);

    public static ContentScan Scan(string file, ReadOnlySpan<byte> json)
    {
        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            return Failed(new ContentError(file, 1, "$", "the file is empty"));
        }

        var tracker = new JsonPathTracker();
        var reader = new Utf8JsonReader(json, JsonSourceMap.ReaderOptions);
        var state = ContentTypeName.Missing;
        string? name = null;
        var typeValueNext = false;
        try
        {
            while (reader.Read())
            {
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
            }
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } zeroBased ? (int)zeroBased + 1 : 0;
            return Failed(new ContentError(file, line, tracker.Path, "malformed JSON: " + WithoutPosition(e.Message)));
        }
        catch (InvalidOperationException)
        {
            return Failed(new ContentError(file, 0, tracker.Path, "malformed JSON: the text is not valid UTF-8"));
        }

        return new ContentScan(state, name, null);
    }

    // The reader ends its messages with its own position, which the error states already.
    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = cut >= 0 ? message[..cut] : message;
        return text.TrimEnd(' ', '|', '.');
    }
}
