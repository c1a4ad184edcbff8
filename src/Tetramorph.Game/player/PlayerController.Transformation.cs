using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// The player's side of a form change: its button marked first, the pulses before the burst (given to the core), and
// the judgement of the choice last, with its negative emoji.
public sealed partial class PlayerController
{
    // How far ahead a climbable wall makes the KingKong the right choice, whatever its minimum distance.
    private const float NearWallDistance = 3.0f;

    public void SharkKingOnExit() => Core.ExitForm(eState.LevelState.Shark);

    // The near-wall test: from the root's own height, straight ahead, the same length for every form.
    public bool IsClimbObstacleAheadVFX() =>
        Physics.Raycast(Transform.Position, Transform.Forward, NearWallDistance, out var hit) && hit.Collider.Tag == GameTags.ClimbObstacle;

    public void CheckPlayerChoice()
    {
        var isWrong = CurrentPlayerState switch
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
        if (!GameConfig.Required.TransformationEffectSettings.isNegativeEmojiEnabled || emojis.Length == 0)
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
            Audio.Play(SoundCue.NegativeEmoji, 0.8f);
            if (EventTrace.IsEnabled)
            {
                EventTrace.Emit(TraceEventKinds.Emoji, Core.CurrentStateName);
            }
        }

        _negativeEmjIndex = (byte)(index < emojis.Length - 1 ? index + 1 : 0);
    }

    private protected override void FormOnEnter(eState.LevelState form)
    {
        MarkActiveButton(form);
        base.FormOnEnter(form);
        CheckPlayerChoice();
    }

    private void PutInAboveHeadPointVFX(Transform vfx)
    {
        var point = CurrentPlayerState switch
        {
            eState.PlayerState.KingKong => _kingKongAboveHeadPoint,
            eState.PlayerState.Shark => _sharkAboveHeadPoint,
            eState.PlayerState.Dragon => _dragonAboveHeadPoint,
            _ => _alienAboveHeadPoint,
        };
        if (point is null || !point.Owner.IsAlive)
        {
            point = _alienAboveHeadPoint;
        }

        vfx.SetParent(point);
        vfx.Rotation = Quaternion.Identity;
        vfx.LocalPosition = Vector3.Zero;
        vfx.LocalScale = new Vector3(GameConfig.Required.TransformationEffectSettings.emojiScale);
    }
}
