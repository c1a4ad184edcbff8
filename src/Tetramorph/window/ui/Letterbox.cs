using System.Numerics;

namespace Tetramorph.Window.UI;

/// <summary>
/// How the UI canvas sits in the window: scaled uniformly to fit the window's height or width, whichever
/// is tighter, and centred. The 3D view fills the whole window; only the UI is letterboxed.
/// </summary>
/// <param name="Scale">Window pixels per canvas unit.</param>
/// <param name="Offset">Where the canvas's top-left corner lands, in window pixels.</param>
/// <param name="CanvasSize">The canvas's size in its own units.</param>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    /// <summary>Fits a canvas of <paramref name="canvasSize"/> units into a window of <paramref name="windowSize"/> pixels.</summary>
    public static Letterbox Fit(Vector2 windowSize, Vector2 canvasSize)
    {
        var scale = MathF.Min(windowSize.X / canvasSize.X, windowSize.Y / canvasSize.Y);
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            // A minimised window reports no size; keep the mapping invertible.
            scale = 1e-3f;
        }

        var offset = (windowSize - (canvasSize * scale)) * 0.5f;
        return new Letterbox(scale, offset, canvasSize);
    }

    /// <summary>The canvas's area in window pixels: (x, y, width, height).</summary>
    public Vector4 CanvasArea => new(Offset.X, Offset.Y, CanvasSize.X * Scale, CanvasSize.Y * Scale);

    /// <summary>A window pixel position in canvas units; points in the bars lie outside the canvas.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    /// <summary>A canvas position in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + (canvasPoint * Scale);

    /// <summary>True when a canvas position lies on the canvas.</summary>
    public bool Contains(Vector2 canvasPoint) =>
        canvasPoint.X >= 0f && canvasPoint.Y >= 0f && canvasPoint.X <= CanvasSize.X && canvasPoint.Y <= CanvasSize.Y;
}
