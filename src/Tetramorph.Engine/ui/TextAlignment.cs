namespace Tetramorph.Engine;

/// <summary>Where a <see cref="Label"/>'s lines sit across its rect.</summary>
public enum TextAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
