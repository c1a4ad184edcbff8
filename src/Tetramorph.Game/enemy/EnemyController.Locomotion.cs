using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// The enemy's terrain probes and motion: the runners' shared locomotion with the enemy's own climb probe offset,
// drawn for development, and no feedback on terrain that does not suit the form.
public sealed partial class EnemyController
{
    private RunnerLocomotion? _locomotion;

    public float GetCurrentStateMinDistance() => RunnerLocomotion.MinDistanceOf((eState.LevelState)_currentEnemyState);

    public void CheckDistanceToObstacleAhead() => _locomotion!.CheckDistanceToObstacleAhead(_currentStateMinDistance);

    public bool IsThereAnClimbObstacleAhead() => _locomotion!.IsThereAnClimbObstacleAhead(_currentStateMinDistance);

    public bool IsThereGroundUnderEnemy() => _locomotion!.IsThereGroundUnder();

    public bool IsThereWaterUnderEnemy() => _locomotion!.IsThereWaterUnder();

    public void PlayerMotionForward(float motionSpeed) => _locomotion!.MotionForward(motionSpeed);

    public void EnemyMotionUp(float motionSpeed) => _locomotion!.MotionUp(motionSpeed);

    public void DragonMotion() => _locomotion!.DragonMotion();

    public void DragonMotionDown() => _locomotion!.DragonMotionDown();

    public void SharkMotion() => _locomotion!.SharkMotion();

    public void WaterVFXEffect(bool condition, ParticleEffect water) => RunnerLocomotion.WaterVFXEffect(condition, water);

    private RunnerLocomotion CreateLocomotion() => new(
        Transform,
        _enemyRb!,
        _enemyPositionOnStart.Y,
        _waterVFXDragon!,
        _waterVFXShark!,
        static () => GameConfig.Instance!.EnemyControllerSettings.downRayOffset,
        onUnsuitedTerrain: null,
        isClimbProbeDrawn: true);
}
