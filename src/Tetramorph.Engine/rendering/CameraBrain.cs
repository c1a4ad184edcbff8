using System.Numerics;

namespace Tetramorph.Engine;

/// <summary>
/// Shows the live <see cref="VirtualCamera"/>: the enabled camera of highest priority on an active object (see
/// <see cref="VirtualCamera.Priority"/> for ties). It sits on the object the renderer draws from and, once per
/// frame after the late updates, moves that object to <see cref="Position"/> and <see cref="Rotation"/>.
/// When another camera becomes live, the view blends to it over <see cref="BlendTime"/> seconds of game time:
/// position along a straight line, rotation by spherical interpolation and field of view, all eased by
/// <see cref="BlendEase"/>. While the camera it blends from is still enabled the blend starts from where that
/// camera is now; when that camera is gone (destroyed, disabled, deactivated) or the view was itself mid-blend,
/// it starts from where the view stood. The first camera to go live, with none live before, is cut to at once.
/// With no live camera the view stays where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    [Serialized]
    private float _blendTime = 1f;

    [Serialized]
    private Ease _blendEase = Ease.InOutSine;

    private VirtualCamera? _live;
    private VirtualCamera? _blendSource;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _isBlending;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private float _fieldOfView = 60f;

    /// <summary>The brain the renderer draws from: the first to be enabled of the current world's enabled brains; null when there is none.</summary>
    public static CameraBrain? Main => World.Current.Cameras.MainBrain;

    /// <summary>Seconds of game time a change of live camera takes; 0 cuts. Negative values count as 0. A blend under way keeps the time it started with. Defaults to 1.</summary>
    public float BlendTime
    {
        get => _blendTime;
        set => _blendTime = Math.Max(0f, value);
    }

    /// <summary>
    /// The easing of a blend. Linear and the sine, quadratic, cubic, quartic, quintic, exponential and circular
    /// curves are taken; elastic, back and bounce curves, which overshoot and would swing the view past both
    /// cameras, are refused with <see cref="ArgumentOutOfRangeException"/>. Defaults to <see cref="Ease.InOutSine"/>.
    /// </summary>
    public Ease BlendEase
    {
        get => _blendEase;
        set
        {
            if (!CameraBlendCurve.Supports(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A camera blend takes only curves that stay between their two ends.");
            }

            _blendEase = value;
        }
    }

    /// <summary>Where the view stands in the world, as of the last frame.</summary>
    public Vector3 Position => _position;

    /// <summary>How the view is turned in the world, as of the last frame.</summary>
    public Quaternion Rotation => _rotation;

    /// <summary>The view's vertical field of view in degrees, as of the last frame.</summary>
    public float FieldOfView => _fieldOfView;

    /// <summary>The camera shown, or blended to, as of the last frame; null when none is live.</summary>
    public VirtualCamera? LiveCamera => _live;

    /// <summary>True while the view is on its way from one camera to the live one.</summary>
    public bool IsBlending => _isBlending;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Owner.World.Cameras.Add(this);

        // A brain coming on cuts to the live camera: it has nothing on screen to blend from.
        _live = null;
        _blendSource = null;
        _isBlending = false;
        _position = Transform.Position;
        _rotation = Transform.Rotation;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner.World.Cameras.Remove(this);

    internal void Settle(VirtualCamera? live, float deltaTime)
    {
        if (live != _live)
        {
            SwitchTo(live);
        }
        else if (_isBlending)
        {
            _blendElapsed += deltaTime;
        }

        if (_live is null)
        {
            return;
        }

        if (_isBlending)
        {
            if (_blendSource is not null)
            {
                if (_blendSource.IsActiveAndEnabled)
                {
                    _fromPosition = _blendSource.Position;
                    _fromRotation = _blendSource.Rotation;
                    _fromFieldOfView = _blendSource.FieldOfView;
                }
                else
                {
                    // Gone mid-blend: carry on from the last place it was seen.
                    _blendSource = null;
                }
            }

            // Frame times summed in floats fall a hair short of the blend time; that hair is not worth a frame.
            var t = _blendDuration > 0f ? _blendElapsed / _blendDuration : 1f;
            if (t < 1f - 1e-5f)
            {
                var share = CameraBlendCurve.Evaluate(_blendEase, t);
                Show(
                    Vector3.Lerp(_fromPosition, _live.Position, share),
                    Quaternion.Slerp(_fromRotation, _live.Rotation, share),
                    _fromFieldOfView + ((_live.FieldOfView - _fromFieldOfView) * share));
                return;
            }

            _isBlending = false;
            _blendSource = null;
        }

        Show(_live.Position, _live.Rotation, _live.FieldOfView);
    }

    private void SwitchTo(VirtualCamera? live)
    {
        var previous = _live;
        _live = live;
        if (live is null || previous is null || _blendTime <= 0f)
        {
            _isBlending = false;
            _blendSource = null;
            return;
        }

        _blendSource = _isBlending ? null : previous;
        _fromPosition = _position;
        _fromRotation = _rotation;
        _fromFieldOfView = _fieldOfView;
        _blendElapsed = 0f;
        _blendDuration = _blendTime;
        _isBlending = true;
    }

    private void Show(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        _position = position;
        _rotation = rotation;
        _fieldOfView = fieldOfView;
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
