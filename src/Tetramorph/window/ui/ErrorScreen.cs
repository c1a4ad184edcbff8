using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// What the window shows instead of the game when it cannot go on: a headline, every message (a content
/// problem with its file, line, JSON path and message, say) wrapped to the window, and a hint at the bottom
/// that tells what to do. Closing the window still works.
/// </summary>
internal sealed class ErrorScreen
{
    private static readonly Color s_background = new(28, 22, 34, 255);
    private static readonly Color s_headline = new(255, 120, 100, 255);
    private static readonly Color s_text = new(236, 232, 240, 255);
    private static readonly Color s_hint = new(170, 164, 186, 255);

    private readonly string _headline;
    private readonly IReadOnlyList<string> _messages;
    private readonly string _hint;
    private readonly List<string> _wrapped = [];
    private int _wrappedForWidth = -1;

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
        Wrap(font, textSize, width - (2f * margin));

        var y = margin;
        var bold = ui.Fonts.Bold;
        var fittedHeadline = FitSize(bold, _headline, headlineSize, width - (2f * margin));
        Raylib.DrawTextEx(bold, _headline, new Vector2(margin, y), fittedHeadline, FontSet.Spacing(bold, fittedHeadline), s_headline);
        y += headlineSize * 1.6f;
        var spacing = FontSet.Spacing(font, textSize);
        foreach (var line in _wrapped)
        {
            if (y > height - (textSize * 3f))
            {
                Raylib.DrawTextEx(font, "...", new Vector2(margin, y), textSize, spacing, s_text);
                break;
            }

            Raylib.DrawTextEx(font, line, new Vector2(margin, y), textSize, spacing, line.Length == 0 ? s_hint : s_text);
            y += textSize * 1.35f;
        }

        var hintSize = FitSize(font, _hint, textSize, width - (2f * margin));
        Raylib.DrawTextEx(font, _hint, new Vector2(margin, height - (textSize * 2f)), hintSize, FontSet.Spacing(font, hintSize), s_hint);
    }

    // The headline and the hint are one line each: in a narrow window they get smaller rather than run off the edge.
    private static float FitSize(Font font, string text, float size, float maxWidth)
    {
        var textWidth = Raylib.MeasureTextEx(font, text, size, FontSet.Spacing(font, size)).X;
        return textWidth > maxWidth ? size * maxWidth / textWidth : size;
    }

    // Wraps once per window width: a resize is the only thing that changes the lines.
    private void Wrap(Font font, float size, float maxWidth)
    {
        var key = (int)maxWidth;
        if (key == _wrappedForWidth)
        {
            return;
        }

        _wrappedForWidth = key;
        _wrapped.Clear();
        var spacing = FontSet.Spacing(font, size);
        foreach (var message in _messages)
        {
            // A message's own line breaks are kept, each later line indented like a wrapped one.
            var paragraphs = message.Replace('\t', ' ').Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
            for (var i = 0; i < paragraphs.Length; i++)
            {
                WrapParagraph(font, size, spacing, maxWidth, i == 0 ? paragraphs[i] : "    " + paragraphs[i]);
            }

            _wrapped.Add(string.Empty);
        }
    }

    private void WrapParagraph(Font font, float size, float spacing, float maxWidth, string paragraph)
    {
        var line = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > maxWidth)
            {
                _wrapped.Add(line);
                line = "    " + word;
            }
            else
            {
                line = candidate;
            }
        }

        _wrapped.Add(line);
    }
}
