using Tetramorph.Engine;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Enemy;

// Entering and leaving a form: the burst and the new model growing in while the old one shrinks, the distance kept
// from a wall, and the body and animation set up for the form. The Dragon's state makes the body kinematic on entry.
public sealed partial class EnemyController
{
    // Made once, before the race, so no transformation allocates a callback.
    private Action? _switchToAlien;
    private Action? _switchToKingKong;
    private Action? _switchToDragon;
    private Action? _switchToShark;

    public void AlienOnEnter()
    {
        FormOnEnter(eEnemyState.EnemyState.Alien);
        EnemyAnimationController.AlienMotionState(!IsThereAnClimbObstacleAhead());
    }

    public void AlienOnExit() => FormOnExit(eEnemyState.EnemyState.Alien);

    public void KingKongOnEnter() => FormOnEnter(eEnemyState.EnemyState.KingKong);

    public void KingKongOnExit()
    {
        EnemyRb.UseGravity = true;
        FormOnExit(eEnemyState.EnemyState.KingKong);
    }

    public void DragonOnEnter() => FormOnEnter(eEnemyState.EnemyState.Dragon);

    public void DragonOnExit()
    {
        var body = EnemyRb;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = body.Velocity with { Y = 0f };
        FormOnExit(eEnemyState.EnemyState.Dragon);
    }

    public void SharkKingOnEnter()
    {
        FormOnEnter(eEnemyState.EnemyState.Shark);
        if (IsThereWaterUnderEnemy())
        {
            EnemyAnimationController.SharkSwim();
        }
        else
        {
            EnemyAnimationController.SharkJump();
        }
    }

    public void SharkOnExit() => FormOnExit(eEnemyState.EnemyState.Shark);

    private void FormOnEnter(eEnemyState.EnemyState form)
    {
        if (_isItFirstTransform)
        {
            SwitchMonster(form);
        }
        else
        {
            _transformVFX!.Play();
            FormTransformation.GrowIn(ModelOf(form), SwitchCallbackOf(form));
        }

        _currentEnemyState = form;
        _currentStateMinDistance = GetCurrentStateMinDistance();
        CheckDistanceToObstacleAhead();
    }

    // Runs before the next form's entry, while the current form still names the one being left.
    private void FormOnExit(eEnemyState.EnemyState form)
    {
        EnemyAnimationController.RebindCurrentAnimator(_currentEnemyState);
        SplashOf(form).Stop(withChildren: true, clear: true);
        FormTransformation.Shrink(ModelOf(form));
    }

    private SceneObject ModelOf(eEnemyState.EnemyState form) => RunnerForms.Pick((eState.LevelState)form, _alien!, _kingKong!, _shark!, _dragon!);

    private ParticleEffect SplashOf(eEnemyState.EnemyState form) =>
        RunnerForms.Pick((eState.LevelState)form, _waterVFXAlien!, _waterVFXKingKong!, _waterVFXShark!, _waterVFXDragon!);

    private void CreateSwitchCallbacks()
    {
        _switchToAlien = SwitchToAlien;
        _switchToKingKong = SwitchToKingKong;
        _switchToDragon = SwitchToDragon;
        _switchToShark = SwitchToShark;
    }

    private Action SwitchCallbackOf(eEnemyState.EnemyState form) =>
        RunnerForms.Pick((eState.LevelState)form, _switchToAlien!, _switchToKingKong!, _switchToShark!, _switchToDragon!);

    private void SwitchToAlien() => SwitchMonster(eEnemyState.EnemyState.Alien);

    private void SwitchToKingKong() => SwitchMonster(eEnemyState.EnemyState.KingKong);

    private void SwitchToDragon() => SwitchMonster(eEnemyState.EnemyState.Dragon);

    private void SwitchToShark() => SwitchMonster(eEnemyState.EnemyState.Shark);
}
