/*
 * Checks how bodies fall, land, slide, climb and stop against boxes laid out with Course. Each
 * test activates its own World, builds the scene, then advances it with world.Step or Course.Run;
 * a Mover, where one is added, asks for its next position through MovePosition in each fixed step.
 * Results are mostly read from the faces of the runner's box, Course.Bottom and Course.Front,
 * because contact is a matter of faces and not of the root's position. Where a value is compared
 * without a tolerance, the simulation must leave it exactly as expected.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class RigidBodyTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The longest drop, 12 units, takes about 1.56 s at 9.81, so 3 s of steps leave time to land
    /// and settle in each case.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(12f)]
    public void A_body_dropped_onto_ground_falls_and_comes_to_rest_on_it(float height)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 5f);
        var runner = Course.Runner(new Vector3(-1.5f, height, 0f));

        world.Step(Course.Step);
        Assert.True(runner.Transform.Position.Y < height, "falling after the first step");
        Assert.True(runner.Velocity.Y < 0f, "picking up speed downwards");

        Course.Run(world, 3f);
        Assert.Equal(0f, Course.Bottom(runner), Tolerance);
        Assert.Equal(0f, runner.Velocity.Y, 1e-4f);
        Assert.Equal(new Vector2(-1.5f, 0f), new Vector2(runner.Transform.Position.X, runner.Transform.Position.Z));

        // A further second at rest catches slow sinking or jitter that the wider tolerance above
        // would let through.
        var resting = runner.Transform.Position;
        Course.Run(world, 1f);
        Assert.Equal(resting.Y, runner.Transform.Position.Y, 1e-5f);
    }

    /// <summary>
    /// The ground is 20 units long in each case, in 1, 20 or 80 pieces. One second is 50 steps of
    /// 10 * 0.02 = 0.2 units, which takes the runner from z = 2 to 12.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(20, 1f)]
    [InlineData(80, 0.25f)]
    public void MovePosition_forward_at_ten_units_a_second_for_a_second_of_fixed_steps_moves_ten_units(int pieces, float pieceLength)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.GroundInPieces(pieces, pieceLength);
        var runner = Course.Runner(new Vector3(1.5f, 0f, 2f));
        runner.Owner.AddComponent<Mover>().Speed = 10f;

        Course.Run(world, 1f);

        // Ground laid in pieces has seams every piece; sliding across them must not catch the runner.
        Assert.Equal(12f, runner.Transform.Position.Z, Tolerance);
        Assert.Equal(0f, Course.Bottom(runner), Tolerance);
        Assert.Equal(1.5f, runner.Transform.Position.X);
    }

    /// <summary>
    /// Either setting alone is enough: a kinematic body ignores gravity even with UseGravity on.
    /// The ground ends at z = 2 and the runner starts at 5, so nothing holds it up while it covers
    /// 6 * 2 = 12 units to z = 17.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_body_that_gravity_does_not_pull_holds_its_height_over_a_gap(bool kinematic, bool useGravity)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(0f, 2f);
        var runner = Course.Runner(new Vector3(0f, 2.5f, 5f));
        runner.IsKinematic = kinematic;
        runner.UseGravity = useGravity;
        runner.Owner.AddComponent<Mover>().Speed = 6f;

        Course.Run(world, 2f);

        Assert.Equal(2.5f, runner.Transform.Position.Y);
        Assert.Equal(17f, runner.Transform.Position.Z, Tolerance);
    }

    [Fact]
    public void A_kinematic_body_goes_exactly_where_it_is_moved_even_into_a_wall()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(0f, 20f);
        Course.Wall(faceZ: 5f);
        var runner = Course.Runner(new Vector3(0f, 0f, 3f));
        runner.IsKinematic = true;
        // Would carry the body 1 unit down and 1 forward in a single step if velocity moved a
        // kinematic body.
        runner.Velocity = new Vector3(0f, -50f, 50f);

        // Puts the box at z 5 to 6, exactly filling the wall's depth, and no push out may follow.
        // The second step has no new request, so the body must stay put.
        runner.MovePosition(new Vector3(0f, 0.5f, 5.5f));
        world.Step(Course.Step);

        Assert.Equal(new Vector3(0f, 0.5f, 5.5f), runner.Transform.Position);
        world.Step(Course.Step);
        Assert.Equal(new Vector3(0f, 0.5f, 5.5f), runner.Transform.Position);
    }

    // The runners move at 1.5 to 8.5 units a second in steps of 0.02 s, whatever the frame rate: a long frame only
    // catches up with more steps. The floor is thin and laid in short pieces, and the runner is dropped onto it, so
    // every frame of the fall, the run and the stop is checked against the floor and the wall.
    [Theory]
    [InlineData(6f, 1f, Course.Step)]
    [InlineData(9f, 0.05f, Course.Step)]
    [InlineData(40f, 0.05f, Course.Step)]
    [InlineData(8.5f, 0.05f, 1f / 144f)]
    [InlineData(8.5f, 0.05f, 1f / 60f)]
    [InlineData(8.5f, 0.05f, 1f / 30f)]
    [InlineData(8.5f, 0.05f, 0.25f)]
    [InlineData(1.5f, 0.05f, 0.25f)]
    [InlineData(40f, 0.05f, 0.1f)]
    public void A_body_running_into_a_wall_stops_at_its_face_and_never_passes_it_nor_sinks_into_the_floor(float speed, float thickness, float frame)
    {
        var world = new World();
        using var scope = world.Activate();
        // The speeds below are judged by steps of this length, while the frame passed to
        // world.Step varies, so the world's own fixed step has to match.
        Assert.Equal(Course.Step, Time.FixedDeltaTime);
        for (var z = -2f; z < 20f; z += 0.5f)
        {
            Course.Ground(z, z + 0.5f, thickness: 0.05f);
        }

        // At 40 units a second a step covers 0.8 units, 16 times the thinnest wall's 0.05. That
        // runner arrives after about 0.29 s, still in the air, and has to slide down the face to
        // the floor.
        Course.Wall(faceZ: 12f, thickness);
        var runner = Course.Runner(new Vector3(-1.5f, 2f, 0f));
        runner.Owner.AddComponent<Mover>().Speed = speed;

        // The front starts at z = 0.5, so it reaches the wall before 12 / speed seconds are up;
        // the 2 s more keep the Mover pressing against it. At 1.5 units a second that makes 10 s.
        var untilWellAfterTheWall = (12f / speed) + 2f;
        for (var elapsed = 0f; elapsed < untilWellAfterTheWall; elapsed += frame)
        {
            world.Step(frame);
            Assert.True(Course.Bottom(runner) >= -Tolerance, $"above the floor at {elapsed:0.000} s, bottom at {Course.Bottom(runner)}");
            Assert.True(Course.Front(runner) <= 12f + Tolerance, $"before the wall at {elapsed:0.000} s, front at {Course.Front(runner)}");
        }

        Assert.Equal(12f, Course.Front(runner), Tolerance);
        Assert.Equal(0f, Course.Bottom(runner), Tolerance);
        Assert.Equal(0f, runner.Velocity.Z);
    }

    /// <summary>
    /// At 250 units a second a step covers 5 units: the feet go from 6 to about 1, and the next
    /// step would end near -4, wholly below even the ground that is 1 thick. Checking for overlap
    /// only where a step ends would miss the landing.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(60f, 1f)]
    [InlineData(250f, 1f)]
    [InlineData(250f, 0.05f)]
    public void A_body_landing_at_high_fall_speed_does_not_sink_through_the_ground(float fallSpeed, float thickness)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 5f, thickness: thickness);
        var runner = Course.Runner(new Vector3(0f, 6f, 0f));
        runner.Velocity = new Vector3(0f, -fallSpeed, 0f);

        for (var step = 0; step < 50; step++)
        {
            world.Step(Course.Step);
            Assert.True(Course.Bottom(runner) >= -Tolerance, $"above the ground's top after step {step}, bottom at {Course.Bottom(runner)}");
        }

        Assert.Equal(0f, Course.Bottom(runner), Tolerance);
        Assert.Equal(0f, runner.Velocity.Y, 1e-4f);
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.3f, 0f)]
    public void A_ledge_lower_than_one_step_of_travel_is_stepped_onto_and_a_higher_one_stops_the_body(float ledge, float expectedBottom)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-2f, 20f);
        // A low wall serves as the ledge, its top running from z = 3 to 13. The heights lie on
        // either side of the 0.18 units travelled in a step: 0.1 is stepped onto and 0.3 blocks.
        Course.Wall(faceZ: 3f, thickness: 10f, height: ledge);
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        runner.Owner.AddComponent<Mover>().Speed = 9f; // 0.18 units a step

        Course.Run(world, 1f);

        Assert.Equal(expectedBottom, Course.Bottom(runner), Tolerance);
        if (expectedBottom > 0f)
        {
            // An unhindered run would end at z = 9, so stepping up may cost at most half a unit.
            Assert.True(runner.Transform.Position.Z > 8.5f, $"still running on top of the ledge, at z = {runner.Transform.Position.Z}");
        }
        else
        {
            Assert.Equal(3f, Course.Front(runner), Tolerance);
        }
    }

    [Fact]
    public void A_body_climbing_a_wall_with_gravity_off_walks_onto_its_top_once_it_is_above_it()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-2f, 20f);
        Course.Wall(faceZ: 4f, thickness: 6f, height: 2f);
        // The box's front is at 3.5 + 0.5 = 4, flush with the wall's face. Gravity stays off for
        // the climb, so the 60 moves of 0.05 add up to 3 units, one above the top at 2.
        var runner = Course.Runner(new Vector3(0f, 0f, 3.5f));
        runner.UseGravity = false;

        // Up the face, touching it: the face slides past without holding the body back.
        for (var step = 0; step < 60; step++)
        {
            runner.MovePosition(runner.Transform.Position + (Vector3.UnitY * 0.05f));
            world.Step(Course.Step);
        }

        Assert.Equal(3f, Course.Bottom(runner), Tolerance);
        Assert.Equal(3.5f, runner.Transform.Position.Z, Tolerance);

        runner.UseGravity = true;
        runner.Owner.AddComponent<Mover>().Speed = 6f;
        // Six units forward end at z = 9.5, where the box spans 9 to 10 and still stands wholly on
        // the top, which ends at 10. The fall of 1 unit takes less than half of this second.
        Course.Run(world, 1f);

        Assert.Equal(2f, Course.Bottom(runner), Tolerance);
        Assert.Equal(9.5f, runner.Transform.Position.Z, Tolerance);
    }

    /// <summary>
    /// With the feet at -0.3 the way up is shortest, 0.3 units. In the second case the front is at
    /// 5.0, 0.2 inside the wall's face at 4.8, so the body goes back along z. An expected front of
    /// 0 means that the front isn't checked.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0f, 0f)]
    [InlineData(0f, 0f, 4.8f)]
    public void A_body_placed_inside_static_geometry_is_pushed_out_along_its_shallowest_overlap(float feetY, float expectedBottom, float expectedFront)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 20f);
        Course.Wall(faceZ: 4.8f, thickness: 5f);
        var runner = Course.Runner(new Vector3(0f, feetY, feetY < 0f ? 0f : 4.5f));
        // Keeps the fall out of the result, so that the push alone moves the body, and one step
        // has to be enough for it.
        runner.UseGravity = false;

        world.Step(Course.Step);

        Assert.Equal(expectedBottom, Course.Bottom(runner), Tolerance);
        if (expectedFront > 0f)
        {
            Assert.Equal(expectedFront, Course.Front(runner), Tolerance);
        }
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_moves_and_collides_with_it()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 5f);
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(0f, 4f, 0f);
        var body = runner.AddComponent<RigidBody>();
        var model = new SceneObject("Model", runner);
        model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // The body sits on the root and the box on its child, so the body must be found through
        // the parent. The offset of 0.5 puts the box's bottom at the root's height, which is why
        // both end at 0.
        var collider = model.AddComponent<BoxCollider>();

        Course.Run(world, 2f);

        Assert.Same(body, collider.AttachedBody);
        Assert.Equal(0f, collider.WorldBounds.Min.Y, Tolerance);
        Assert.Equal(0f, runner.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void A_collider_moved_under_a_body_becomes_part_of_it_and_one_moved_out_becomes_level_geometry()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 5f);
        var crate = Course.Wall(faceZ: 2f, thickness: 1f, height: 1f, tag: "Crate");
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        runner.UseGravity = false;
        Assert.Null(crate.AttachedBody);

        // The crate keeps its place in the world, z 2 to 3, when it changes parent. The runner's
        // move by -3 then carries it to -1 to 0, where the ray at z = -0.5 finds it.
        crate.Owner.SetParent(runner.Owner);
        Assert.Same(runner, crate.AttachedBody);
        runner.MovePosition(new Vector3(0f, 0f, -3f));
        world.Step(Course.Step);
        Assert.Equal(-1f, crate.WorldBounds.Min.Z, Tolerance);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, -0.5f), -Vector3.UnitY, out var carried));
        Assert.Equal("Crate", carried.Collider.Tag);

        crate.Owner.SetParent(null);
        // Aims for z = 0, which would put the front at 0.5, beyond the crate's near face at -1.
        runner.MovePosition(new Vector3(0f, 0f, 0f));
        world.Step(Course.Step);
        Assert.Null(crate.AttachedBody);
        Assert.Equal(-1f, crate.WorldBounds.Min.Z, Tolerance);
        Assert.Equal(-1f, Course.Front(runner), Tolerance); // the crate left behind now stops the runner
    }

    [Theory]
    [InlineData("the body's object")]
    [InlineData("its parent")]
    public void A_deactivated_body_stays_where_it_was_and_falls_again_once_active(string deactivated)
    {
        var world = new World();
        using var scope = world.Activate();
        var level = new SceneObject("Level");
        var runnerBody = Course.Runner(new Vector3(0f, 10f, 0f));
        runnerBody.Owner.SetParent(level);
        var switched = deactivated == "its parent" ? level : runnerBody.Owner;

        switched.SetActive(false);
        Course.Run(world, 1f);
        Assert.Equal(10f, runnerBody.Transform.Position.Y);

        switched.SetActive(true);
        Course.Run(world, 0.5f);
        // Half a second of free fall from rest covers about 1.27 units, so 9 leaves some margin.
        Assert.True(runnerBody.Transform.Position.Y < 9f, "falling once active again");
    }

    [Fact]
    public void Gravity_is_the_world_setting_and_pulls_a_body_as_a_free_fall_does()
    {
        var world = new World();
        using var scope = world.Activate();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        Physics.Gravity = new Vector3(0f, -2f, 0f);
        var runner = Course.Runner(new Vector3(0f, 100f, 0f));

        Course.Run(world, 1f);

        // Velocity first, then position, each fixed step: v = 2 after 50 steps, fallen 2 * 0.02² * (1 + 2 + … + 50).
        Assert.Equal(-2f, runner.Velocity.Y, 1e-4f);
        // Moving before updating the velocity would sum only 1 to 49 and give a fall of 0.98
        // instead of 1.02, a difference well outside the tolerance, so this check fixes the order
        // of the two updates.
        Assert.Equal(100f - (2f * 0.02f * 0.02f * 1275f), runner.Transform.Position.Y, 1e-3f);
    }
}
