using System.Globalization;
using System.Text.Json;
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

// A number as the author wrote it, for the messages that quote it: a float read from "1e308" holds infinity and one
// read from "3.4e38" prints as 3.4E+38, so the file's own text says best what to change. The file is read again,
// from the content folder of the current world, only once a message needs it; without it the value read is quoted.
internal sealed class WrittenText(ContentValidationContext context) : IDisposable
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private JsonDocument? _document;
    private bool _isRead;

    public string Of(string jsonPath, float value) =>
        Document() is { } document && Find(document.RootElement, jsonPath) is { ValueKind: JsonValueKind.Number } element
            ? element.GetRawText()
            : value.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => _document?.Dispose();

    private JsonDocument? Document()
    {
        if (!_isRead)
        {
            _isRead = true;
            _document = Read();
        }

        return _document;
    }

    private JsonDocument? Read()
    {
        if (!World.HasCurrent || World.Current.Content is not { } content)
        {
            return null;
        }

        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(content.ResolvePath(context.File)), s_options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ContentException)
        {
            return null;
        }
    }

    // Walks a path such as $.course[2].wall: names after dots, indices in brackets.
    private static JsonElement? Find(JsonElement element, string jsonPath)
    {
        var at = 1;
        while (at < jsonPath.Length)
        {
            if (jsonPath[at] == '.')
            {
                var end = jsonPath.IndexOfAny(['.', '['], at + 1);
                end = end < 0 ? jsonPath.Length : end;
                if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(jsonPath.AsSpan(at + 1, end - at - 1), out element))
                {
                    return null;
                }

                at = end;
            }
            else if (jsonPath[at] == '[')
            {
                var end = jsonPath.IndexOf(']', at);
                if (end < 0 || element.ValueKind != JsonValueKind.Array
                    || !int.TryParse(jsonPath.AsSpan(at + 1, end - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                    || index >= element.GetArrayLength())
                {
                    return null;
                }

                element = element[index];
                at = end + 1;
            }
            else
            {
                return null;
            }
        }

        return element;
    }
}
