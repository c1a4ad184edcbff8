using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Authoring;

// The player's runner in a level template: a runner on the player's lane in the player's colours, with the points
// above the models' heads, the negative emojis and the arrow that points it out, every reference assigned as an
// editor would.
public static class PlayerRunnerBuilder
{
    public const string AlienAnimator = "animators/alien.json";
    public const string KingKongAnimator = RunnerBuilder.KingKongAnimator;
    public const string DragonAnimator = RunnerBuilder.DragonAnimator;
    public const string SharkAnimator = RunnerBuilder.SharkAnimator;

    public static readonly Vector3 StartPosition = RunnerBuilder.StartOfLane(CourseGeometry.PlayerLaneX);

    public static PlayerController Build(SceneObject level, ContentLibrary content)
    {
        var parts = RunnerBuilder.Build<PlayerAnimationController, PlayerController>(level, GameTags.Player, CourseGeometry.PlayerLaneX, RunnerPalette.Player, AlienAnimator, content);
        var runner = parts.Runner;
        RunnerMarkers.Arrow(runner, RunnerPalette.Player.Marker);
        var controller = runner.GetComponent<PlayerController>()!;
        controller._playerRb = parts.Body;
        controller._playerAnimationController = runner.GetComponent<PlayerAnimationController>();
        (controller._alien, controller._alienAboveHeadPoint) = (parts.Alien.Model, parts.Alien.HeadPoint);
        (controller._kingKong, controller._kingKongAboveHeadPoint) = (parts.KingKong.Model, parts.KingKong.HeadPoint);
        (controller._dragon, controller._dragonAboveHeadPoint) = (parts.Dragon.Model, parts.Dragon.HeadPoint);
        (controller._shark, controller._sharkAboveHeadPoint) = (parts.Shark.Model, parts.Shark.HeadPoint);
        controller._transformVFX = parts.TransformVFX;
        controller._waterVFXAlien = parts.WaterVFXAlien;
        controller._waterVFXKingKong = parts.WaterVFXKingKong;
        controller._waterVFXDragon = parts.WaterVFXDragon;
        controller._waterVFXShark = parts.WaterVFXShark;
        controller._negativeEmoji = RunnerEffects.NegativeEmojis(runner);
        return controller;
    }
}
