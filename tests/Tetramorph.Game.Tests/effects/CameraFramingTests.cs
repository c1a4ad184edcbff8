/*
 * Works out where the runners and the boss fall on the screen for the end cameras, and checks the
 * camera's place and direction after a fall. The framing tests take the bounding box of a model,
 * shift it to where the figure will stand and pass it to AssertInFrame, which projects its corners
 * by hand, so nothing is drawn and no race is run. The fall test does run a race, on a short
 * course with a gap, and reads the live camera from CameraBrain. Find and FindIn look up the
 * objects by name or tag.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Tests.Player;
using static Tetramorph.Game.Tests.Authoring.ModelLooks;

namespace Tetramorph.Game.Tests.Effects;

// What the end cameras show: the finish camera both runners whole on the line, the arena camera the runner and the
// boss whole, each in the upper two-thirds of a portrait or a wide screen; and after a fall the camera stays over the
// drop, watching the runner go, rather than leaving for the finish line.
public class CameraFramingTests
{
    /// <summary>
    /// Heights on the screen are counted from 0 at the top to 1 at the bottom, so this is a lower
    /// edge.
    /// </summary>
    private const float UpperTwoThirds = 2f / 3f;

    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(16f / 9f)]
    public void TheFinishCamera_HoldsBothRunnersWhole_OnTheLine_InTheUpperTwoThirds(float aspect)
    {
        using var game = new GameSession(storedLevel: 0);
        var level = game.CurrentLevel.Owner;
        var rig = level.GetComponentInChildren<CameraController>(includeInactive: true)!;
        var finishZ = Find(level, FinishLineBuilder.FinishLineName).Transform.Position.Z;

        foreach (var runner in new[] { Find(level, GameTags.Player, byTag: true), Find(level, GameTags.Enemy, byTag: true) })
        {
            var alien = runner.Children.Single(child => child.Name == "Alien");
            // Moves the box only along the course: a runner starting at z 5 with the line at z 100
            // is shifted by 95 and keeps its own x and y.
            var onLine = new Vector3(0f, 0f, finishZ - runner.Transform.Position.Z);
            AssertInFrame(rig._finishVC, aspect, Bounds(alien), onLine, runner.Tag);
        }
    }

    [Theory]
    [InlineData(9f / 16f)]
    [InlineData(16f / 9f)]
    public void TheArenaCamera_HoldsTheRunnerAndTheBossWhole_InTheUpperTwoThirds(float aspect)
    {
        using var game = new GameSession(storedLevel: 3);
        var level = game.CurrentLevel.Owner;
        // Guards the choice of level 3: if the content changed and it no longer ended in a boss
        // fight, the framing below would mean nothing.
        Assert.Equal(eLevelType.Finish.BossFight, game.CurrentLevel.FinishType);
        var rig = level.GetComponentInChildren<CameraController>(includeInactive: true)!;
        var arena = Find(level, ArenaBuilder.FightingZoneName).Transform.Position;
        var runner = Find(level, GameTags.Player, byTag: true);
        var alien = runner.Children.Single(child => child.Name == "Alien");
        // The runner fights in the middle of the course, at its standing height and FighterGap
        // short of the arena's own position.
        var fightingSpot = new Vector3(0f, RunnerBody.StandingHeight, arena.Z - ArenaGeometry.FighterGap);

        AssertInFrame(rig._bossFightVC, aspect, Bounds(alien), fightingSpot - runner.Transform.Position, "the runner");
        // The boss already stands in its place, so its box is not shifted.
        AssertInFrame(rig._bossFightVC, aspect, Bounds(Find(level, LevelSettings.DefaultBossName)), Vector3.Zero, "the boss");
    }

    [Fact]
    public void AfterAFall_TheCameraStaysOverTheDrop_AndWatchesTheRunnerGo()
    {
        using var race = new RunnerRace("""[{"ground": 20}, {"gap": 10}, {"ground": 30}]""");
        race.Start();
        race.RunUntil(() => RunnerRace.Player.StateMachine.CurrentState is FailedState, 10f, "the runner falls");
        // Taken as the runner enters the failed state, so the checks after another 1.5 seconds can
        // tell how far the camera and the runner have moved since.
        var fellAt = RunnerRace.Position;
        var rig = Singleton<CameraController>.Required;
        race.RunFor(1.5f);

        var view = CameraBrain.Main!;
        // The fall uses the finish camera too, so its being live does not tell the two cases
        // apart; the position checked below does.
        Assert.Same(rig._finishVC, view.LiveCamera);
        Assert.Contains("camera Finish", race.Trace);
        // The far ground begins at 20 + 10 = 30, so a camera short of that is still over the near
        // ground or the gap.
        Assert.True(view.Position.Z < 30f && MathF.Abs(view.Position.Z - fellAt.Z) < 12f, $"over the drop, not at the line: {view.Position}");
        Assert.True(view.Position.Y > 4f, $"raised over the course: {view.Position}");

        var watched = rig._fallWatch.Transform.Position;
        // The watched point takes its x from the camera, its z from the runner and a fixed height,
        // so it follows the runner along the course but not down.
        Assert.Equal(new Vector3(view.Position.X, CameraRigBuilder.FallWatchFloor, RunnerRace.Position.Z), watched);
        var toWatched = Vector3.Normalize(watched + rig._finishVC.LookAtOffset - view.Position);
        // A dot product of 0.995 between unit vectors allows about 5.7 degrees between the view
        // and the watched point.
        Assert.True(Vector3.Dot(toWatched, Forward(view.Rotation)) > 0.995f, "looking where the runner went");
        // The quaternion's Y part is near zero only when the camera is hardly turned sideways, and
        // a forward Y under -0.3 means it looks at least 17 degrees below level.
        Assert.True(view.Rotation.Y * view.Rotation.Y < 1e-6f && Forward(view.Rotation).Y < -0.3f, "looking down the course into the drop, not off to one side");
        Assert.True(RunnerRace.Position.Y < fellAt.Y, "the runner keeps falling");
    }

    /// <summary>
    /// Projects the eight corners of the shifted box through the camera and requires each one
    /// inside the frame. The picture of a box lies within the outline of its corners, so if they
    /// fit, the whole figure does.
    /// </summary>
    private static void AssertInFrame(VirtualCamera camera, float aspect, (Vector3 Min, Vector3 Max) box, Vector3 shift, string what)
    {
        // The field of view is vertical and in degrees; dividing by 360 halves it and turns it
        // into radians, so 60 gives the tangent of 30 degrees, 0.577.
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var inverse = Quaternion.Inverse(camera.Transform.Rotation);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the number choose the low or high side of X, Y and Z: corner 5,
            // binary 101, takes the high X, the low Y and the high Z.
            var point = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z) + shift;
            var local = Vector3.Transform(point - camera.Transform.Position, inverse);
            // Must come before the divisions by local.Z: a point behind the camera would be
            // mirrored and could seem to lie in the frame.
            Assert.True(local.Z > 0f, $"{what} stands before the camera");
            // 0 is the left edge and 1 the right. The half width at this depth is local.Z * tan *
            // aspect, so a point that far to the right lands on 0.5 + 0.5 = 1.
            var across = 0.5f + (0.5f * local.X / (local.Z * tan * aspect));
            // Subtracted because Y grows upwards while the screen is counted from the top. The
            // aspect plays no part, as the field of view is vertical.
            var down = 0.5f - (0.5f * local.Y / (local.Z * tan));
            Assert.True(across is > 0.02f and < 0.98f, $"{what} is whole across the frame: {across:0.00} at {aspect:0.00}");
            Assert.True(down is > 0.02f and < UpperTwoThirds, $"{what} is in the upper two-thirds: {down:0.00} at {aspect:0.00}");
        }
    }

    /// <summary>
    /// Cameras look along their own +Z, which is also why a point in view has a positive local.Z
    /// above.
    /// </summary>
    private static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>
    /// Throws with the missing name instead of returning null, so a change in the level's content
    /// shows up as such and not as a null reference later.
    /// </summary>
    private static SceneObject Find(SceneObject level, string key, bool byTag = false) =>
        FindIn(level, key, byTag) ?? throw new InvalidOperationException($"the level has no {key}");

    /// <summary>
    /// Tests the node itself, then its children in order, each to its full depth, so the first
    /// match on that walk wins if a name occurs twice. Null means that nothing in this branch
    /// matched.
    /// </summary>
    private static SceneObject? FindIn(SceneObject node, string key, bool byTag)
    {
        if ((byTag ? node.Tag : node.Name) == key)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindIn(child, key, byTag) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
