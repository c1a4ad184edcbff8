using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// What the window shows instead of the game when it cannot go on: a headline, every message (a content
/// problem with its file, line, JSON path and message, say) wrapped to the window, and a hint at the bottom
/// that tells what to do. Closing the window still works.
/// </summary>
/// <remarks>
/// A message may hold far more than a window shows (a fault's text, a list of thousands of problems), so the
/// screen lays out only what it has room for: each message up to <see cref="MaxMessageLength"/> characters,
/// a word too wide for the window broken at its edge, and the lines that fit above the hint, the last of them
/// "..." when there is more. The lines are laid out and encoded once per window size: a frame hands raylib
/// the same bytes again.
/// </remarks>
internal sealed unsafe class ErrorScreen
{
    /// <summary>The most of one message that is laid out: many times what a window shows of one.</summary>
    internal const int MaxMessageLength = 2000;

    /// <summary>The line that stands for what there was no room for.</summary>
    internal const string More = "...";

    private const string Indent = "    ";

    private static readonly Color s_background = new(28, 22, 34, 255);
    private static readonly Color s_headline = new(255, 120, 100, 255);
    private static readonly Color s_text = new(236, 232, 240, 255);
    private static readonly Color s_hint = new(170, 164, 186, 255);

    private readonly string _headline;
    private readonly IReadOnlyList<string> _messages;
    private readonly string _hint;
    private byte[][] _lines = [];
    private (int Width, int Rows) _laidOutFor = (-1, -1);

    public ErrorScreen(string headline, IReadOnlyList<string> messages, string hint)
    {
        _headline = headline;
        _messages = messages;
        _hint = hint;
    }

    public void Draw(UiRenderer ui, int width, int height)
    {
        Raylib.ClearBackground(s_background);
        var font = ui.Fonts.Regular;
        var headlineSize = Math.Clamp(width / 18f, 18f, 44f);
        var textSize = Math.Clamp(width / 34f, 13f, 24f);
        var margin = Math.Max(16f, width * 0.05f);
        var top = margin + (headlineSize * 1.6f);
        var lineHeight = textSize * 1.35f;

        // Every line starts above the hint's row.
        var rows = Math.Max(1, (int)((height - (textSize * 3f) - top) / lineHeight) + 1);
        LayOut(font, textSize, width - (2f * margin), rows);

        var bold = ui.Fonts.Bold;
        var fittedHeadline = FitSize(bold, _headline, headlineSize, width - (2f * margin));
        Raylib.DrawTextEx(bold, _headline, new Vector2(margin, margin), fittedHeadline, FontSet.Spacing(bold, fittedHeadline), s_headline);
        var spacing = FontSet.Spacing(font, textSize);
        var y = top;
        foreach (var line in _lines)
        {
            fixed (byte* text = line)
            {
                Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(margin, y), textSize, spacing, s_text);
            }

            y += lineHeight;
        }

        var hintSize = FitSize(font, _hint, textSize, width - (2f * margin));
        Raylib.DrawTextEx(font, _hint, new Vector2(margin, height - (textSize * 2f)), hintSize, FontSet.Spacing(font, hintSize), s_hint);
    }

    /// <summary>
    /// The lines <paramref name="messages"/> take when no line may measure more than <paramref name="maxWidth"/>:
    /// at most <paramref name="maxLines"/> of them, the last one <see cref="More"/> when the messages need more.
    /// A message's own line breaks are kept; each later line of a message is indented.
    /// </summary>
    internal static List<string> LayOut(IReadOnlyList<string> messages, Func<string, float> measure, float maxWidth, int maxLines)
    {
        var lines = new List<string>();
        for (var m = 0; m < messages.Count && lines.Count <= maxLines; m++)
        {
            var paragraphs = Bounded(messages[m]).Replace('\t', ' ').Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
            for (var i = 0; i < paragraphs.Length && lines.Count <= maxLines; i++)
            {
                WrapParagraph(paragraphs[i], i == 0 ? string.Empty : Indent, measure, maxWidth, lines);
            }

            lines.Add(string.Empty);
        }

        if (lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines - 1, lines.Count - (maxLines - 1));
            lines.Add(More);
        }

        return lines;
    }

    // The headline and the hint are one line each: in a narrow window they get smaller rather than run off the edge.
    private static float FitSize(Font font, string text, float size, float maxWidth)
    {
        var textWidth = Raylib.MeasureTextEx(font, text, size, FontSet.Spacing(font, size)).X;
        return textWidth > maxWidth ? size * maxWidth / textWidth : size;
    }

    private static string Bounded(string message)
    {
        if (message.Length <= MaxMessageLength)
        {
            return message;
        }

        var cut = char.IsHighSurrogate(message[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength;
        return message[..cut] + More;
    }

    // Words go on the line while they fit; the line starts with its lead, and every line after the first is indented.
    private static void WrapParagraph(string paragraph, string lead, Func<string, float> measure, float maxWidth, List<string> lines)
    {
        var line = lead;
        var hasWords = false;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = hasWords ? line + " " + word : line + word;
            hasWords = true;
            if (measure(candidate) <= maxWidth)
            {
                line = candidate;
                continue;
            }

            if (line.Length > lead.Length)
            {
                lines.Add(line);
                candidate = Indent + word;
            }

            // A word wider than the window (a long path, a run of text without spaces) is broken at its edge.
            while (measure(candidate) > maxWidth && candidate.Length > Indent.Length + 1)
            {
                var fit = LongestFit(candidate, measure, maxWidth);
                lines.Add(candidate[..fit]);
                candidate = Indent + candidate[fit..];
            }

            line = candidate;
            lead = Indent;
        }

        lines.Add(line);
    }

    // How many of the text's first characters fit: at least one more than the indent, so that every break moves on.
    private static int LongestFit(string text, Func<string, float> measure, float maxWidth)
    {
        var fits = Indent.Length + 1;
        var tooLong = text.Length;
        while (tooLong - fits > 1)
        {
            var middle = fits + ((tooLong - fits) / 2);
            if (measure(text[..middle]) <= maxWidth)
            {
                fits = middle;
            }
            else
            {
                tooLong = middle;
            }
        }

        return fits;
    }

    // Lays out again only when the window's size changes what fits.
    private void LayOut(Font font, float size, float maxWidth, int rows)
    {
        var key = ((int)maxWidth, rows);
        if (key == _laidOutFor)
        {
            return;
        }

        _laidOutFor = key;
        var spacing = FontSet.Spacing(font, size);
        var laidOut = LayOut(_messages, text => Raylib.MeasureTextEx(font, text, size, spacing).X, maxWidth, rows);
        _lines = [.. laidOut.Select(TextLines.Encode)];
    }
}
