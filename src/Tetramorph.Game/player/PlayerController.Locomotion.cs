using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// The player's terrain probes and motion: the runners' shared locomotion with the player's climb probe offset, and
// the wrong-button pulse on every step in which the form does not suit the terrain.
public sealed partial class PlayerController
{
    private RunnerLocomotion? _locomotion;

    public float GetCurrentStateMinDistance() => RunnerLocomotion.MinDistanceOf((eState.LevelState)_currentPlayerState);

    public void CheckDistanceToObstacleAhead() => _locomotion!.CheckDistanceToObstacleAhead(_currentStateMinDistance);

    public bool IsThereAnClimbObstacleAhead() => _locomotion!.IsThereAnClimbObstacleAhead(_currentStateMinDistance);

    public bool IsThereGroundUnderPlayer() => _locomotion!.IsThereGroundUnder();

    public bool IsThereWaterUnderPlayer() => _locomotion!.IsThereWaterUnder();

    public void PlayerMotionForward(float motionSpeed) => _locomotion!.MotionForward(motionSpeed);

    public void PlayerMotionUp(float motionSpeed) => _locomotion!.MotionUp(motionSpeed);

    public void DragonMotion() => _locomotion!.DragonMotion();

    public void DragonMotionDown() => _locomotion!.DragonMotionDown();

    public void SharkMotion() => _locomotion!.SharkMotion();

    public void WaterVFXEffect(bool condition, ParticleEffect water) => RunnerLocomotion.WaterVFXEffect(condition, water);

    private RunnerLocomotion CreateLocomotion() => new(
        Transform,
        _playerRb!,
        _playerPositionOnStart.Y,
        _waterVFXDragon!,
        _waterVFXShark!,
        static () => GameConfig.Instance!.PlayerControllerSettings.downRayOffset,
        WrongButtonAnimation,
        isClimbProbeDrawn: false);
}
