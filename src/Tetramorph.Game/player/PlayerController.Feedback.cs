using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Player;

// The calls out to the in-game screen's buttons and to the camera, post-processing and haptic pulses.
public sealed partial class PlayerController
{
    // The screen ignores the request while its previous pulse still plays, or when button animation is off.
    internal static void WrongButtonAnimation() => Singleton<UIManager>.Required.InGameUI.WrongButtonAnimationSwitcher();

    private static void MarkActiveButton(eState.LevelState form) => Singleton<UIManager>.Required.InGameUI.SwitchActiveButton(ButtonOf(form));

    private static void OnTransformationFeedback()
    {
        Singleton<CameraController>.Required.GameplayCameraEffect();
        Singleton<PostProcessController>.Required.PostProccessTransformationEffect();
        Singleton<VibrationManager>.Required.GetVibrationOnTransformation();
    }

    // Buttons list the Dragon before the Shark, so a form finds its button by name, not by number.
    private static eButtonType.Button ButtonOf(eState.LevelState form) => form switch
    {
        eState.LevelState.KingKong => eButtonType.Button.KingKong,
        eState.LevelState.Dragon => eButtonType.Button.Dragon,
        eState.LevelState.Shark => eButtonType.Button.Shark,
        _ => eButtonType.Button.Alien,
    };
}
