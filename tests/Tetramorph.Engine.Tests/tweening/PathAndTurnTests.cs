/*
 * Checks that PathTo carries a transform along a curve through its waypoints and that LookAtPoint
 * turns it toward a fixed point. The path tests step a new world at sixty frames a second through
 * Record, then measure the returned track with LongestStep and DistanceToPolyline. Index n of a
 * track is the position after n recorded frames, and index 0 the position before the first. The
 * turn test reads the runner's axes directly instead of a track.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class PathAndTurnTests
{
    private static readonly Vector3[] s_waypoints = [new(2, 0, 6), new(5, 3, 9), new(1, 4, 15), new(1, 4, 20)];

    private static readonly Vector3Comparer s_close = new(1e-4f);

    [Fact]
    public void A_path_starts_where_the_object_stands_passes_every_waypoint_and_ends_exactly_at_the_last()
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner").Transform;
        // A yaw that is not the default makes the last assertion meaningful: a path that turned
        // the runner along its direction would change it.
        runner.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        var facing = runner.Rotation;
        // Cloned because an element is overwritten below, and the static array is shared with the
        // other tests and with the assertions here.
        var waypoints = (Vector3[])s_waypoints.Clone();
        runner.PathTo(waypoints, 2f, resolution: 10).SetDelay(0.5f);
        waypoints[^1] = new Vector3(99, 99, 99); // the tween keeps its own copy

        // The slide that ends before the path begins: the path starts from where it left the runner.
        Frames.Run(world, 0.25f);
        // Set at 0.25 s, inside the 0.5 s delay, so a path that read its start when it was created
        // would begin at the origin instead.
        runner.Position = new Vector3(2, 0, 2);
        Frames.Run(world, 0.25f);
        // Recording begins as the delay ends and lasts 0.1 s longer than the path, so the track
        // also holds frames after the arrival.
        var track = Record(world, runner, 2.1f);

        Assert.Equal(new Vector3(2, 0, 2), track[0], s_close);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 2), track[1]) <= LongestStep(track), "the first step leaves from the start");
        foreach (var waypoint in s_waypoints)
        {
            var nearest = track.Min(point => Vector3.Distance(point, waypoint));
            // Frames rarely land right on a waypoint. The two samples on either side of it are at
            // most one longest step apart, so the nearer one is about half a step away at worst;
            // 1e-3 absorbs rounding.
            Assert.True(nearest <= LongestStep(track) / 2f + 1e-3f, $"passes {waypoint}: nearest {nearest}");
        }

        Assert.Equal(s_waypoints[^1], runner.Position);
        Assert.Equal(facing, runner.Rotation);
    }

    // The ease runs along the length of the whole path, not segment by segment: at each moment the share of
    // the length covered is the curve's value, however long the segments are.
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    public void The_ease_applies_along_the_length_of_the_whole_path(Ease ease)
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner").Transform;
        runner.PathTo(s_waypoints, 2f).SetEase(ease);
        var track = Record(world, runner, 2f);

        // Running length of the track: covered[i] is the distance travelled up to frame i, and the
        // last entry is the measured length of the whole path.
        var covered = new float[track.Count];
        for (var i = 1; i < track.Count; i++)
        {
            covered[i] = covered[i - 1] + Vector3.Distance(track[i - 1], track[i]);
        }

        // Samples every 0.2 s. Frame 60 of 120 is half the time, where InQuad should have covered
        // 0.25 of the length and Linear 0.5.
        for (var frame = 12; frame < track.Count; frame += 12)
        {
            var expected = Easing.Evaluate(ease, frame / 120f);
            Assert.True(
                MathF.Abs((covered[frame] / covered[^1]) - expected) < 0.01f,
                $"{ease} at {frame / 60f:0.0} s: covered {covered[frame] / covered[^1]:0.000} of the length, expected {expected:0.000}");
        }
    }

    /// <summary>
    /// With one piece per segment the track must stay on the straight lines between waypoints; with
    /// ten it must bow away from them by more than 0.1 somewhere.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(10, false)]
    public void Resolution_cuts_each_segment_into_that_many_straight_pieces(int resolution, bool straightBetweenWaypoints)
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner").Transform;
        runner.PathTo(s_waypoints, 2f, resolution);
        var track = Record(world, runner, 2f);

        // The runner was never moved, so its path starts at the origin, which has to be the first
        // corner.
        var corners = new[] { Vector3.Zero }.Concat(s_waypoints).ToArray();
        var farthestFromStraight = track.Max(point => DistanceToPolyline(point, corners));
        Assert.True(
            straightBetweenWaypoints ? farthestFromStraight < 1e-3f : farthestFromStraight > 0.1f,
            $"resolution {resolution}: farthest from the straight lines {farthestFromStraight}");
    }

    [Fact]
    public void A_turn_faces_the_point_as_seen_from_where_the_object_stands_when_the_turn_begins()
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner").Transform;
        runner.Position = new Vector3(3, 2, 0);
        var behind = -runner.Forward; // the negated forward, as a point near the origin
        Tweens.Sequence()
            .Append(runner.MoveTo(new Vector3(3, 2, 10), 1f))
            .Append(runner.LookAtPoint(behind, 1f));

        // The move takes the first second, so 1.5 s is the middle of the turn. The direction is
        // worked out from (3, 2, 10), where the move ended, not from (3, 2, 0), where the sequence
        // was built.
        Frames.Run(world, 1.5f);
        var expected = Vector3.Normalize(behind - new Vector3(3, 2, 10));
        // A dot product of 0.999 is an angle of about 2.6 degrees, so this fails if the turn has
        // snapped to its end.
        Assert.True(Vector3.Dot(runner.Forward, expected) < 0.999f, "half way through the turn");

        // Moving the runner during the turn does not move what it turns to.
        runner.Position = new Vector3(-8, 0, 30);
        Frames.Run(world, 0.5f);

        Assert.Equal(expected, runner.Forward, s_close);
        Assert.True(runner.Forward.Y < -0.1f, "it pitches down toward the point; no axis is locked");
        // A level right axis means the runner has yawed and pitched but not rolled.
        Assert.Equal(0f, runner.Right.Y, 1e-4f);
    }

    /// <summary>
    /// Returns one more point than the frames it runs, as the position before the first step is
    /// included: 2 s gives 120 steps and 121 points.
    /// </summary>
    private static List<Vector3> Record(World world, Transform transform, float seconds)
    {
        var track = new List<Vector3> { transform.Position };
        for (var i = 0; i < (int)MathF.Round(seconds / Frames.Sixtieth); i++)
        {
            world.Step(Frames.Sixtieth);
            track.Add(transform.Position);
        }

        return track;
    }

    /// <summary>
    /// Pairs each point with the one after it and takes the greatest distance. The track needs at
    /// least two points, since Max throws on an empty sequence.
    /// </summary>
    private static float LongestStep(List<Vector3> track) => track.Zip(track.Skip(1), Vector3.Distance).Max();

    /// <summary>
    /// Gives the shortest distance from the point to any segment between neighbouring corners.
    /// Neighbouring corners must differ, because the squared segment length is a divisor.
    /// </summary>
    private static float DistanceToPolyline(Vector3 point, Vector3[] corners)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            var along = corners[i + 1] - corners[i];
            // Projects the point onto the segment as a fraction of its length, clamped so that
            // points beyond an end measure to that end. For the segment (0, 0, 0) to (2, 0, 6) and
            // the point (1, 0, 3), t is 20 / 40 = 0.5 and the distance is 0.
            var t = Math.Clamp(Vector3.Dot(point - corners[i], along) / along.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(point, corners[i] + (t * along)));
        }

        return best;
    }
}
