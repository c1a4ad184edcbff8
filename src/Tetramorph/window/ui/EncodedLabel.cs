using System.Text;
using Tetramorph.Engine;

namespace Tetramorph.Window.UI;

/// <summary>
/// One label's text as the null-terminated UTF-8 lines raylib reads, in a buffer kept for the label and written again
/// only when the label's text changes. The buffer holds the longest text the label has room for, so a text written
/// into the label while a level runs is encoded without allocating.
/// </summary>
internal sealed class EncodedLabel
{
    private byte[] _bytes = [];
    private int[] _lineStarts = new int[1];
    private int _revision = -1;

    public int LineCount { get; private set; }

    /// <summary>The buffer the lines lie in; line <c>i</c> starts at <see cref="LineStart"/> and ends at a zero byte.</summary>
    public byte[] Bytes => _bytes;

    public int LineStart(int line) => _lineStarts[line];

    /// <summary>Encodes the label's text again if it has changed since the last time.</summary>
    public void Update(Label label)
    {
        if (label.Revision == _revision)
        {
            return;
        }

        _revision = label.Revision;
        var room = Encoding.UTF8.GetMaxByteCount(label.Capacity) + 1;
        if (_bytes.Length < room)
        {
            _bytes = new byte[room];
        }

        var length = Encoding.UTF8.GetBytes(label.Chars, _bytes);
        _bytes[length] = 0;
        LineCount = 1;
        for (var i = 0; i < length; i++)
        {
            // A line break is one byte in UTF-8 and never part of a longer character, so the lines split at it.
            if (_bytes[i] == (byte)'\n')
            {
                _bytes[i] = 0;
                StartLine(i + 1);
            }
        }
    }

    private void StartLine(int start)
    {
        if (LineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, LineCount * 2);
        }

        _lineStarts[LineCount++] = start;
    }
}
