using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Authoring;

// The player's runner in a level template: a body on the player's lane at the start, the four form models with
// their animators, and the effects, every reference assigned as an editor would.
public static class PlayerRunnerBuilder
{
    public const string AlienAnimator = "animators/alien.json";
    public const string KingKongAnimator = "animators/kingkong.json";
    public const string DragonAnimator = "animators/dragon.json";
    public const string SharkAnimator = "animators/shark.json";

    public static readonly Vector3 StartPosition = new(CourseGeometry.PlayerLaneX, RunnerBody.StandingHeight, RunnerBody.StartZ);

    public static PlayerController Build(SceneObject level, ContentLibrary content)
    {
        var runner = new SceneObject("Player", level) { Tag = GameTags.Player };
        runner.Transform.LocalPosition = StartPosition;
        var body = runner.AddComponent<RigidBody>();
        runner.AddComponent<BoxCollider>().Size = RunnerBody.Size;
        var animation = runner.AddComponent<PlayerAnimationController>();
        var controller = runner.AddComponent<PlayerController>();
        controller._playerRb = body;
        controller._playerAnimationController = animation;

        var alien = AlienModel.Build(runner, content.Load<AnimatorController>(AlienAnimator));
        var kingKong = KingKongModel.Build(runner, content.Load<AnimatorController>(KingKongAnimator));
        var dragon = DragonModel.Build(runner, content.Load<AnimatorController>(DragonAnimator));
        var shark = SharkModel.Build(runner, content.Load<AnimatorController>(SharkAnimator));

        // Until the race starts the Alien stands in for whichever form the runner will start as.
        kingKong.Model.SetActive(false);
        dragon.Model.SetActive(false);
        shark.Model.SetActive(false);

        (controller._alien, controller._alienAboveHeadPoint, animation._alien) = alien;
        (controller._kingKong, controller._kingKongAboveHeadPoint, animation._kingKong) = kingKong;
        (controller._dragon, controller._dragonAboveHeadPoint, animation._dragon) = dragon;
        (controller._shark, controller._sharkAboveHeadPoint, animation._sharkKing) = shark;

        var feet = -RunnerBody.StandingHeight;
        controller._transformVFX = RunnerEffects.Burst(runner);
        controller._waterVFXAlien = RunnerEffects.Splash(runner, "WaterVFX Alien", new Vector3(0f, feet, -0.2f), 30f, 30f);
        controller._waterVFXKingKong = RunnerEffects.Splash(runner, "WaterVFX KingKong", new Vector3(0f, feet, -0.3f), 45f, 40f);
        controller._waterVFXDragon = RunnerEffects.Splash(runner, "WaterVFX Dragon", new Vector3(0f, feet, 0f), 40f, 60f);
        controller._waterVFXShark = RunnerEffects.Splash(runner, "WaterVFX Shark", new Vector3(0f, feet, -0.8f), 70f, 25f);
        controller._negativeEmoji = RunnerEffects.NegativeEmojis(runner);
        return controller;
    }
}
