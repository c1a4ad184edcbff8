/*
 * Checks the finish area that the level builder produces, by loading the shipped content into a
 * world of its own rather than running a race. The level tests take a prefab together with the
 * template it was built from, and compare authored positions with those that CourseGeometry,
 * ArenaGeometry and RunnerBody give. The animator test differs: it drives the boss of a
 * FinishStage through triggers and lets game time pass. Sees and Box turn a camera and a collider
 * into plain numbers for these checks. ShippedContent keeps its world active until it is disposed,
 * so the tests hold it in a using declaration.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Authoring;

namespace Tetramorph.Game.Tests.Finish;

// The finish line, the death volume, the cameras and, on a boss-fight level, the arena, the way into it and the
// boss, as the level builder authors them into every shipped level.
public class AuthoredFinishTests
{
    /// <summary>
    /// Counts the LevelPrefabs entries of GameConfig.json, so a level added there is tested with no
    /// change here. Four entries, for example, give the indices 0 to 3.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, ContentJson.ReadText("GameConfig.json")["Levels"]!["LevelPrefabs"]!.AsArray().Count));

    /// <summary>
    /// The template supplies the expected numbers: the finish and its line must sit at the course
    /// length, and the death volume must reach past both ends of the course.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevel_HasAFinishLineAcrossBothLanes_AtTheEndOfItsCourse_AndADeathVolumeBelowIt(int index)
    {
        using var content = ShippedLevels();
        var (level, template) = content.Level(index);
        var finish = level.Owner.GetComponentInChildren<FinishHanlder>(includeInactive: true)!;
        var line = level.Owner.GetComponentInChildren<FinishTrigger>(includeInactive: true)!;
        var death = level.Owner.GetComponentInChildren<DeathTrigger>(includeInactive: true)!;

        Assert.Equal(template.CourseLength, finish.Transform.Position.Z);
        Assert.Same(finish, line._finishHanlder);
        var (lineMin, lineMax) = Box(line.Owner);
        Assert.True(line.Owner.GetComponent<BoxCollider>()!.IsTrigger);
        // The trigger has depth along Z, so the course length has to fall between its near and far
        // faces rather than equal its centre.
        Assert.InRange(template.CourseLength, lineMin.Z, lineMax.Z);
        // The comparison relies on the player's lane having the smaller X. The half unit beyond
        // each lane's centre leaves room for the width of a body.
        Assert.True(lineMin.X < CourseGeometry.PlayerLaneX - 0.5f && lineMax.X > CourseGeometry.EnemyLaneX + 0.5f, "both lanes cross the line");
        Assert.True(lineMin.Y <= 0f && lineMax.Y > 2f * RunnerBody.StandingHeight, "a runner's body crosses it");
        Assert.NotEmpty(finish._finishVFXPlayerPart);
        Assert.NotEmpty(finish._finishVFXEnemyPart);
        Assert.All(finish._finishVFXPlayerPart.Concat(finish._finishVFXEnemyPart), effect => Assert.Equal(ParticleShapeKind.Confetti, effect.Shape));

        Assert.Same(finish.Owner.GetComponent<DeathHandler>(), death._deathHandler);
        var (deathMin, deathMax) = Box(death.Owner);
        Assert.True(death.Owner.GetComponent<BoxCollider>()!.IsTrigger);
        // The top of the volume must lie more than two standing heights below the underside of the
        // ground, so a runner on the course cannot touch it.
        Assert.True(deathMax.Y < -CourseGeometry.GroundThickness - (2f * RunnerBody.StandingHeight), "only a fallen runner reaches it");
        // The volume starts before Z = 0 and ends beyond the runout, so a fall near either end is
        // still caught.
        Assert.True(deathMin.Z < 0f && deathMax.Z > template.CourseLength + template.Runout, "it lies under the whole course");
    }

    // Once the runners have turned about they face the finish camera; the arena camera has both fighters in view.
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheFinishAndArenaCameras_SeeWhatTheyAreFor(int index)
    {
        using var content = ShippedLevels();
        var (level, template) = content.Level(index);
        var rig = level.Owner.GetComponentInChildren<CameraController>(includeInactive: true)!;
        var finishZ = template.CourseLength;
        // The camera stands at a smaller Z than the line, looking back at runners who have turned
        // about; one placed beyond the line would see their backs.
        Assert.True(rig._finishVC.Transform.Position.Z < finishZ, "the finish camera stands where the runners face once turned");
        foreach (var lane in new[] { CourseGeometry.PlayerLaneX, CourseGeometry.EnemyLaneX })
        {
            Assert.True(Sees(rig._finishVC, new Vector3(lane, RunnerBody.StandingHeight, finishZ)), $"the finish camera sees the runner in the lane at x = {lane}");
        }

        // The arena is measured from the end of the runout, not from the finish line, so both
        // lengths are added before ArenaGeometry is asked for a spot.
        var endZ = finishZ + template.Runout;
        Assert.True(Sees(rig._bossFightVC, ArenaGeometry.FightingSpot(endZ)), "the arena camera sees the runner");
        // BossSpot is raised by 3.4 units to test the height of the head, since a view that holds
        // the feet could still cut the head off.
        Assert.True(Sees(rig._bossFightVC, ArenaGeometry.BossSpot(endZ) + new Vector3(0f, 3.4f, 0f)), "the arena camera sees the boss's head");
    }

    /// <summary>
    /// Before the race is won the arena and the boss must both be inactive, and the waypoints must
    /// already join the finish line to the fighting spot.
    /// </summary>
    [Fact]
    public void TheBossLevel_HidesItsArenaAndBoss_UntilTheRaceIsWon_AndItsWayLeadsFromTheLineOntoTheFightingSpot()
    {
        using var content = ShippedLevels();
        // Index 3 is the position of the boss level in GameConfig.json. The finish type asserted
        // below fails first if the order of the levels changes.
        var (level, template) = content.Level(3);
        var finish = level.Owner.GetComponentInChildren<FinishHanlder>(includeInactive: true)!;
        var endZ = template.CourseLength + template.Runout;

        Assert.Equal(eLevelType.Finish.BossFight, level.FinishType);
        Assert.False(finish._fightingZone!.ActiveSelf);
        Assert.False(finish._venom!.ActiveSelf);
        // The boss must not start as a direct child of the arena; the two are switched on
        // separately, and the boss is parented to the arena when the fight begins.
        Assert.NotSame(finish._fightingZone, finish._venom.Parent);
        Assert.Same(finish._fightingZone, finish._zoneToFight!.Owner);
        Assert.Equal(ArenaBuilder.RiseClip, finish._zoneToFight.DefaultClip);
        Assert.NotEmpty(finish._zoneToFightVFX);
        Assert.NotEmpty(finish._winFightZoneVFX);

        var way = finish._wayToFightZone.Select(point => point.Position).ToList();
        Assert.True(way.Count >= 2);
        Assert.True(Vector3.Distance(way[0], new Vector3(CourseGeometry.PlayerLaneX, RunnerBody.StandingHeight, template.CourseLength)) < 4f, "the way starts at the line");
        Assert.Equal(ArenaGeometry.FightingSpot(endZ), way[^1]);
        // Height is left out: X and Z alone decide whether the spot lies within the radius of the
        // round arena.
        Assert.True(Vector2.Distance(new Vector2(way[^1].X, way[^1].Z), new Vector2(0f, ArenaGeometry.CenterZ(endZ))) < ArenaGeometry.Radius, "the fighting spot is on the arena");
        // Zipping the list with itself shifted by one pairs neighbouring waypoints, so three
        // points give two legs, and each must gain Z.
        Assert.All(way.Zip(way.Skip(1)), leg => Assert.True(leg.Second.Z > leg.First.Z, "each leg heads on toward the arena"));

        var boss = finish._venom;
        // Dropping Y after normalising leaves a vector shorter than one, which is why it is
        // normalised again before the dot product. A result above 0.99 allows about 8 degrees of
        // error.
        var towardsRunner = Vector3.Normalize(way[^1] - boss.Transform.Position) with { Y = 0f };
        Assert.True(Vector3.Dot(boss.Transform.Forward, Vector3.Normalize(towardsRunner)) > 0.99f, "the boss faces the runner's spot");
        var controller = level.Owner.GetComponentInChildren<PlayerController>(includeInactive: true)!;
        Assert.Single(controller._playerHits);
        Assert.Single(controller._enemyHits);
    }

    /// <summary>
    /// A level without a boss fight must leave the arena references null and the way empty, and
    /// must hold no BossController even among inactive objects.
    /// </summary>
    [Fact]
    public void DefaultLevels_HaveNoArena()
    {
        using var content = ShippedLevels();
        var finish = content.Level(0).Prefab.Owner.GetComponentInChildren<FinishHanlder>(includeInactive: true)!;

        Assert.Null(finish._fightingZone);
        Assert.Null(finish._venom);
        Assert.Empty(finish._wayToFightZone);
        Assert.Null(content.Level(0).Prefab.Owner.GetComponentInChildren<BossController>(includeInactive: true));
    }

    /// <summary>
    /// Judges the boss by measured looks: its height against the Alien's, its mean colour, and the
    /// emission of its eye parts.
    /// </summary>
    [Fact]
    public void TheBoss_IsALargeDarkFigure_WithGlowingEyes()
    {
        using var content = ShippedLevels();
        var boss = content.Level(3).Prefab.Owner.GetComponentInChildren<BossController>(includeInactive: true)!;
        var runner = content.Level(3).Prefab.Owner.GetComponentInChildren<PlayerController>(includeInactive: true)!;

        var (min, max) = ModelLooks.Bounds(boss.Owner);
        var (alienMin, alienMax) = ModelLooks.Bounds(runner._alien!);
        Assert.True(max.Y - min.Y > 1.8f * (alienMax.Y - alienMin.Y), "the boss towers over the Alien");
        var colour = ModelLooks.MeanColour(boss.Owner);
        // The three channels are added together, so the limit of 0.75 means an average below 0.25
        // per channel.
        Assert.True(colour.X + colour.Y + colour.Z < 0.75f, $"the boss is dark: {colour}");
        var glowing = new List<MeshRenderer>();
        boss.Owner.GetComponentsInChildren(glowing, includeInactive: true);
        Assert.Contains(glowing, part => part.Owner.Name.StartsWith("Eye", StringComparison.Ordinal) && part.Emission.R > 0.5f);
    }

    // The game's strike index picks one of five strikes, each of which ends back in the ready state; two hurt
    // reactions do the same; win and lose are where the boss stays.
    [Theory]
    [InlineData("Fight", 0, "Strike0", true)]
    [InlineData("Fight", 1, "Strike1", true)]
    [InlineData("Fight", 2, "Strike2", true)]
    [InlineData("Fight", 3, "Strike3", true)]
    [InlineData("Fight", 4, "Strike4", true)]
    [InlineData("GetHit", 0, "Hurt0", true)]
    [InlineData("GetHit", 1, "Hurt1", true)]
    [InlineData("Win", 0, "Win", false)]
    [InlineData("Lose", 0, "Lose", false)]
    public void TheBossAnimator_PlaysEachStrikeHurtAndOutcome_FromItsReadyState(string trigger, int value, string state, bool returnsToReady)
    {
        // The stage is neither started nor taken into the fight, so the boss is switched on by
        // hand and nothing but this test sets its triggers.
        using var stage = new FinishStage("BossFight");
        FinishStage.Finish._venom!.SetActive(true);
        var animator = FinishStage.Boss._bossAnimator;
        stage.Race.Frames(1);
        Assert.True(FinishStage.Boss.IsItIdle());

        // The integer is set before the trigger because it selects the variant when the trigger
        // fires. Win and Lose also pass through ResponseOnHit, with 0.
        animator.SetInteger(trigger == "Fight" ? "Hit" : "ResponseOnHit", value);
        animator.SetTrigger(trigger);
        // After 0.3 seconds the animator must be inside the expected state. The 2 seconds that
        // follow must be enough for a strike or hurt reaction to end, while Win and Lose must
        // still hold.
        stage.RunFor(0.3f);

        Assert.Equal(state, animator.CurrentStateName);
        Assert.False(FinishStage.Boss.IsItIdle());
        stage.RunFor(2f);
        Assert.Equal(returnsToReady, FinishStage.Boss.IsItIdle());
        Assert.DoesNotContain(stage.Game.World.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Moves the point into the camera's own space and compares its sideways and upward slopes with
    /// the edges of the view. Objects standing in between are not considered.
    /// </summary>
    private static bool Sees(VirtualCamera camera, Vector3 point)
    {
        var local = Vector3.Transform(point - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        // Dividing by 360 instead of 180 halves the angle while converting it to radians: a field
        // of view of 60 degrees gives tan 30, about 0.577.
        var vertical = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // The screen is portrait, 1080 by 1920, so the horizontal limit is 0.5625 of the vertical
        // one: 0.577 becomes about 0.325.
        var horizontal = vertical * 1080f / 1920f;
        // The depth test is needed because the absolute slopes of a point behind the camera could
        // pass as well.
        return local.Z > 0f && MathF.Abs(local.X / local.Z) < horizontal && MathF.Abs(local.Y / local.Z) < vertical;
    }

    /// <summary>
    /// Adds the collider's centre to the owner's position and steps half the size each way.
    /// Rotation and scale do not enter, so the result holds for an unrotated owner of unit scale.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Box(SceneObject owner)
    {
        var collider = owner.GetComponent<BoxCollider>()!;
        var centre = owner.Transform.Position + collider.Center;
        return (centre - (collider.Size / 2f), centre + (collider.Size / 2f));
    }

    private static ShippedContent ShippedLevels() => new();

    private sealed class ShippedContent : IDisposable
    {
        private readonly WorldActivation _scope;

        /// <summary>
        /// The world is activated before the game's content is registered, and the library is taken
        /// from that same world afterwards.
        /// </summary>
        public ShippedContent()
        {
            var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
            _scope = world.Activate();
            GameContent.Register(world);
            Content = world.Content!;
        }

        public ContentLibrary Content { get; }

        /// <summary>
        /// Uses one index twice, once for the built prefab and once for the path string in the raw
        /// JSON, so that a level is compared with its own template.
        /// </summary>
        public (LevelPrefab Prefab, LevelTemplate Template) Level(int index)
        {
            var prefab = GameConfig.Required.Levels.LevelPrefabs[index];
            var file = ContentJson.ReadText("GameConfig.json")["Levels"]!["LevelPrefabs"]![index]!.GetValue<string>();
            return (prefab, Content.Load<LevelTemplate>(file));
        }

        public void Dispose() => _scope.Dispose();
    }
}
