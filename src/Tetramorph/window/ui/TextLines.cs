using System.Text;
using Tetramorph.Engine;

namespace Tetramorph.Window.UI;

/// <summary>
/// Every label's text encoded as the null-terminated UTF-8 lines raylib reads, kept per label and encoded again only
/// when the label's text changes, so a frame hands raylib the same bytes instead of converting anew. Labels of worlds
/// gone would fill it, so it forgets everything past a bound.
/// </summary>
internal sealed class TextLines
{
    private const int MaxLabels = 512;

    private readonly Dictionary<Label, EncodedLabel> _labels = new(64, ReferenceEqualityComparer.Instance);

    public EncodedLabel Of(Label label)
    {
        if (!_labels.TryGetValue(label, out var lines))
        {
            if (_labels.Count >= MaxLabels)
            {
                _labels.Clear();
            }

            lines = new EncodedLabel();
            _labels.Add(label, lines);
        }

        lines.Update(label);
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
