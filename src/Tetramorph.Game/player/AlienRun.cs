using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Player;

// The Alien state's run, the same for both runners: on ground, slowly through water, and to a stop for good in front
// of a wall. One per runner, held by its core; the flags last for one stay in the state, which clears them on entry.
public sealed class AlienRun
{
    private readonly RunnerLocomotion _locomotion;
    private readonly RunnerAnimationController _animation;
    private readonly ParticleEffect _waterVFXAlien;
    private bool _isThereAnClimbObstacleAhead;
    private bool _isMotionStopped;

    public AlienRun(RunnerLocomotion locomotion, RunnerAnimationController animation, ParticleEffect waterVFXAlien)
    {
        _locomotion = locomotion;
        _animation = animation;
        _waterVFXAlien = waterVFXAlien;
    }

    public void Clear()
    {
        _isThereAnClimbObstacleAhead = false;
        _isMotionStopped = false;
    }

    public void LookAhead() => _isThereAnClimbObstacleAhead = _locomotion.IsThereAnClimbObstacleAhead();

    // A wall seen in one frame latches the stop in the next.
    public void LogicUpdate()
    {
        if (_isMotionStopped)
        {
            return;
        }

        if (_isThereAnClimbObstacleAhead)
        {
            _isMotionStopped = true;
            _animation.AlienMotionState(false);
        }
        else
        {
            LookAhead();
        }
    }

    public void PhysicsUpdate()
    {
        if (_isMotionStopped)
        {
            _locomotion.OnUnsuitedTerrain();
            return;
        }

        if (_isThereAnClimbObstacleAhead)
        {
            return;
        }

        var settings = GameConfig.Required.AlienSettings;
        if (_locomotion.IsThereWaterUnder())
        {
            _locomotion.MotionForward(settings.alienMotionSpeedInWater);
            RunnerLocomotion.WaterVFXEffect(true, _waterVFXAlien);
            _locomotion.OnUnsuitedTerrain();
        }
        else
        {
            _locomotion.MotionForward(settings.alienMotionSpeed);
            RunnerLocomotion.WaterVFXEffect(false, _waterVFXAlien);
        }
    }
}
