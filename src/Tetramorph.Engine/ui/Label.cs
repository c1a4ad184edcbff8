namespace Tetramorph.Engine;

/// <summary>
/// Text drawn in its object's <see cref="RectTransform"/>, centred vertically and aligned across it by <see cref="Alignment"/>.
/// The characters live in a buffer of the label's own, so a text that changes while a level runs (a time, a count) can be
/// written into it from a span with <see cref="SetText"/> and no string made, once <see cref="Reserve"/> has made room.
/// </summary>
public sealed class Label : Component
{
    private static int s_changes;

    [Serialized]
    private char[] _chars = [];

    [Serialized]
    private int _length;

    // The characters as a string: the one last assigned to Text, or made from the buffer when Text is read after a
    // SetText. A copy made from a template makes its own from the copied characters.
    private string? _text;

    /// <summary>
    /// Counts the changes of every label's text and room, in any world, so a reader that keeps something made from
    /// the texts can tell at a glance whether any needs making again.
    /// </summary>
    public static int Changes => Volatile.Read(ref s_changes);

    /// <summary>The text; line breaks start new lines. Read after <see cref="SetText"/>, it is made into a string.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            var text = value ?? string.Empty;
            if (ReferenceEquals(text, _text))
            {
                return;
            }

            Write(text);
            _text = text;
        }
    }

    /// <summary>The text's characters, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>The longest text the label holds without making more room.</summary>
    public int Capacity => _chars.Length;

    /// <summary>Goes up with every change of this label's text or room.</summary>
    public int Revision { get; private set; }

    /// <summary>The height of a line in the widget's reference units. Defaults to 48.</summary>
    [field: Serialized]
    public float FontSize { get; set; } = 48f;

    /// <summary>The text's colour. Defaults to white.</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the lines sit across the rect. Defaults to centred.</summary>
    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws the text in the bold weight.</summary>
    [field: Serialized]
    public bool Bold { get; set; }

    /// <summary>Copies <paramref name="text"/> into the label's buffer; allocates only when it is longer than <see cref="Capacity"/>.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        Write(text);
        _text = null;
    }

    /// <summary>Makes room for a text of <paramref name="capacity"/> characters, keeping the text there is.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= _chars.Length)
        {
            return;
        }

        var chars = new char[capacity];
        Chars.CopyTo(chars);
        _chars = chars;
        Changed();
    }

    private void Write(ReadOnlySpan<char> text)
    {
        if (text.Length > _chars.Length)
        {
            _chars = new char[text.Length];
        }

        text.CopyTo(_chars);
        _length = text.Length;
        Changed();
    }

    private void Changed()
    {
        Revision++;
        Interlocked.Increment(ref s_changes);
    }
}
