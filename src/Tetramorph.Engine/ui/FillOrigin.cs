namespace Tetramorph.Engine;

/// <summary>The side of an <see cref="Image"/> its fill grows from as <see cref="Image.FillAmount"/> rises.</summary>
public enum FillOrigin
{
    /// <summary>Fills from the left edge toward the right.</summary>
    Left,

    /// <summary>Fills from the right edge toward the left.</summary>
    Right,

    /// <summary>Fills from the top edge downward.</summary>
    Top,

    /// <summary>Fills from the bottom edge upward.</summary>
    Bottom,
}
