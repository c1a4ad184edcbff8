using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// The scale tweens of a form change, the same for both runners.
public static class FormTransformation
{
    // Grows a model in from nothing to the overshoot, holds it, then settles it to scale one and calls back, so the
    // caller can show it alone. Tweens already on the model are killed first: their callbacks never run.
    public static void GrowIn(SceneObject model, Action onSettled)
    {
        var settings = GameConfig.Required.TransformationEffectSettings;
        var transform = model.Transform;
        model.SetActive(true);
        Tweens.Kill(transform);
        transform.LocalScale = Vector3.Zero;
        transform.ScaleTo(Vector3.One + settings.scaleOffset, settings.scalingTimeToOffset).SetEase(settings.scalingSmoothnessEaseToOffset);
        var settleDelay = settings.scalingTimeToOffset + settings.scalingTimeToDefault + settings.scalingTimePrevious;
        transform.ScaleTo(Vector3.One, settings.scalingTimeToDefault)
            .SetEase(settings.scalingSmoothnessEaseToDefault)
            .SetDelay(settleDelay)
            .OnComplete(onSettled);
    }

    // Shrinks a model to nothing; it stays active until a later grow-in shows another model alone.
    public static void Shrink(SceneObject model)
    {
        var settings = GameConfig.Required.TransformationEffectSettings;
        Tweens.Kill(model.Transform);
        model.Transform.ScaleTo(Vector3.Zero, settings.scalingTimePrevious).SetEase(settings.scalingSmoothnessEaseToPrevious);
    }
}
