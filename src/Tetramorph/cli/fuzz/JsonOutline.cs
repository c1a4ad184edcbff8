/*
 * Walks the text once with a forward-only reader and adds a span as each value begins, so the root
 * comes first and a list or object comes before what it holds. A stack of open containers gives
 * each value its parent's path and its index in a list. Where a container ends is unknown until
 * its closing token, and only then is its span completed.
 */
using System.Text.Json;

namespace Tetramorph.Cli.Fuzz;

/// <summary>Every value of a well-formed JSON text, in document order, with its place among the bytes.</summary>
internal static class JsonOutline
{
    private static readonly JsonReaderOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="JsonException">The text is not well-formed JSON.</exception>
    public static List<JsonSpan> Of(byte[] json)
    {
        var spans = new List<JsonSpan>();
        var open = new Stack<Container>();
        var reader = new Utf8JsonReader(json, s_options);
        var name = string.Empty;
        var nameStart = -1;
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    name = reader.GetString()!;
                    nameStart = start;
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    var closed = open.Pop();
                    // The closing bracket is one byte and the end is exclusive: [1, 2] starting at
                    // 0 closes at 5 and ends at 6.
                    spans[closed.Index] = spans[closed.Index] with { End = start + 1 };
                    continue;
            }

            var parent = open.Count > 0 ? open.Peek() : null;
            // Count still holds how many elements came before this one, so the first gets [0], as
            // in $.items[0].name.
            var path = parent is null ? "$" : parent.IsObject ? $"{parent.Path}.{name}" : $"{parent.Path}[{parent.Count}]";
            var kind = KindOf(reader.TokenType);
            // ValueSpan leaves out a string's quotes: "abc" at 10 has length 3 and ends at 15.
            var quotes = kind == JsonValueKind.String ? 2 : 0;
            // Inside a list nameStart may still hold an earlier member's place, so elements get -1
            // instead.
            spans.Add(new JsonSpan(start, start + reader.ValueSpan.Length + quotes, kind, path, parent is { IsObject: true } ? nameStart : -1));
            if (parent is not null)
            {
                parent.Count++;
            }

            if (kind is JsonValueKind.Object or JsonValueKind.Array)
            {
                open.Push(new Container(spans.Count - 1, path, kind == JsonValueKind.Object));
            }
        }

        return spans;
    }

    /// <summary>
    /// Names and closing tokens are handled before this and comments are skipped, so only null
    /// reaches the last arm.
    /// </summary>
    private static JsonValueKind KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => JsonValueKind.Object,
        JsonTokenType.StartArray => JsonValueKind.Array,
        JsonTokenType.String => JsonValueKind.String,
        JsonTokenType.Number => JsonValueKind.Number,
        JsonTokenType.True => JsonValueKind.True,
        JsonTokenType.False => JsonValueKind.False,
        _ => JsonValueKind.Null,
    };

    private sealed class Container(int index, string path, bool isObject)
    {
        public int Index { get; } = index;

        public string Path { get; } = path;

        public bool IsObject { get; } = isObject;

        public int Count { get; set; }
    }
}
