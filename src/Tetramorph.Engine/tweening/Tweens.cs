namespace Tetramorph.Engine;

/// <summary>
/// The current world's tweens: sequences, and stopping every tween on a target.
/// <para>
/// Each tween records what it animates. A scene object, its <see cref="Transform"/> and a
/// <see cref="RectTransform"/> on it all count as one target, the transform, because their tweens all drive
/// the transform: killing the tweens of a layout widget stops its scale tweens, whichever of the three the
/// caller names. Any other component (an <see cref="Image"/>'s colour tween) or object given to
/// <see cref="Tween.SetTarget"/> is a target of its own.
/// </para>
/// </summary>
public static class Tweens
{
    /// <summary>Starts an empty sequence; fill it with <see cref="Sequence.Append(Tween)"/> and <see cref="Sequence.Join"/> in the same frame.</summary>
    public static Sequence Sequence() => new(World.Current.Tweens.StartSequence());

    /// <summary>
    /// Stops every tween on <paramref name="target"/>, also those inside sequences, and returns how many it
    /// stopped. Without <paramref name="complete"/> they stop where they stand: values stay as they are and no
    /// callback runs. With it each jumps to its end value and completes.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current.Tweens.Kill(target, complete);
    }

    /// <summary>The object a target counts as; see the class remarks.</summary>
    internal static object TargetKey(object target) => target switch
    {
        SceneObject sceneObject => sceneObject.Transform,
        RectTransform rect => rect.Transform,
        _ => target,
    };
}
