/*
 * Checks the enemy runner in the level templates as built, without booting the game or stepping
 * frames. One test goes through every level for structure: tag, start position, body, form models,
 * animators and effects. The other compares the first level's enemy with its player, form by form,
 * for colour and build. Both get their world from Content, whose scope must stay open while
 * templates are being read, and MeanColour and Parts come from ModelLooks.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;
using static Tetramorph.Game.Tests.Authoring.ModelLooks;

namespace Tetramorph.Game.Tests.Authoring;

// The enemy's runner as every level template carries it, beside the player's and told apart from it at a glance.
public class AuthoredEnemyRunnerTests
{
    [Fact]
    public void EveryLevel_CarriesOneEnemy_TaggedEnemy_InItsLaneAtTheStart_WithItsFourFormsAndTheirAnimators()
    {
        using var scope = Content(out _);
        foreach (var level in GameConfig.Required.Levels.LevelPrefabs)
        {
            // Looks only at the level's direct children and fails on none or on more than one, so
            // the enemy cannot be nested deeper or doubled.
            var runner = Assert.Single(level.Owner.Children, child => child.GetComponent<EnemyController>() is not null);
            var enemy = runner.GetComponent<EnemyController>()!;
            var player = level.Owner.GetComponentInChildren<PlayerController>(includeInactive: true)!;
            Assert.Equal(GameTags.Enemy, runner.Tag);
            Assert.Equal(EnemyRunnerBuilder.StartPosition, runner.Transform.Position);
            // Replacing only X means both runners start level with each other in height and
            // distance, and differ just by lane.
            Assert.Equal(player.Transform.Position with { X = CourseGeometry.EnemyLaneX }, runner.Transform.Position);
            Assert.False(runner.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Same(runner.GetComponent<RigidBody>(), enemy.EnemyRb);
            Assert.Same(runner.GetComponent<EnemyAnimationController>(), enemy.EnemyAnimationController);

            var animation = enemy.EnemyAnimationController;
            // Pairs each form's model with the animator the animation controller holds for it. Two
            // references swapped between forms would both be non-null, and only the identity check
            // below would notice.
            foreach (var (model, animator, name) in new[] { (enemy._alien!, animation._alien!, "Alien"), (enemy._kingKong!, animation._kingKong!, "KingKong"), (enemy._shark!, animation._sharkKing!, "Shark"), (enemy._dragon!, animation._dragon!, "Dragon") })
            {
                Assert.Equal(name, model.Name);
                Assert.Same(model.GetComponent<Animator>(), animator);
                Assert.NotNull(model.GetComponent<PoseDriver>());
                Assert.Same(runner, model.Parent);
            }

            Assert.Equal(EnemyRunnerBuilder.AlienAnimator, animation._alien!.Controller!.SourcePath);
            // The enemy starts as the Alien; another model left active would show two bodies at
            // once.
            Assert.Equal([true, false, false, false], new[] { enemy._alien!, enemy._kingKong!, enemy._shark!, enemy._dragon! }.Select(model => model.ActiveSelf));
            Assert.Equal(ParticleShapeKind.Spark, enemy._transformVFX!.Shape);
            // Each splash hangs from the runner itself and not from a form's model, so switching a
            // model off does not switch its splash off with it.
            Assert.All(new[] { enemy.WaterVFXAlien, enemy.WaterVFXKingKong, enemy.WaterVFXShark, enemy.WaterVFXDragon }, splash => Assert.Same(runner, splash.Owner.Parent));
        }
    }

    // Each of the enemy's forms keeps its own build but takes colours well away from the player's same form, and its
    // burst is another colour too.
    [Fact]
    public void EachOfTheEnemysForms_IsColouredFarFromThePlayersSameForm()
    {
        using var scope = Content(out var level);
        var enemy = level.Owner.GetComponentInChildren<EnemyController>(includeInactive: true)!;
        var player = level.Owner.GetComponentInChildren<PlayerController>(includeInactive: true)!;

        foreach (var (ours, theirs, name) in new[] { (player._alien!, enemy._alien!, "Alien"), (player._kingKong!, enemy._kingKong!, "KingKong"), (player._shark!, enemy._shark!, "Shark"), (player._dragon!, enemy._dragon!, "Dragon") })
        {
            // Straight-line distance between the two mean colours. A difference of 0.2 in all
            // three channels gives about 0.35 and passes; 0.1 in all three gives about 0.17 and
            // fails.
            var distance = Vector3.Distance(MeanColour(ours), MeanColour(theirs));
            Assert.True(distance > 0.3f, $"the enemy's {name} ({MeanColour(theirs)}) reads apart from the player's ({MeanColour(ours)})");
            // Compares the parts in order by shape and size, so adding, resizing or reordering a
            // part on one side alone fails here.
            Assert.Equal(Parts(ours).Select(part => (part.Shape, part.Size)), Parts(theirs).Select(part => (part.Shape, part.Size)));
        }

        Assert.NotEqual(player._transformVFX!.StartColor, enemy._transformVFX!.StartColor);
    }

    /// <summary>
    /// Activates a world, registers the game's content and hands out the first level. The caller
    /// owns the returned scope and must dispose it; GameConfig.Required is read only once
    /// registration is done.
    /// </summary>
    private static WorldActivation Content(out LevelPrefab firstLevel)
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        var scope = world.Activate();
        GameContent.Register(world);
        firstLevel = GameConfig.Required.Levels.LevelPrefabs[0];
        return scope;
    }
}
