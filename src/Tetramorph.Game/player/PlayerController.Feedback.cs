using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Player;

// The calls out to the in-game screen's buttons and to the camera, post-processing, haptic and sound pulses.
public sealed partial class PlayerController
{
    // The screen ignores the request while its previous pulse still plays, or when button animation is off.
    internal static void WrongButtonAnimation() => Singleton<UIManager>.Required.InGameUI.WrongButtonAnimationSwitcher();

    private static void MarkActiveButton(eState.LevelState form) => Singleton<UIManager>.Required.InGameUI.SwitchActiveButton(InGameUI.ButtonFor(form));

    private static void OnTransformationFeedback()
    {
        Singleton<CameraController>.Required.GameplayCameraEffect();
        Singleton<PostProcessController>.Required.PostProccessTransformationEffect();
        Singleton<VibrationManager>.Required.GetVibrationOnTransformation();
        Audio.Play(SoundCue.Transformation);
    }
}
