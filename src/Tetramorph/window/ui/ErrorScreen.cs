using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// What the window shows instead of the game when the content cannot be played: a headline and every
/// problem (file, line, JSON path, message), wrapped to the window. Closing the window still works.
/// </summary>
internal sealed class ErrorScreen
{
    private const string Hint = "Fix the files and start the game again (tetramorph validate lists the same).";

    private static readonly Color s_background = new(28, 22, 34, 255);
    private static readonly Color s_headline = new(255, 120, 100, 255);
    private static readonly Color s_text = new(236, 232, 240, 255);
    private static readonly Color s_hint = new(170, 164, 186, 255);

    private readonly string _headline;
    private readonly IReadOnlyList<string> _messages;
    private readonly List<string> _wrapped = [];
    private int _wrappedForWidth = -1;

    public ErrorScreen(string headline, IReadOnlyList<string> messages)
    {
        _headline = headline;
        _messages = messages;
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
        Raylib.DrawTextEx(bold, _headline, new Vector2(margin, y), headlineSize, FontSet.Spacing(bold, headlineSize), s_headline);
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

        // The hint is one line: in a narrow window it gets smaller rather than running off the edge.
        var hintWidth = Raylib.MeasureTextEx(font, Hint, textSize, spacing).X;
        var hintSize = hintWidth > width - (2f * margin) ? textSize * (width - (2f * margin)) / hintWidth : textSize;
        Raylib.DrawTextEx(font, Hint, new Vector2(margin, height - (textSize * 2f)), hintSize, FontSet.Spacing(font, hintSize), s_hint);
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
            var line = string.Empty;
            foreach (var word in message.Split(' '))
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
            _wrapped.Add(string.Empty);
        }
    }
}
