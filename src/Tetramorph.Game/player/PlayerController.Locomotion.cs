using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// The player's terrain probes and motion: the runners' shared locomotion with the player's climb probe offset, and
// the wrong-button pulse on every step in which the form does not suit the terrain.
public sealed partial class PlayerController
{
    public bool IsThereGroundUnderPlayer() => Core.Locomotion.IsThereGroundUnder();

    public bool IsThereWaterUnderPlayer() => Core.Locomotion.IsThereWaterUnder();

    public void PlayerMotionUp(float motionSpeed) => Core.Locomotion.MotionUp(motionSpeed);

    private RunnerLocomotion CreateLocomotion() => CreateLocomotion(
        _playerRb,
        static () => GameConfig.Required.PlayerControllerSettings.downRayOffset,
        WrongButtonAnimation,
        isClimbProbeDrawn: false);
}
