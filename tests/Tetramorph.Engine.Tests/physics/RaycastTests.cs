/*
 * Checks what Physics.Raycast reports for boxes laid out with Course: collider, point, distance
 * and normal, or a miss. Each test activates its own World before building anything, because
 * neither the scene objects nor the static Physics calls are handed a world, and the using scope
 * ends with the test. None of these tests steps the world, so a change to an object, its collider
 * or a query setting has to show in the very next ray.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class RaycastTests
{
    /// <summary>
    /// Slack for faces within a few tens of units of the origin. Rays reaching into the thousands
    /// are given 1e-2, since neighbouring floats near 5000 already lie about 0.0005 apart.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Both origins touch the runner's own box, which spans y 0 to 1: 0.5 is its centre, 0 its
    /// bottom face, level with the ground's top.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_ray_from_inside_a_runners_collider_ignores_it_and_finds_the_ground_below(float heightAboveFeet)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 5f);
        var runner = Course.Runner(new Vector3(-1.5f, 0f, 1f));
        Course.Wall(faceZ: 3f);

        var origin = runner.Transform.Position + new Vector3(0f, heightAboveFeet, 0f);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var down));
        Assert.Equal("Ground", down.Collider.Tag);
        Assert.Equal(heightAboveFeet, down.Distance, Tolerance);
        Assert.Equal(new Vector3(-1.5f, 0f, 1f), down.Point);
        Assert.Equal(Vector3.UnitY, down.Normal);

        // With the origin at height 0 this ray runs along the ground's top face, and grazing it
        // must not count as a hit.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, 5f, out var ahead));
        Assert.Equal("ClimbObstacle", ahead.Collider.Tag);
        Assert.Equal(2f, ahead.Distance, Tolerance);
    }

    /// <summary>
    /// Distance is expected in world units whatever the direction's length: (0, 0, 4) must give 5,
    /// not 1.25. The sloping ray rises 2.5 over the 5 units to the near wall, so it meets the face
    /// at y = 3, its top edge, about 5.59 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, 4f)]
    [InlineData(0f, 0.5f, 1f)]
    public void A_ray_reports_the_nearer_of_two_walls_with_its_tag_and_the_z_of_its_face(float dirX, float dirY, float dirZ)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 30f);
        Course.Wall(faceZ: 12f, tag: "Far");
        Course.Wall(faceZ: 7f, tag: "Near");

        var direction = new Vector3(dirX, dirY, dirZ);
        Assert.True(Physics.Raycast(new Vector3(1.5f, 0.5f, 2f), direction, 100f, out var hit));

        Assert.Equal("Near", hit.Collider.Tag);
        Assert.Equal(7f, hit.Point.Z, Tolerance);
        Assert.Equal(Vector3.Distance(new Vector3(1.5f, 0.5f, 2f), hit.Point), hit.Distance, Tolerance);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The wall's face is exactly 5 units ahead, so the limit is inclusive: 5 reaches it and 4.9
    /// does not. Infinity is accepted as a limit.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(0f, false)]
    public void A_limited_ray_stops_at_its_length(float maxDistance, bool hits)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 30f);
        Course.Wall(faceZ: 5f);

        Assert.Equal(hits, Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, maxDistance, out _));
    }

    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Finish")]
    public void A_ray_passes_through_trigger_volumes_unless_queries_hit_triggers(bool queriesHitTriggers, string expected)
    {
        var world = new World();
        using var scope = world.Activate();
        Assert.False(Physics.QueriesHitTriggers);
        Course.Ground(-5f, 30f);
        Course.Volume("Finish", new Vector3(0f, 2f, 6f), new Vector3(Course.Width, 4f, 1f));
        Course.Wall(faceZ: 10f).Owner.Name = "Wall";
        // Set only after the volume exists, so the ray must follow the setting in force when it is
        // cast. The volume's near face at z = 5.5 then comes before the wall at 10.
        Physics.QueriesHitTriggers = queriesHitTriggers;

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));

        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void A_ray_skips_colliders_on_the_ignore_ray_layer()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 30f);
        Course.Wall(faceZ: 4f, tag: "Decor").Owner.Layer = Layers.IgnoreRaycast;
        Course.Wall(faceZ: 9f);

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));

        Assert.Equal("ClimbObstacle", hit.Collider.Tag);
        Assert.Equal(9f, hit.Point.Z, Tolerance);
    }

    /// <summary>
    /// A start 0.00001 below the top still counts as on the surface and gives a distance of exactly
    /// 0, whereas a start half a unit down, as in the next test, skips the box.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1e-5f)]
    public void A_ray_starting_on_the_grounds_top_finds_the_ground_at_distance_zero(float originY)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 5f);

        Assert.True(Physics.Raycast(new Vector3(0f, originY, 0f), -Vector3.UnitY, out var hit));

        Assert.Equal("Ground", hit.Collider.Tag);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_ray_from_deep_inside_static_geometry_skips_it_and_finds_what_lies_beyond()
    {
        var world = new World();
        using var scope = world.Activate();
        // The water fills y from -1 to 0 and the ground from -4 to -3, so from the middle of the
        // water the ground's top is 2.5 units below.
        Course.Ground(-5f, 5f, tag: "Water", top: 0f);
        Course.Ground(-5f, 5f, tag: "Ground", top: -3f);

        Assert.True(Physics.Raycast(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, out var hit));

        Assert.Equal("Ground", hit.Collider.Tag);
        Assert.Equal(2.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void An_unlimited_ray_down_finds_ground_far_below_and_nothing_over_a_gap()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(0f, 10f);
        Course.Ground(20f, 30f);

        Assert.True(Physics.Raycast(new Vector3(0f, 5000f, 5f), -Vector3.UnitY, out var hit));
        Assert.Equal(5000f, hit.Distance, 1e-2f);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 15f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_ray_hits_another_runners_body_where_it_stands_now()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 30f);
        var player = Course.Runner(new Vector3(1.5f, 0f, 0f));
        var enemy = Course.Runner(new Vector3(1.5f, 0f, 6f), "Enemy", "Enemy");
        Course.Wall(faceZ: 20f);

        Assert.True(Physics.Raycast(player.Transform.Position + new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal("Enemy", hit.Collider.Tag);
        Assert.Equal(5.5f, hit.Point.Z, Tolerance);

        // Written straight to the transform, so the ray must use the box's present place: its near
        // face goes from 6 - 0.5 = 5.5 to 10 - 0.5 = 9.5.
        enemy.Transform.Position = new Vector3(1.5f, 0f, 10f);
        Assert.True(Physics.Raycast(player.Transform.Position + new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, out hit));
        Assert.Equal(9.5f, hit.Point.Z, Tolerance);
    }

    [Theory]
    [InlineData("a template")]
    [InlineData("an inactive object")]
    [InlineData("an object under an inactive parent")]
    [InlineData("a destroyed object")]
    [InlineData("a destroyed collider")]
    public void Colliders_that_are_not_in_the_running_scene_are_not_hit(string where)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-5f, 30f);
        var wallHome = where == "a template" ? SceneObject.CreateTemplate("Template") : new SceneObject("Level");
        var wall = new SceneObject("Wall", wallHome) { Tag = "ClimbObstacle" };
        wall.Transform.LocalPosition = new Vector3(0f, 1.5f, 5.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(Course.Width, 3f, 1f);
        var origin = new Vector3(0f, 1f, 0f);
        // Proves that the wall can be hit before it is taken away, so the later miss has a cause.
        // The template is missed from the start and matches no case of the switch.
        Assert.Equal(where != "a template", Physics.Raycast(origin, Vector3.UnitZ, out _));

        switch (where)
        {
            case "an inactive object": wall.SetActive(false); break;
            case "an object under an inactive parent": wallHome.SetActive(false); break;
            case "a destroyed object": Scene.Destroy(wall); break;
            case "a destroyed collider": Scene.Destroy(wall.GetComponent<BoxCollider>()!); break;
        }

        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _));
        // Only the two inactive cases begin with "an "; switching the same object on again must
        // bring the collider back.
        if (where.StartsWith("an ", StringComparison.Ordinal))
        {
            (where == "an inactive object" ? wall : wallHome).SetActive(true);
            Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out _));
        }
    }

    [Theory]
    [InlineData("moving the wall")]
    [InlineData("moving its parent")]
    [InlineData("scaling its parent")]
    [InlineData("resizing its collider")]
    [InlineData("re-parenting it")]
    public void A_static_collider_that_moves_is_found_where_it_is_now(string change)
    {
        var world = new World();
        using var scope = world.Activate();
        var level = new SceneObject("Level");
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(0f, 0f, 20f);
        var wall = new SceneObject("Wall", level) { Tag = "ClimbObstacle" };
        wall.Transform.LocalPosition = new Vector3(0f, 1.5f, 5.5f);
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Course.Width, 3f, 1f);
        var origin = new Vector3(0f, 1f, 0f);
        // This first ray makes the engine use the old placement, so anything it keeps from that
        // query must not outlive the change.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var before));
        Assert.Equal(5f, before.Point.Z, Tolerance);

        switch (change)
        {
            case "moving the wall": wall.Transform.LocalPosition = new Vector3(0f, 1.5f, 40.5f); break;
            case "moving its parent": level.Transform.Position = new Vector3(0f, 0f, 35f); break;
            case "scaling its parent": level.Transform.LocalScale = new Vector3(1f, 1f, 8f); break;
            case "resizing its collider": collider.Size = new Vector3(Course.Width, 3f, 9f); break;
            case "re-parenting it": wall.SetParent(other, keepWorldPose: false); break;
        }

        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var after));
        // Near faces: 40.5 - 0.5 = 40 for the moved wall and 35 + 5 = 40 for the moved parent;
        // scaling by 8 gives centre 44 and half thickness 4, again 40; a depth of 9 around 5.5
        // starts at 1; the new parent keeps the local 5.5, so 20 + 5 = 25.
        Assert.Equal(
            change switch
            {
                "moving the wall" or "moving its parent" or "scaling its parent" => 40f,
                "resizing its collider" => 1f,
                _ => 25f,
            },
            after.Point.Z,
            Tolerance);
    }

    [Fact]
    public void On_a_course_thousands_of_boxes_long_each_probe_finds_the_box_it_stands_over()
    {
        var world = new World();
        using var scope = world.Activate();
        // Neighbours in this cycle differ, also where it wraps round, so a probe that finds the
        // box next to the right one fails on the tag.
        string[] tags = ["Ground", "Water", "Ground", "ClimbObstacle"];
        for (var i = 0; i < 3000; i++)
        {
            Course.Ground(i * 2f, (i + 1) * 2f, tags[i % tags.Length]);
        }

        Course.Wall(faceZ: 5001f, tag: "Far wall");

        // Box i spans z from 2i to 2i + 2 and is probed at its middle. The stride of 7 shares no
        // factor with the 4 tags, so each tag gets its turn.
        for (var i = 0; i < 3000; i += 7)
        {
            Assert.True(Physics.Raycast(new Vector3(1.5f, 1f, (i * 2f) + 1f), -Vector3.UnitY, out var hit), $"ground under box {i}");
            Assert.Equal(tags[i % tags.Length], hit.Collider.Tag);
        }

        Assert.True(Physics.Raycast(new Vector3(1.5f, 1f, 3f), Vector3.UnitZ, out var ahead));
        Assert.Equal("Far wall", ahead.Collider.Tag);
        Assert.Equal(5001f, ahead.Point.Z, 1e-2f);
        Assert.True(Physics.Raycast(new Vector3(1.5f, 1f, 5900f), -Vector3.UnitZ, out var behind));
        Assert.Equal(5002f, behind.Point.Z, 1e-2f);
    }
}
