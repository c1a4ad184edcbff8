using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using Tetramorph.Game.Sound;

namespace Tetramorph.Game.UI;

public sealed class InGameUI : Behaviour
{
    [Serialized]
    internal RectTransform _rectTransformAlien = null!;

    [Serialized]
    internal RectTransform _rectTransformKingKong = null!;

    [Serialized]
    internal RectTransform _rectTransformShark = null!;

    [Serialized]
    internal RectTransform _rectTransformDragon = null!;

    [Serialized]
    internal Vector3[] _fouthIconsPos;

    [Serialized]
    internal Vector3[] _threeIconsPos;

    [Serialized]
    internal Vector3[] _twoIconsPos;

    [Serialized]
    internal SceneObject _alienWB = null!;

    [Serialized]
    internal SceneObject _kingKongWB = null!;

    [Serialized]
    internal SceneObject _dragonWB = null!;

    [Serialized]
    internal SceneObject _sharkWB = null!;

    [Serialized]
    internal Image _alien = null!;

    [Serialized]
    internal Image _kingKong = null!;

    [Serialized]
    internal Image _dragon = null!;

    [Serialized]
    internal Image _shark = null!;

    // The four form buttons, each with the form it stands for and its authored parts, in the order of Button, which is
    // the order the screen repaints and resets them in. The form enumerations put Shark and Dragon the other way round,
    // so every mapping between a button and a form goes by name, through this table.
    private static readonly FormButton[] s_formButtons =
    [
        new(eButtonType.Button.Alien, eState.PlayerState.Alien, eState.LevelState.Alien, static ui => new(ui._rectTransformAlien, ui._alien, ui._alienWB)),
        new(eButtonType.Button.KingKong, eState.PlayerState.KingKong, eState.LevelState.KingKong, static ui => new(ui._rectTransformKingKong, ui._kingKong, ui._kingKongWB)),
        new(eButtonType.Button.Dragon, eState.PlayerState.Dragon, eState.LevelState.Dragon, static ui => new(ui._rectTransformDragon, ui._dragon, ui._dragonWB)),
        new(eButtonType.Button.Shark, eState.PlayerState.Shark, eState.LevelState.Shark, static ui => new(ui._rectTransformShark, ui._shark, ui._sharkWB)),
    ];

    // Cached so that tracing a pulse builds no string.
    private static readonly string[] s_buttonNames = Enum.GetNames<eButtonType.Button>();

    private eButtonType.Button _currentButton;
    private bool _isAnimationOver;

    // Made once, so that a pulse asked for on every physics step allocates nothing.
    private readonly Action _animationCompleted;

    // Softer and sparser than the pulse it goes with.
    private readonly SparseCue _wrongButtonSound = new(SoundCue.WrongButton, 0.35f, 1.5);

    public InGameUI()
    {
        _fouthIconsPos = new Vector3[4];
        _threeIconsPos = new Vector3[3];
        _twoIconsPos = new Vector3[2];
        _isAnimationOver = true;
        _animationCompleted = AnimationCompleted;
    }

    public void AlienSwitchOnButton() => SwitchOnButton(eButtonType.Button.Alien);

    public void KingKongSwitchOnButton() => SwitchOnButton(eButtonType.Button.KingKong);

    public void DragonSwitchOnButton() => SwitchOnButton(eButtonType.Button.Dragon);

    public void SharkKingSwitchOnButton() => SwitchOnButton(eButtonType.Button.Shark);

    public void OnRestartButton() => Singleton<GameManagerBase>.Required.ResetLevel();

    public void OnSkipButton() => Singleton<GameManagerBase>.Required.LevelCompleted();

    // The button of a form, looked up by name in the table; the Alien's for a value that names no form.
    public static eButtonType.Button ButtonFor(eState.LevelState form) => ButtonOf(form) is { } button ? button.Button : eButtonType.Button.Alien;

    // The placement of a form's button, for what the screen lays over it; null for a value that names no form.
    public RectTransform? ButtonRectOf(eState.LevelState form) => ButtonOf(form)?.Parts(this).Rect;

    public void SwitchActiveButton(eButtonType.Button buttonType)
    {
        if (buttonType == _currentButton)
        {
            return;
        }

        if (ButtonOf(buttonType) is { } form)
        {
            AllButtonWhiteBlack(form.Parts(this).BlackAndWhite);
        }

        _isAnimationOver = true;
        _currentButton = buttonType;
        ButtonsToDefault();
    }

    public void WrongButtonAnimationSwitcher()
    {
        if (ButtonOf(_currentButton) is { } form)
        {
            var parts = form.Parts(this);
            WrongButtonAnimation(parts.Rect, parts.Image);
        }
    }

    protected override void OnEnable() => Init();

    private void Init()
    {
        InitAccessibleMonstersOnLevel();
        InitButtonState();
    }

    // Once the runner has left its forms (finishing, fallen, flying to the arena, fighting) a form button does nothing.
    private void SwitchOnButton(eButtonType.Button button)
    {
        var player = Singleton<PlayerController>.Required;
        if (ButtonOf(button) is { } form && player.IsInForm)
        {
            ButtonScalingAnimation(form.Parts(this).Rect);
            if (player.CurrentPlayerState != form.State)
            {
                Audio.Play(FormSounds.VoiceOf(form.LevelState));
            }

            player.SwitchState(form.State);
        }
    }

    private void InitAccessibleMonstersOnLevel()
    {
        var states = Singleton<LevelManager>.Required.LevelPrefab.AvailablePlayerStatesOnLevel;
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

        // A list longer than its table has no place for the forms past the table's end; they stay hidden.
        var placed = Math.Min(states.Length, positions.Length);
        for (var i = 0; i < placed; i++)
        {
            if (ButtonOf(states[i]) is { } form)
            {
                var button = form.Parts(this).Rect;
                button.Transform.LocalPosition = positions[i];
                button.Owner.SetActive(true);
            }
        }

        foreach (var form in s_formButtons)
        {
            if (Array.IndexOf(states, form.LevelState, 0, placed) < 0)
            {
                form.Parts(this).Rect.Owner.SetActive(false);
            }
        }
    }

    private void InitButtonState()
    {
        var start = GameConfig.Required.PlayerControllerSettings.playerStateOnStart;
        foreach (var form in s_formButtons)
        {
            if (form.State == start)
            {
                AllButtonWhiteBlack(form.Parts(this).BlackAndWhite);
            }
        }

        _isAnimationOver = true;
    }

    private void AllButtonWhiteBlack(SceneObject exceptThis)
    {
        foreach (var form in s_formButtons)
        {
            var blackAndWhite = form.Parts(this).BlackAndWhite;
            blackAndWhite.SetActive(blackAndWhite != exceptThis);
        }
    }

    private void ButtonScalingAnimation(RectTransform button)
    {
        var settings = GameConfig.Required.TransformationEffectSettings;
        Tweens.Kill(button);
        button.Transform.LocalScale = Vector3.One;
        button.ScaleTo(Vector3.One + settings.maxButtonScaleOffset, settings.timeToMaxScale).SetEase(settings.smoothnessCurveToMaxScale);
        button.ScaleTo(Vector3.One, settings.timeToDefaultScale).SetEase(settings.smoothnessCurveToDefaultScale).SetDelay(settings.timeToMaxScale);
    }

    private void ButtonsToDefault()
    {
        foreach (var form in s_formButtons)
        {
            var parts = form.Parts(this);
            Tweens.Kill(parts.Rect);
            parts.Rect.Transform.LocalScale = Vector3.One;
            Tweens.Kill(parts.Image);
            parts.Image.Color = Color.White;
        }
    }

    private void WrongButtonAnimation(RectTransform transform, Image image)
    {
        var settings = GameConfig.Required.TransformationEffectSettings;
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
        _wrongButtonSound.Play();
        if (EventTrace.IsEnabled)
        {
            EventTrace.Emit(TraceEventKinds.WrongButton, s_buttonNames[(int)_currentButton]);
        }
    }

    private void AnimationCompleted() => _isAnimationOver = true;

    // Nothing for a value that names no button.
    private static FormButton? ButtonOf(eButtonType.Button button)
    {
        foreach (var form in s_formButtons)
        {
            if (form.Button == button)
            {
                return form;
            }
        }

        return null;
    }

    // Nothing for a value that names no form.
    private static FormButton? ButtonOf(eState.LevelState levelState)
    {
        foreach (var form in s_formButtons)
        {
            if (form.LevelState == levelState)
            {
                return form;
            }
        }

        return null;
    }

    // One form's button: the values that name it in the button and form enumerations, and its authored parts.
    private sealed record FormButton(eButtonType.Button Button, eState.PlayerState State, eState.LevelState LevelState, Func<InGameUI, ButtonParts> Parts);

    // A button's placement object (its scene object is the button), the image that the wrong-button pulse tints,
    // and its black-and-white variant.
    private readonly record struct ButtonParts(RectTransform Rect, Image Image, SceneObject BlackAndWhite);
}
