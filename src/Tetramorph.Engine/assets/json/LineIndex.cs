namespace Tetramorph.Engine;

/// <summary>Where each line of a file starts, to turn a byte offset into the 1-based line that holds it.</summary>
internal sealed class LineIndex
{
    private readonly List<long> _starts = [0];

    public LineIndex(ReadOnlySpan<byte> text)
    {
        var offset = 0;
        for (var next = text.IndexOf((byte)'\n'); next >= 0; next = text[offset..].IndexOf((byte)'\n'))
        {
            offset += next + 1;
            _starts.Add(offset);
        }
    }

    /// <summary>The line that holds the byte at <paramref name="offset"/>.</summary>
    public int LineAt(long offset)
    {
        var index = _starts.BinarySearch(offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }
}
