/*
 * Moves one value from its start to its end as time is fed in. A SetUp method stores the kind, end
 * value and target, then AdvanceTo, called by the runner's step or through Stop, captures the
 * start value once the delay has passed and writes eased values until the end. The kind decides
 * which fields matter, so CaptureStart, Apply and ApplyEnd must handle the same kinds. The runner
 * calls Begin before handing a tween out, and Recycle clears its references before it returns to
 * the pool.
 */
using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// One pooled tween: a value of some <see cref="TweenKind"/> moving from where it stands when the tween
/// begins to an end value over a duration, on an ease. One class for every kind keeps the pool single
/// and the per-frame update free of virtual calls and allocations.
/// </summary>
internal sealed class TweenCore : TweenNode
{
    private TweenKind _kind;
    private Transform? _transform;
    private Image? _image;
    private Func<float>? _getter;
    private Action<float>? _setter;
    private CatmullRomPath? _path;

    /// <summary>
    /// The end values are set at set-up, but the start values, and the end rotation of a LookAt,
    /// are only filled by CaptureStart.
    /// </summary>
    private float _fromFloat;
    private float _toFloat;
    private Vector3 _fromVector;
    private Vector3 _toVector;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    private Color _fromColor;
    private Color _toColor;

    public TweenCore(TweenRunner runner)
        : base(runner)
    {
    }

    public double Duration { get; private set; }

    public Ease Ease { get; set; }

    /// <summary>The sequence that drives this tween, or null when the runner drives it.</summary>
    public SequenceCore? Parent { get; set; }

    /// <summary>What <see cref="Tweens.Kill(object, bool)"/> matches against; see <see cref="Tweens.TargetKey"/>.</summary>
    public object? TargetKey { get; private set; }

    /// <summary>
    /// No target is recorded here, so StopMatching finds nothing and IsTargetAlive stays true until
    /// SetTarget is called.
    /// </summary>
    public void SetUpFloat(Func<float> getter, Action<float> setter, float end, float duration)
    {
        SetUp(TweenKind.Float, duration);
        _getter = getter;
        _setter = setter;
        _toFloat = end;
    }

    public void SetUpTransform(TweenKind kind, Transform transform, Vector3 end, float duration)
    {
        SetUp(kind, duration);
        _transform = transform;
        _toVector = end;
        SetTarget(transform);
    }

    /// <summary>A transform's local scale seen as a layout widget: the widget counts as its transform, but dies with the widget.</summary>
    public void SetUpRectScale(RectTransform rect, Vector3 end, float duration)
    {
        SetUp(TweenKind.LocalScale, duration);
        _transform = rect.Transform;
        _toVector = end;
        SetTarget(rect);
    }

    public void SetUpPath(Transform transform, ReadOnlySpan<Vector3> waypoints, int resolution, float duration)
    {
        SetUp(TweenKind.Path, duration);
        _transform = transform;
        // The path is rented only if none is held yet; Recycle hands it back.
        _path ??= Runner.RentPath();
        _path.SetWaypoints(waypoints, resolution);
        SetTarget(transform);
    }

    public void SetUpColor(Image image, Color end, float duration)
    {
        SetUp(TweenKind.Color, duration);
        _image = image;
        _toColor = end;
        SetTarget(image);
    }

    /// <summary>Records what the tween animates, for killing by target and for dying with it.</summary>
    public void SetTarget(object? target)
    {
        // All three fields are replaced together, so a new target leaves nothing of the old one
        // behind. Null clears them, and the tween then no longer depends on anything being alive.
        TargetKey = target is null ? null : Tweens.TargetKey(target);
        AliveComponent = target as Component;
        AliveObject = target switch
        {
            SceneObject sceneObject => sceneObject,
            Transform transform => transform.Owner,
            _ => null,
        };
    }

    public override int StopMatching(object targetKey, bool complete)
    {
        // Dead nodes stay in the runner's list until it is compacted, so this check keeps a second
        // kill from counting them again.
        if (!IsRunning || !ReferenceEquals(TargetKey, targetKey))
        {
            return 0;
        }

        Stop(complete);
        return 1;
    }

    public override void Recycle()
    {
        base.Recycle();
        if (_path is not null)
        {
            // The field is cleared along with the return, or this tween and the path's next renter
            // would share one path.
            Runner.ReturnPath(_path);
            _path = null;
        }

        _transform = null;
        _image = null;
        _getter = null;
        _setter = null;
        TargetKey = null;
        Parent = null;
    }

    /// <summary>
    /// Takes the time since the start, not a step: with a delay of 0.5 and a duration of 2, time
    /// 1.5 gives 1 active second and an ease input of 0.5. Stop passes positive infinity, which
    /// still captures the start before jumping to the end.
    /// </summary>
    public override bool AdvanceTo(double time)
    {
        Time = time;
        var active = time - Delay;
        if (active < -TimeTolerance)
        {
            return false;
        }

        if (!HasBegun)
        {
            // Set before the capture, so a getter that advances this tween again cannot capture
            // twice.
            HasBegun = true;
            CaptureStart();
        }

        // A zero duration ends here on the first call past the delay, so the division below never
        // sees zero.
        if (active + TimeTolerance >= Duration)
        {
            ApplyEnd();
            return true;
        }

        // Within the tolerance the active time can be slightly negative; it is raised to 0 so the
        // ease starts no lower than 0.
        Apply(Easing.Evaluate(Ease, (float)(Math.Max(active, 0) / Duration)));
        return false;
    }

    private void SetUp(TweenKind kind, float duration)
    {
        _kind = kind;
        // NaN needs its own test because Math.Max would pass it on. A duration of -3 becomes 0.
        Duration = float.IsNaN(duration) ? 0 : Math.Max(0f, duration);
        // Begin does not reset the ease, so a reused tween would keep its last one; set another
        // only after set-up.
        Ease = Ease.Linear;
        Parent = null;
    }

    private void CaptureStart()
    {
        switch (_kind)
        {
            case TweenKind.Float:
                _fromFloat = _getter!();
                break;
            case TweenKind.Position:
                _fromVector = _transform!.Position;
                break;
            case TweenKind.LocalPosition:
                _fromVector = _transform!.LocalPosition;
                break;
            case TweenKind.LocalScale:
                _fromVector = _transform!.LocalScale;
                break;
            case TweenKind.LookAt:
                // The point to face was given as the end vector; the turn is fixed now, from where the object stands now.
                _fromRotation = _transform!.Rotation;
                var direction = _toVector - _transform.Position;
                // Closer than about 1e-6 units there is no usable direction, so the object keeps
                // its rotation.
                _toRotation = direction.LengthSquared() > 1e-12f ? Transform.LookRotation(direction, Vector3.UnitY) : _fromRotation;
                break;
            case TweenKind.Path:
                // The path is built from where the object stands now, after the delay, not at
                // set-up.
                _path!.Build(_transform!.Position);
                break;
            case TweenKind.Color:
                _fromColor = _image!.Color;
                break;
        }
    }

    private void Apply(float eased)
    {
        switch (_kind)
        {
            case TweenKind.Float:
                _setter!(_fromFloat + ((_toFloat - _fromFloat) * eased));
                break;
            case TweenKind.Position:
                _transform!.Position = Vector3.Lerp(_fromVector, _toVector, eased);
                break;
            case TweenKind.LocalPosition:
                _transform!.LocalPosition = Vector3.Lerp(_fromVector, _toVector, eased);
                break;
            case TweenKind.LocalScale:
                _transform!.LocalScale = Vector3.Lerp(_fromVector, _toVector, eased);
                break;
            case TweenKind.LookAt:
                // Normalizing keeps rounding in the interpolation from leaving a rotation that is
                // not of unit length.
                _transform!.Rotation = Quaternion.Normalize(Quaternion.Slerp(_fromRotation, _toRotation, eased));
                break;
            case TweenKind.Path:
                _transform!.Position = _path!.Sample(eased);
                break;
            case TweenKind.Color:
                _image!.Color = Color.Lerp(_fromColor, _toColor, eased);
                break;
        }
    }

    /// <summary>
    /// Writes the stored end values directly, so neither rounding nor the ease's final value can
    /// leave the result off target. LookAt needs CaptureStart to have run first, which AdvanceTo
    /// ensures.
    /// </summary>
    private void ApplyEnd()
    {
        switch (_kind)
        {
            case TweenKind.Float:
                _setter!(_toFloat);
                break;
            case TweenKind.Position:
                _transform!.Position = _toVector;
                break;
            case TweenKind.LocalPosition:
                _transform!.LocalPosition = _toVector;
                break;
            case TweenKind.LocalScale:
                _transform!.LocalScale = _toVector;
                break;
            case TweenKind.LookAt:
                _transform!.Rotation = _toRotation;
                break;
            case TweenKind.Path:
                _transform!.Position = _path!.End;
                break;
            case TweenKind.Color:
                _image!.Color = _toColor;
                break;
        }
    }
}
