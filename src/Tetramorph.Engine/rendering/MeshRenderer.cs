using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// One primitive part of a model. The renderer draws every live one on an active object of the scene,
/// placed by the object's world position, rotation and scale; a model is a tree of such parts.
/// </summary>
public sealed class MeshRenderer : Component
{
    [Serialized]
    private PrimitiveShape _shape;

    [Serialized]
    private Vector3 _size = Vector3.One;

    [Serialized]
    private Color _color = Color.White;

    [Serialized]
    private Color _emission = Color.Clear;

    [Serialized]
    private bool _castsShadow;

    /// <summary>The shape drawn. Defaults to <see cref="PrimitiveShape.Box"/>.</summary>
    public PrimitiveShape Shape
    {
        get => _shape;
        set => _shape = value;
    }

    /// <summary>The shape's dimensions in the object's space, before its scale; what each axis means depends on <see cref="Shape"/>. Defaults to one unit each way.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The surface colour that lighting shades. Defaults to white.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Light the surface gives off whatever the lighting, its channels weighted by its alpha; clear (the default) or black gives none.</summary>
    public Color Emission
    {
        get => _emission;
        set => _emission = value;
    }

    /// <summary>Whether a soft blob shadow is drawn on the ground beneath the part; off by default, for characters and props to turn on.</summary>
    public bool CastsShadow
    {
        get => _castsShadow;
        set => _castsShadow = value;
    }
}
