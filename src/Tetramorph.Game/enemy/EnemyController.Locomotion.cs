namespace Tetramorph.Game.Enemy;

// The enemy's terrain probes and motion under its own names: the runners' shared locomotion with the enemy's own climb
// probe offset, drawn for development, and no feedback on terrain that does not suit the form.
public sealed partial class EnemyController
{
    public bool IsThereGroundUnderEnemy() => Core.Locomotion.IsThereGroundUnder();

    public bool IsThereWaterUnderEnemy() => Core.Locomotion.IsThereWaterUnder();

    public void EnemyMotionUp(float motionSpeed) => Core.Locomotion.MotionUp(motionSpeed);
}
