using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// The F3 overlay: mean, worst frame and frames per second over the last quarter second, plus the parts
/// drawn. The text is written into a fixed UTF-8 buffer four times a second, never built as a string.
/// </summary>
internal sealed unsafe class FrameTimeOverlay
{
    private const float RefreshSeconds = 0.25f;

    private readonly byte[] _text = new byte[128];
    private float _windowSeconds;
    private float _worst;
    private int _frames;
    private bool _hasText;

    /// <summary>Counts a frame; call every frame, shown or not, so the figures are fresh when it is.</summary>
    public void Record(float frameSeconds, int partsDrawn)
    {
        _windowSeconds += frameSeconds;
        _worst = MathF.Max(_worst, frameSeconds);
        _frames++;
        if (_windowSeconds < RefreshSeconds)
        {
            return;
        }

        var mean = _windowSeconds / _frames;
        var length = 0;
        Append("frame ", ref length);
        AppendNumber(mean * 1000f, ref length);
        Append(" ms  worst ", ref length);
        AppendNumber(_worst * 1000f, ref length);
        Append(" ms  ", ref length);
        AppendNumber(mean > 0f ? 1f / mean : 0f, ref length);
        Append(" fps  parts ", ref length);
        AppendCount(partsDrawn, ref length);
        _text[length] = 0;
        _hasText = true;
        _windowSeconds = 0f;
        _worst = 0f;
        _frames = 0;
    }

    public void Draw(Font font, float size)
    {
        if (!_hasText)
        {
            return;
        }

        fixed (byte* text = _text)
        {
            var spacing = FontSet.Spacing(font, size);
            var measure = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
            Raylib.DrawRectangleRec(new Rectangle(6f, 6f, measure.X + 16f, measure.Y + 10f), new Color(0, 0, 0, 170));
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(14f, 11f), size, spacing, new Color(160, 255, 160, 255));
        }
    }

    private void Append(string text, ref int length)
    {
        // Literals only, all ASCII: encoding into the span allocates nothing.
        length += Encoding.ASCII.GetBytes(text, _text.AsSpan(length, _text.Length - length - 1));
    }

    private void AppendCount(int value, ref int length)
    {
        if (value.TryFormat(_text.AsSpan(length, _text.Length - length - 1), out var written, default, System.Globalization.CultureInfo.InvariantCulture))
        {
            length += written;
        }
    }

    private void AppendNumber(float value, ref int length)
    {
        if (value.TryFormat(_text.AsSpan(length, _text.Length - length - 1), out var written, "0.0", System.Globalization.CultureInfo.InvariantCulture))
        {
            length += written;
        }
    }
}
