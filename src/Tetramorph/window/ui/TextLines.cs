using System.Text;

namespace Tetramorph.Window.UI;

/// <summary>
/// A label's text split into lines and encoded once as the null-terminated UTF-8 raylib reads, kept per
/// text, so a frame hands raylib the same bytes again instead of splitting and converting anew. Texts that
/// change every frame would fill it, so it forgets everything past a bound.
/// </summary>
internal sealed class TextLines
{
    private const int MaxTexts = 512;

    private readonly Dictionary<string, byte[][]> _lines = new(64, StringComparer.Ordinal);

    public byte[][] Of(string text)
    {
        if (_lines.TryGetValue(text, out var lines))
        {
            return lines;
        }

        if (_lines.Count >= MaxTexts)
        {
            _lines.Clear();
        }

        var parts = text.Split('\n');
        lines = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            lines[i] = Encode(parts[i]);
        }

        _lines.Add(text, lines);
        return lines;
    }

    /// <summary>One line of text as the null-terminated UTF-8 that raylib reads.</summary>
    public static byte[] Encode(string line)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        return bytes;
    }
}
