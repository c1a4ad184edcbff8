namespace Tetramorph.Window;

/// <summary>
/// A label's text split into lines, kept per text so a frame draws the same strings again instead of
/// splitting anew. Texts that change every frame would fill it, so it forgets everything past a bound.
/// </summary>
internal sealed class TextLines
{
    private const int MaxTexts = 512;

    private readonly Dictionary<string, string[]> _lines = new(64, StringComparer.Ordinal);

    public string[] Of(string text)
    {
        if (_lines.TryGetValue(text, out var lines))
        {
            return lines;
        }

        if (_lines.Count >= MaxTexts)
        {
            _lines.Clear();
        }

        lines = text.Split('\n');
        _lines.Add(text, lines);
        return lines;
    }
}
