using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Player;

// The calls out to the in-game screen's buttons and to the camera, post-processing and haptic pulses.
public sealed partial class PlayerController
{
    // The screen ignores the request while its previous pulse still plays, or when button animation is off.
    internal static void WrongButtonAnimation() => Singleton<UIManager>.Instance!.InGameUI.WrongButtonAnimationSwitcher();

    private static void MarkActiveButton(eState.PlayerState form) => Singleton<UIManager>.Instance!.InGameUI.SwitchActiveButton(ButtonOf(form));

    private static void OnTransformationFeedback()
    {
        Singleton<CameraController>.Instance!.GameplayCameraEffect();
        Singleton<PostProcessController>.Instance!.PostProccessTransformationEffect();
        Singleton<VibrationManager>.Instance!.GetVibrationOnTransformation();
    }

    // Buttons list the Dragon before the Shark, so a form finds its button by name, not by number.
    private static eButtonType.Button ButtonOf(eState.PlayerState form) => form switch
    {
        eState.PlayerState.KingKong => eButtonType.Button.KingKong,
        eState.PlayerState.Dragon => eButtonType.Button.Dragon,
        eState.PlayerState.Shark => eButtonType.Button.Shark,
        _ => eButtonType.Button.Alien,
    };
}
