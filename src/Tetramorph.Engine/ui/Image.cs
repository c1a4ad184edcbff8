namespace Tetramorph.Engine;

/// <summary>
/// A filled shape over its object's <see cref="RectTransform"/>: a rounded rectangle, or the procedural icon
/// named by <see cref="Icon"/>. Everything here is for the renderer, which draws the part of the rect that
/// <see cref="FillAmount"/> and <see cref="FillOrigin"/> leave, with corners of <see cref="CornerRadius"/>.
/// </summary>
public sealed class Image : Component
{
    /// <summary>The tint: the shape's colour, or the colour an icon is multiplied by. Defaults to white.</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the rect is drawn, from 0 (nothing) to 1 (all, the default); values outside are clamped and NaN reads as 0.</summary>
    [field: Serialized]
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); } = 1f;

    /// <summary>The side the fill grows from; see <see cref="Engine.FillOrigin"/>.</summary>
    [field: Serialized]
    public FillOrigin FillOrigin { get; set; }

    /// <summary>The radius of the rounded corners in the widget's reference units; 0 draws square corners.</summary>
    [field: Serialized]
    public float CornerRadius { get; set; }

    /// <summary>The key of a procedural icon the app knows how to draw (for example "form-alien"); empty draws the plain rounded shape.</summary>
    [field: Serialized]
    public string Icon { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>The colour of the border drawn along the shape's edge. Defaults to clear.</summary>
    [field: Serialized]
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The border's width in the widget's reference units; 0 (the default) draws none.</summary>
    [field: Serialized]
    public float OutlineWidth { get; set; }
}
