namespace Tetramorph.Engine;

/// <summary>
/// A filled shape over its object's <see cref="RectTransform"/>: a rounded rectangle, or the procedural icon
/// named by <see cref="Icon"/>. Everything here is for the renderer, which draws the part of the rect that
/// <see cref="FillAmount"/> and <see cref="FillOrigin"/> leave, with corners of <see cref="CornerRadius"/>.
/// </summary>
public sealed class Image : Component
{
    [Serialized]
    private Color _color = Color.White;

    [Serialized]
    private float _fillAmount = 1f;

    [Serialized]
    private FillOrigin _fillOrigin;

    [Serialized]
    private float _cornerRadius;

    [Serialized]
    private string _icon = string.Empty;

    [Serialized]
    private Color _outlineColor = Color.Clear;

    [Serialized]
    private float _outlineWidth;

    /// <summary>The tint: the shape's colour, or the colour an icon is multiplied by. Defaults to white.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>How much of the rect is drawn, from 0 (nothing) to 1 (all, the default); values outside are clamped and NaN reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The side the fill grows from; see <see cref="Engine.FillOrigin"/>.</summary>
    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>The radius of the rounded corners in the widget's reference units; 0 draws square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = value;
    }

    /// <summary>The key of a procedural icon the app knows how to draw (for example "form-alien"); empty draws the plain rounded shape.</summary>
    public string Icon
    {
        get => _icon;
        set => _icon = value ?? string.Empty;
    }

    /// <summary>The colour of the border drawn along the shape's edge. Defaults to clear.</summary>
    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>The border's width in the widget's reference units; 0 (the default) draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value;
    }
}
