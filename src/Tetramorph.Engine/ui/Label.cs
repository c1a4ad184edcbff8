namespace Tetramorph.Engine;

/// <summary>Text drawn in its object's <see cref="RectTransform"/>, centred vertically and aligned across it by <see cref="Alignment"/>.</summary>
public sealed class Label : Component
{
    [Serialized]
    private string _text = string.Empty;

    [Serialized]
    private float _fontSize = 48f;

    [Serialized]
    private Color _color = Color.White;

    [Serialized]
    private TextAlignment _alignment = TextAlignment.Center;

    [Serialized]
    private bool _bold;

    /// <summary>The text; line breaks start new lines.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The height of a line in the widget's reference units. Defaults to 48.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    /// <summary>The text's colour. Defaults to white.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Where the lines sit across the rect. Defaults to centred.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Draws the text in the bold weight.</summary>
    public bool Bold
    {
        get => _bold;
        set => _bold = value;
    }
}
