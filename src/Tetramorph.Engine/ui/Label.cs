namespace Tetramorph.Engine;

/// <summary>Text drawn in its object's <see cref="RectTransform"/>, centred vertically and aligned across it by <see cref="Alignment"/>.</summary>
public sealed class Label : Component
{
    /// <summary>The text; line breaks start new lines.</summary>
    [field: Serialized]
    public string Text { get; set => field = value ?? string.Empty; } = string.Empty;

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
}
