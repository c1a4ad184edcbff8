using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// The KingKong state's climb, the same for both runners: it climbs without gravity while the climb probe sees a wall,
// and walks on with gravity back once it passes over the top. One per runner, held by its core.
public sealed class KingKongClimb
{
    private readonly RunnerLocomotion _locomotion;
    private readonly RunnerAnimationController _animation;
    private readonly ParticleEffect _waterVFXKingKong;
    private bool _isThereAnClimbObstacleAhead;

    public KingKongClimb(RunnerLocomotion locomotion, RunnerAnimationController animation, ParticleEffect waterVFXKingKong)
    {
        _locomotion = locomotion;
        _animation = animation;
        _waterVFXKingKong = waterVFXKingKong;
    }

    public void Clear() => _isThereAnClimbObstacleAhead = false;

    // True while it climbs, false while it walks.
    public bool LogicUpdate()
    {
        var isClimbing = _isThereAnClimbObstacleAhead = _locomotion.IsThereAnClimbObstacleAhead();
        _locomotion.Body.UseGravity = !isClimbing;
        _animation.KingKongMotionState(!isClimbing);
        return isClimbing;
    }

    public void PhysicsUpdate()
    {
        var settings = GameConfig.Required.KingKongSettings;
        if (_isThereAnClimbObstacleAhead)
        {
            _locomotion.MotionUp(settings.kingKongUpMotionSpeed);
            RunnerLocomotion.WaterVFXEffect(false, _waterVFXKingKong);
        }
        else if (_locomotion.IsThereWaterUnder())
        {
            _locomotion.MotionForward(settings.kingKongInWaterSpeed);
            RunnerLocomotion.WaterVFXEffect(true, _waterVFXKingKong);
        }
        else
        {
            _locomotion.MotionForward(settings.kingKongForwardMotionSpeed);
            RunnerLocomotion.WaterVFXEffect(false, _waterVFXKingKong);
        }
    }
}
