using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// One primitive part of a model. The renderer draws every live one on an active object of the scene,
/// placed by the object's world position, rotation and scale; a model is a tree of such parts.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape drawn. Defaults to <see cref="PrimitiveShape.Box"/>.</summary>
    [field: Serialized]
    public PrimitiveShape Shape { get; set; }

    /// <summary>The shape's dimensions in the object's space, before its scale; what each axis means depends on <see cref="Shape"/>. Defaults to one unit each way.</summary>
    [field: Serialized]
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The surface colour that lighting shades. Defaults to white.</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off whatever the lighting, its channels weighted by its alpha; clear (the default) or black gives none.</summary>
    [field: Serialized]
    public Color Emission { get; set; } = Color.Clear;

    /// <summary>Whether a soft blob shadow is drawn on the ground beneath the part; off by default, for characters and props to turn on.</summary>
    [field: Serialized]
    public bool CastsShadow { get; set; }
}
