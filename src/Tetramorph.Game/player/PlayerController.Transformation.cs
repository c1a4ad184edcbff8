using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// Entering and leaving a form: the transformation (pulses, burst, the new model growing in, the old one shrinking),
// the body and animation set up for the form, and the judgement of the choice with its negative emoji.
public sealed partial class PlayerController
{
    // How far ahead a climbable wall makes the KingKong the right choice, whatever its minimum distance.
    private const float NearWallDistance = 3.0f;

    private Action? _switchToAlien;
    private Action? _switchToKingKong;
    private Action? _switchToDragon;
    private Action? _switchToShark;

    public void AlienOnEnter() => FormOnEnter(eState.PlayerState.Alien);

    public void AlienOnExit() => FormOnExit(eState.PlayerState.Alien);

    public void KingKongOnEnter() => FormOnEnter(eState.PlayerState.KingKong);

    public void KingKongOnExit() => FormOnExit(eState.PlayerState.KingKong);

    public void DragonOnEnter() => FormOnEnter(eState.PlayerState.Dragon);

    public void DragonOnExit() => FormOnExit(eState.PlayerState.Dragon);

    public void SharkKingOnEnter() => FormOnEnter(eState.PlayerState.Shark);

    public void SharkKingOnExit() => FormOnExit(eState.PlayerState.Shark);

    // The near-wall test: from the root's own height, straight ahead, the same length for every form.
    public bool IsClimbObstacleAheadVFX() =>
        Physics.Raycast(Transform.Position, Transform.Forward, NearWallDistance, out var hit) && hit.Collider.Tag == GameTags.ClimbObstacle;

    public void CheckPlayerChoice()
    {
        var isWrong = _currentPlayerState switch
        {
            eState.PlayerState.Alien => IsThereWaterUnderPlayer() || IsThereAnClimbObstacleAhead() || !IsThereGroundUnderPlayer(),
            eState.PlayerState.KingKong => !IsClimbObstacleAheadVFX(),
            eState.PlayerState.Shark => !IsThereWaterUnderPlayer(),
            eState.PlayerState.Dragon => IsThereGroundUnderPlayer() || IsThereWaterUnderPlayer(),
            _ => false,
        };
        if (isWrong)
        {
            ShowNegativeEmoji();
        }
    }

    // The emojis take turns; the one shown before is cleared so that only the newest floats above the head.
    public void ShowNegativeEmoji()
    {
        var emojis = _negativeEmoji;
        if (!GameConfig.Instance!.TransformationEffectSettings.isNegativeEmojiEnabled || emojis.Length == 0)
        {
            return;
        }

        var index = _negativeEmjIndex;
        if (index != 0 && emojis[index - 1].IsPlaying)
        {
            emojis[index - 1].Stop(withChildren: true, clear: true);
        }

        if (index < emojis.Length)
        {
            var emoji = emojis[index];
            var wasPlaying = emoji.IsPlaying;
            PutInAboveHeadPointVFX(emoji.Transform);
            if (wasPlaying)
            {
                emoji.Stop(withChildren: true, clear: true);
            }

            emoji.Play();
            if (EventTrace.IsEnabled)
            {
                EventTrace.Emit(TraceEventKinds.Emoji, s_stateNames[(int)_currentPlayerState]);
            }
        }

        _negativeEmjIndex = (byte)(index < emojis.Length - 1 ? index + 1 : 0);
    }

    internal SceneObject ModelOf(eState.PlayerState form) => RunnerForms.Pick((eState.LevelState)form, _alien!, _kingKong!, _shark!, _dragon!);

    private void FormOnEnter(eState.PlayerState form)
    {
        MarkActiveButton(form);
        if (_isItFirstTransform)
        {
            SwitchMonster(form);
        }
        else
        {
            OnTransformationFeedback();
            _transformVFX!.Play();
            FormTransformation.GrowIn(ModelOf(form), SwitchCallbackOf(form));
        }

        _currentPlayerState = form;
        _currentStateMinDistance = GetCurrentStateMinDistance();
        CheckDistanceToObstacleAhead();
        switch (form)
        {
            case eState.PlayerState.Alien:
                PlayerAnimationController.AlienMotionState(!IsThereAnClimbObstacleAhead());
                break;
            case eState.PlayerState.Dragon:
                var body = PlayerRb;
                body.UseGravity = false;
                body.IsKinematic = true;
                body.Velocity = body.Velocity with { Y = 0f };
                break;
            case eState.PlayerState.Shark:
                if (IsThereWaterUnderPlayer())
                {
                    PlayerAnimationController.SharkSwim();
                }
                else
                {
                    PlayerAnimationController.SharkJump();
                }

                break;
        }

        CheckPlayerChoice();
    }

    // Runs before the next form's entry, while the current form still names the one being left.
    private void FormOnExit(eState.PlayerState form)
    {
        var body = PlayerRb;
        if (form == eState.PlayerState.KingKong)
        {
            body.UseGravity = true;
        }
        else if (form == eState.PlayerState.Dragon)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
            body.Velocity = body.Velocity with { Y = 0f };
        }

        PlayerAnimationController.RebindCurrentAnimator(_currentPlayerState);
        SplashOf(form).Stop(withChildren: true, clear: true);
        FormTransformation.Shrink(ModelOf(form));
    }

    private void PutInAboveHeadPointVFX(Transform vfx)
    {
        var point = _currentPlayerState switch
        {
            eState.PlayerState.KingKong => _kingKongAboveHeadPoint,
            eState.PlayerState.Shark => _sharkAboveHeadPoint,
            eState.PlayerState.Dragon => _dragonAboveHeadPoint,
            _ => _alienAboveHeadPoint,
        };
        if (point is null || !point.Owner.IsAlive)
        {
            point = _alienAboveHeadPoint!;
        }

        vfx.SetParent(point);
        vfx.Rotation = Quaternion.Identity;
        vfx.LocalPosition = Vector3.Zero;
        vfx.LocalScale = new Vector3(GameConfig.Instance!.TransformationEffectSettings.emojiScale);
    }

    private ParticleEffect SplashOf(eState.PlayerState form) =>
        RunnerForms.Pick((eState.LevelState)form, _waterVFXAlien!, _waterVFXKingKong!, _waterVFXShark!, _waterVFXDragon!);

    // Made once, so a transformation allocates no callback.
    private Action SwitchCallbackOf(eState.PlayerState form) => form switch
    {
        eState.PlayerState.KingKong => _switchToKingKong ??= SwitchToKingKong,
        eState.PlayerState.Dragon => _switchToDragon ??= SwitchToDragon,
        eState.PlayerState.Shark => _switchToShark ??= SwitchToShark,
        _ => _switchToAlien ??= SwitchToAlien,
    };

    private void SwitchToAlien() => SwitchMonster(eState.PlayerState.Alien);

    private void SwitchToKingKong() => SwitchMonster(eState.PlayerState.KingKong);

    private void SwitchToDragon() => SwitchMonster(eState.PlayerState.Dragon);

    private void SwitchToShark() => SwitchMonster(eState.PlayerState.Shark);
}
