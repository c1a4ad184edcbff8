using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Effects;

public sealed class CameraController : Behaviour
{
    [Serialized]
    internal VirtualCamera _gameplayVC = null!;

    [Serialized]
    internal VirtualCamera _finishVC = null!;

    [Serialized]
    internal VirtualCamera _bossFightVC = null!;

    [Serialized]
    internal FallWatch _fallWatch = null!;

    private Sequence _seq;
    private Sequence _seqFinish;
    private float _defaultFOV;
    private float _defaultFightFOV;
    private float _raceViewHeight;

    // Made once, so that a pulse builds its tweens without a closure of its own.
    private readonly Func<float> _getGameplayFOV;
    private readonly Action<float> _setGameplayFOV;
    private readonly Func<float> _getFightFOV;
    private readonly Action<float> _setFightFOV;

    public CameraController()
    {
        _getGameplayFOV = () => _gameplayVC.FieldOfView;
        _setGameplayFOV = value => _gameplayVC.FieldOfView = value;
        _getFightFOV = () => _bossFightVC.FieldOfView;
        _setFightFOV = value => _bossFightVC.FieldOfView = value;
    }

    public void SwitchCamera(eCameraType.CameraType cameraType)
    {
        switch (cameraType)
        {
            case eCameraType.CameraType.Gameplay:
                _gameplayVC.Priority = 3;
                _finishVC.Priority = 2;
                _bossFightVC.Priority = 1;
                break;
            case eCameraType.CameraType.Finish:
                _finishVC.Owner.SetParent(Singleton<LevelPrefab>.Required.Owner, keepWorldPose: true);
                _bossFightVC.Priority = 1;
                _gameplayVC.Priority = 2;
                _seq.Kill();
                Scene.Destroy(_gameplayVC.Owner);
                Scene.Destroy(_bossFightVC.Owner);
                _finishVC.Priority = 3;
                break;
            case eCameraType.CameraType.BossFight:
                _seq.Kill();
                _bossFightVC.Owner.SetParent(Singleton<LevelPrefab>.Required.Owner, keepWorldPose: true);
                _finishVC.Priority = 1;
                _gameplayVC.Priority = 2;
                _bossFightVC.Priority = 3;
                break;
            default:
                return;
        }

        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Camera, s_cameraNames[(int)cameraType]);
        }
    }

    // After a fall the finish camera, instead of the finish line, watches where the runner dropped: from where the race
    // camera stands, raised back to its height over the course if it sank after the runner, through the race camera's
    // lens, straight down the course into the drop, a little short of the runner, which has fallen on past the far
    // face: the face and the dark under it fill the middle, the course beyond stays above, clear of the lost screen.
    public void WatchFall(Transform runner)
    {
        var raceView = _gameplayVC.Position;
        _finishVC.Transform.Position = raceView with { Y = MathF.Max(raceView.Y, _raceViewHeight) };
        _fallWatch.Watch(runner, raceView.X);
        _finishVC.LookAt = _fallWatch.Transform;
        _finishVC.LookAtOffset = s_fallLookBack;
        _finishVC.LookAtDamping = FallLookDamping;
        _finishVC.FieldOfView = _defaultFOV;
    }

    public void GameplayCameraEffect()
    {
        var settings = GameConfig.Required.TransformationEffectSettings;
        _seq = Pulse(
            _gameplayVC,
            _getGameplayFOV,
            _setGameplayFOV,
            settings.transformFieldOfView,
            settings.transformFOWTimeAnimation,
            settings.transformFOWSmoothnessEase,
            _defaultFOV,
            settings.defaultFOWTimeAnimation,
            settings.defaultFOWSmoothnessEase);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Fov, "gameplay");
        }
    }

    public void HitCameraEffect()
    {
        var settings = LevelSettings.Fight;
        _seqFinish = Pulse(
            _bossFightVC,
            _getFightFOV,
            _setFightFOV,
            settings.hitFOV,
            settings.timeHitFOV,
            settings.smoothnessHitFOVCurve,
            _defaultFightFOV,
            settings.timeDefaultFOV,
            settings.smoothenessDefaultFOVCurve);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.Fov, "fight");
        }
    }

    protected override void Start() => Init();

    private void Init()
    {
        _defaultFOV = _gameplayVC.FieldOfView;
        _defaultFightFOV = _bossFightVC.FieldOfView;
        _raceViewHeight = _gameplayVC.Transform.Position.Y;
    }

    // Out to the pulse's field of view, then back to the authored one; each leg starts from wherever the lens stands.
    private static Sequence Pulse(VirtualCamera camera, Func<float> getter, Action<float> setter, float outFOV, float outTime, Ease outEase, float backFOV, float backTime, Ease backEase)
    {
        var sequence = Tweens.Sequence();
        sequence.Append(Tween.To(getter, setter, outFOV, outTime).SetTarget(camera).SetEase(outEase).SetUpdate(true));
        sequence.Append(Tween.To(getter, setter, backFOV, backTime).SetTarget(camera).SetEase(backEase).SetUpdate(true));
        return sequence;
    }

    // After a fall: where the camera looks from the watched point, and how lazily it turns after it.
    private static readonly Vector3 s_fallLookBack = new(0f, 0f, -3f);
    private const float FallLookDamping = 0.1f;

    // Cached so that tracing a switch builds no string.
    private static readonly string[] s_cameraNames = Enum.GetNames<eCameraType.CameraType>();
}
