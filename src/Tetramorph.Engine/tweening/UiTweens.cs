using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>Tweens of UI widgets: a layout widget's scale and an image's colour.</summary>
public static class UiTweens
{
    /// <summary>
    /// Scales the widget to a local scale (its transform's, z included). The target counts as the widget's
    /// transform (see <see cref="Tweens"/>); the tween dies with the widget.
    /// </summary>
    public static Tween ScaleTo(this RectTransform rect, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var core = rect.Owner.World.Tweens.StartTween();
        core.SetUpRectScale(rect, scale, duration);
        return new Tween(core);
    }

    /// <summary>Tints the image to <paramref name="color"/>, all four channels; the target is the image.</summary>
    public static Tween ColorTo(this Image image, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        var core = image.Owner.World.Tweens.StartTween();
        core.SetUpColor(image, color, duration);
        return new Tween(core);
    }
}
