using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;

namespace Tetramorph.Game.Authoring;

// The enemy's runner in a level template: a runner on the enemy's lane in the enemy's colours, with an Alien of its
// own gait, every reference assigned as an editor would.
public static class EnemyRunnerBuilder
{
    public const string AlienAnimator = "animators/enemy-alien.json";

    public static readonly Vector3 StartPosition = RunnerBuilder.StartOfLane(CourseGeometry.EnemyLaneX);

    public static EnemyController Build(SceneObject level, ContentLibrary content)
    {
        var parts = RunnerBuilder.Build<EnemyAnimationController, EnemyController>(level, GameTags.Enemy, CourseGeometry.EnemyLaneX, RunnerPalette.Enemy, AlienAnimator, content);
        var controller = parts.Runner.GetComponent<EnemyController>()!;
        controller._enemyRb = parts.Body;
        controller._enemyAnimationController = parts.Runner.GetComponent<EnemyAnimationController>();
        controller._alien = parts.Alien.Model;
        controller._kingKong = parts.KingKong.Model;
        controller._dragon = parts.Dragon.Model;
        controller._shark = parts.Shark.Model;
        controller._transformVFX = parts.TransformVFX;
        controller._waterVFXAlien = parts.WaterVFXAlien;
        controller._waterVFXKingKong = parts.WaterVFXKingKong;
        controller._waterVFXDragon = parts.WaterVFXDragon;
        controller._waterVFXShark = parts.WaterVFXShark;
        return controller;
    }
}
