namespace Tetramorph.Game.Player;

// The calls out to the in-game screen's buttons and to the camera, post-processing and haptic pulses.
public sealed partial class PlayerController
{
    // Not wired yet: the form buttons and the pulses are being built alongside; these are where they plug in.
    private static void MarkActiveButton(eState.PlayerState form) => _ = form;

    private static void OnTransformationFeedback()
    {
    }

    internal static void WrongButtonAnimation()
    {
    }
}
