using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.UI;

public sealed class InGameUI : Behaviour
{
    [Serialized]
    internal RectTransform? _rectTransformAlien;

    [Serialized]
    internal RectTransform? _rectTransformKingKong;

    [Serialized]
    internal RectTransform? _rectTransformShark;

    [Serialized]
    internal RectTransform? _rectTransformDragon;

    [Serialized]
    internal Vector3[] _fouthIconsPos;

    [Serialized]
    internal Vector3[] _threeIconsPos;

    [Serialized]
    internal Vector3[] _twoIconsPos;

    [Serialized]
    internal SceneObject? _alienWB;

    [Serialized]
    internal SceneObject? _kingKongWB;

    [Serialized]
    internal SceneObject? _dragonWB;

    [Serialized]
    internal SceneObject? _sharkWB;

    [Serialized]
    internal Image? _alien;

    [Serialized]
    internal Image? _kingKong;

    [Serialized]
    internal Image? _dragon;

    [Serialized]
    internal Image? _shark;

    private eButtonType.Button _currentButton;
    private bool _isAnimationOver;

    // Made once, so that a pulse asked for on every physics step allocates nothing.
    private readonly Action _animationCompleted;

    public InGameUI()
    {
        _fouthIconsPos = new Vector3[4];
        _threeIconsPos = new Vector3[3];
        _twoIconsPos = new Vector3[2];
        _isAnimationOver = true;
        _animationCompleted = AnimationCompleted;
    }

    public void AlienSwitchOnButton()
    {
        ButtonScalingAnimation(_rectTransformAlien!);
        Singleton<PlayerController>.Instance!.SwitchState(eState.PlayerState.Alien);
    }

    public void KingKongSwitchOnButton()
    {
        ButtonScalingAnimation(_rectTransformKingKong!);
        Singleton<PlayerController>.Instance!.SwitchState(eState.PlayerState.KingKong);
    }

    public void DragonSwitchOnButton()
    {
        ButtonScalingAnimation(_rectTransformDragon!);
        Singleton<PlayerController>.Instance!.SwitchState(eState.PlayerState.Dragon);
    }

    public void SharkKingSwitchOnButton()
    {
        ButtonScalingAnimation(_rectTransformShark!);
        Singleton<PlayerController>.Instance!.SwitchState(eState.PlayerState.Shark);
    }

    public void OnRestartButton() => Singleton<GameManagerBase>.Instance!.ResetLevel();

    public void OnSkipButton() => Singleton<GameManagerBase>.Instance!.LevelCompleted();

    public void SwitchActiveButton(eButtonType.Button buttonType)
    {
        if (buttonType == _currentButton)
        {
            return;
        }

        switch (buttonType)
        {
            case eButtonType.Button.Alien:
                AllButtonWhiteBlack(_alienWB!);
                break;
            case eButtonType.Button.KingKong:
                AllButtonWhiteBlack(_kingKongWB!);
                break;
            case eButtonType.Button.Dragon:
                AllButtonWhiteBlack(_dragonWB!);
                break;
            case eButtonType.Button.Shark:
                AllButtonWhiteBlack(_sharkWB!);
                break;
        }

        _isAnimationOver = true;
        _currentButton = buttonType;
        ButtonsToDefault();
    }

    public void WrongButtonAnimationSwitcher()
    {
        switch (_currentButton)
        {
            case eButtonType.Button.Alien:
                WrongButtonAnimation(_rectTransformAlien!, _alien!);
                break;
            case eButtonType.Button.KingKong:
                WrongButtonAnimation(_rectTransformKingKong!, _kingKong!);
                break;
            case eButtonType.Button.Dragon:
                WrongButtonAnimation(_rectTransformDragon!, _dragon!);
                break;
            case eButtonType.Button.Shark:
                WrongButtonAnimation(_rectTransformShark!, _shark!);
                break;
        }
    }

    protected override void OnEnable() => Init();

    private void Init()
    {
        InitAccessibleMonstersOnLevel();
        InitButtonState();
    }

    private void InitAccessibleMonstersOnLevel()
    {
        var states = Singleton<LevelManager>.Instance!.LevelPrefab.AvailablePlayerStatesOnLevel;
        Vector3[] positions;
        switch (states.Length)
        {
            case 4:
                positions = _fouthIconsPos;
                break;
            case 3:
                positions = _threeIconsPos;
                break;
            case 2:
                positions = _twoIconsPos;
                break;
            default:
                Log.Info("Incorrect available player states length!");
                positions = _threeIconsPos;
                break;
        }

        bool isAlienOffered = false, isKingKongOffered = false, isSharkOffered = false, isDragonOffered = false;

        // A list longer than its table has no place for the forms past the table's end; they stay hidden.
        for (var i = 0; i < states.Length && i < positions.Length; i++)
        {
            switch (states[i])
            {
                case eState.LevelState.Alien:
                    Place(_rectTransformAlien!, positions[i]);
                    isAlienOffered = true;
                    break;
                case eState.LevelState.KingKong:
                    Place(_rectTransformKingKong!, positions[i]);
                    isKingKongOffered = true;
                    break;
                case eState.LevelState.Shark:
                    Place(_rectTransformShark!, positions[i]);
                    isSharkOffered = true;
                    break;
                case eState.LevelState.Dragon:
                    Place(_rectTransformDragon!, positions[i]);
                    isDragonOffered = true;
                    break;
            }
        }

        HideUnlessOffered(_rectTransformAlien!, isAlienOffered);
        HideUnlessOffered(_rectTransformDragon!, isDragonOffered);
        HideUnlessOffered(_rectTransformKingKong!, isKingKongOffered);
        HideUnlessOffered(_rectTransformShark!, isSharkOffered);
    }

    private void InitButtonState()
    {
        switch (GameConfig.Instance!.PlayerControllerSettings.playerStateOnStart)
        {
            case eState.PlayerState.Alien:
                AllButtonWhiteBlack(_alienWB!);
                break;
            case eState.PlayerState.KingKong:
                AllButtonWhiteBlack(_kingKongWB!);
                break;
            case eState.PlayerState.Shark:
                AllButtonWhiteBlack(_sharkWB!);
                break;
            case eState.PlayerState.Dragon:
                AllButtonWhiteBlack(_dragonWB!);
                break;
        }

        _isAnimationOver = true;
    }

    private void AllButtonWhiteBlack(SceneObject exceptThis)
    {
        _alienWB!.SetActive(_alienWB != exceptThis);
        _kingKongWB!.SetActive(_kingKongWB != exceptThis);
        _dragonWB!.SetActive(_dragonWB != exceptThis);
        _sharkWB!.SetActive(_sharkWB != exceptThis);
    }

    private void ButtonScalingAnimation(RectTransform button)
    {
        var settings = GameConfig.Instance!.TransformationEffectSettings;
        Tweens.Kill(button);
        button.Transform.LocalScale = Vector3.One;
        button.ScaleTo(Vector3.One + settings.maxButtonScaleOffset, settings.timeToMaxScale).SetEase(settings.smoothnessCurveToMaxScale);
        button.ScaleTo(Vector3.One, settings.timeToDefaultScale).SetEase(settings.smoothnessCurveToDefaultScale).SetDelay(settings.timeToMaxScale);
    }

    private void ButtonsToDefault()
    {
        ToDefault(_rectTransformAlien!, _alien!);
        ToDefault(_rectTransformKingKong!, _kingKong!);
        ToDefault(_rectTransformDragon!, _dragon!);
        ToDefault(_rectTransformShark!, _shark!);
    }

    private void WrongButtonAnimation(RectTransform transform, Image image)
    {
        var settings = GameConfig.Instance!.TransformationEffectSettings;
        if (!settings.isButtonAnimationEnabled || !_isAnimationOver)
        {
            return;
        }

        _isAnimationOver = false;
        transform.ScaleTo(Vector3.One + settings.wrongButtonOffset, settings.timeToWrongButtonScale).SetEase(settings.smoothnessCurveToWrongButtonScale);
        transform.ScaleTo(Vector3.One, settings.timeToDefaultButtonScale).SetEase(settings.smoothnessCurveToDefaultButtonScale).SetDelay(settings.timeToWrongButtonScale);
        image.ColorTo(settings.wrongButtonColor, settings.timeToWrongButtonScale).SetEase(settings.smoothnessCurveToWrongButtonScale);
        image.ColorTo(Color.White, settings.timeToDefaultButtonScale).SetEase(settings.smoothnessCurveToDefaultButtonScale)
            .SetDelay(settings.timeToWrongButtonScale).OnComplete(_animationCompleted);
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.WrongButton, s_buttonNames[(int)_currentButton]);
        }
    }

    private void AnimationCompleted() => _isAnimationOver = true;

    private static void Place(RectTransform button, Vector3 position)
    {
        button.Transform.LocalPosition = position;
        button.Owner.SetActive(true);
    }

    private static void HideUnlessOffered(RectTransform button, bool isOffered)
    {
        if (!isOffered)
        {
            button.Owner.SetActive(false);
        }
    }

    private static void ToDefault(RectTransform button, Image image)
    {
        Tweens.Kill(button);
        button.Transform.LocalScale = Vector3.One;
        Tweens.Kill(image);
        image.Color = Color.White;
    }

    // Cached so that tracing a pulse builds no string.
    private static readonly string[] s_buttonNames = Enum.GetNames<eButtonType.Button>();
}
