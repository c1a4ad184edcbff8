using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// The root of a UI tree. Its rect spans (0, 0) to <see cref="ReferenceResolution"/> in UI reference units,
/// origin top left and y down, the same units as <see cref="Input.PointerPosition"/>. The app scales that
/// rect uniformly to fit the window and letterboxes the rest, so layouts are authored once, for a portrait
/// phone, whatever the window. The canvas object's own transform plays no part in layout.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The portrait resolution the game's layouts are authored for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    [Serialized]
    private Vector2 _referenceResolution = DefaultReferenceResolution;

    /// <summary>The size of the canvas in reference units; both sides must be positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas needs a positive, finite size.");
            }

            _referenceResolution = value;
        }
    }

    /// <summary>The canvas's rect: (0, 0) to <see cref="ReferenceResolution"/>.</summary>
    public UiRect Rect => new(0f, 0f, _referenceResolution.X, _referenceResolution.Y);
}
