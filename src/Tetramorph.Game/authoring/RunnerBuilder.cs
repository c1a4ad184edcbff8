using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Authoring;

// What both runners are built of: a body at the start of its lane, its animation driver and controller, the four
// form models in its colours with their animators, the ring at its feet, and its burst and splashes.
public static class RunnerBuilder
{
    public const string KingKongAnimator = "animators/kingkong.json";
    public const string DragonAnimator = "animators/dragon.json";
    public const string SharkAnimator = "animators/shark.json";

    public static Vector3 StartOfLane(float laneX) => new(laneX, RunnerBody.StandingHeight, RunnerBody.StartZ);

    public static RunnerParts Build<TAnimation, TController>(SceneObject level, string tag, float laneX, RunnerPalette palette, string alienAnimator, ContentLibrary content)
        where TAnimation : RunnerAnimationController, new()
        where TController : Behaviour, new()
    {
        var runner = new SceneObject(tag, level) { Tag = tag };
        runner.Transform.LocalPosition = StartOfLane(laneX);
        var body = runner.AddComponent<RigidBody>();
        runner.AddComponent<BoxCollider>().Size = RunnerBody.Size;
        var animation = runner.AddComponent<TAnimation>();
        runner.AddComponent<TController>();

        var alien = AlienModel.Build(runner, content.Load<AnimatorController>(alienAnimator), palette);
        var kingKong = KingKongModel.Build(runner, content.Load<AnimatorController>(KingKongAnimator), palette);
        var dragon = DragonModel.Build(runner, content.Load<AnimatorController>(DragonAnimator), palette);
        var shark = SharkModel.Build(runner, content.Load<AnimatorController>(SharkAnimator), palette);
        RunnerMarkers.Ring(runner, palette.Marker);
        (animation._alien, animation._kingKong, animation._dragon, animation._sharkKing) = (alien.Animator, kingKong.Animator, dragon.Animator, shark.Animator);

        // Until the race starts the Alien stands in for whichever form the runner will start as.
        kingKong.Model.SetActive(false);
        dragon.Model.SetActive(false);
        shark.Model.SetActive(false);

        var feet = -RunnerBody.StandingHeight;
        return new RunnerParts(
            runner,
            body,
            alien,
            kingKong,
            dragon,
            shark,
            RunnerEffects.Burst(runner, palette.Burst),
            RunnerEffects.Splash(runner, "WaterVFX Alien", new Vector3(0f, feet, -0.2f), 30f, 30f),
            RunnerEffects.Splash(runner, "WaterVFX KingKong", new Vector3(0f, feet, -0.3f), 45f, 40f),
            RunnerEffects.Splash(runner, "WaterVFX Dragon", new Vector3(0f, feet, 0f), 40f, 60f),
            RunnerEffects.Splash(runner, "WaterVFX Shark", new Vector3(0f, feet, -0.8f), 70f, 25f));
    }
}
