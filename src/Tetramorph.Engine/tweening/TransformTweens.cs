using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Tweens of a transform, read as sentences: what to animate, the value to reach, how long, then refinements
/// (<c>runner.MoveTo(finish, 0.5f).SetEase(Ease.OutQuad)</c>). Each tween's target is the transform, and it
/// dies with the transform's object.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the transform to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Start(TweenKind.Position, transform, position, duration);

    /// <summary>Moves the transform to a position relative to its parent.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(TweenKind.LocalPosition, transform, localPosition, duration);

    /// <summary>Scales the transform to a local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Start(TweenKind.LocalScale, transform, scale, duration);

    /// <summary>Scales the object's transform to a local scale; the target is the transform.</summary>
    public static Tween ScaleTo(this SceneObject sceneObject, Vector3 scale, float duration) =>
        Start(TweenKind.LocalScale, sceneObject.Transform, scale, duration);

    /// <summary>
    /// Turns the transform to face <paramref name="point"/> with world up as up and no axis locked. The rotation
    /// to reach is fixed when the turn begins, from where the transform stands then; a point on the transform's
    /// own position leaves its rotation as it is.
    /// </summary>
    public static Tween LookAtPoint(this Transform transform, Vector3 point, float duration) =>
        Start(TweenKind.LookAt, transform, point, duration);

    /// <summary>
    /// Moves the transform along a Catmull-Rom spline in world space that starts where the transform stands when
    /// the tween begins and passes through each of <paramref name="waypoints"/> in order, ending exactly at the
    /// last. Each segment between two points is cut into <paramref name="resolution"/> straight pieces (at least
    /// one), and the ease applies along the length of the whole path. The rotation is left alone. The waypoints
    /// are copied, so the caller may reuse its array.
    /// </summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = transform.Owner.World.Tweens.StartTween();
        core.SetUpPath(transform, waypoints, resolution, duration);
        return new Tween(core);
    }

    private static Tween Start(TweenKind kind, Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = transform.Owner.World.Tweens.StartTween();
        core.SetUpTransform(kind, transform, end, duration);
        return new Tween(core);
    }
}
