/*
 * Checks how a CameraBrain picks the live camera among the enabled ones and moves its view from
 * one to the next. The tests build cameras with the CameraScene helpers, change a priority or take
 * a camera away, step the world frame by frame and compare the view as text or by its x position.
 * The brain notices a change during a step, and that step shows the blend at its very start, so a
 * point t seconds into a blend needs one step for the switch and then t × 60 more.
 */
using System.Numerics;
using static Tetramorph.Engine.Tests.CameraScene;

namespace Tetramorph.Engine.Tests;

public sealed class CameraBrainTests
{
    [Fact]
    public void Raising_a_cameras_priority_makes_it_live_and_blends_the_view_to_it_over_the_blend_time()
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain(blendTime: 1f);
        Camera("Race", 10, new Vector3(0f, 2f, -5f), fieldOfView: 40f);
        var arena = Camera("Arena", 5, new Vector3(10f, 2f, -5f), fieldOfView: 80f, yawDegrees: 90f);
        var timeline = new List<string>();

        // The first camera to go live is shown at once, with no blend from where the brain's
        // object stood.
        world.Step(Frame);
        timeline.Add("first frame: " + View(brain));
        arena.Priority = 20;
        // This step makes the switch: Arena is already the live camera, but the view still stands
        // at Race's values.
        world.Step(Frame);
        timeline.Add("frame of the switch: " + View(brain));
        // A quarter of the way, the default InOutSine curve gives (1 − cos 45°) / 2 = 0.146. That
        // makes x 1.46, field of view 40 + 40 × 0.146 = 45.9 and yaw 13.
        Run(world, 15);
        timeline.Add("a quarter in: " + View(brain));
        Run(world, 15);
        timeline.Add("half way: " + View(brain));
        // With 15 + 15 + 30 = 60 frames since the switch the blend time is used up, so blending
        // must read False on this very frame.
        Run(world, 30);
        timeline.Add("at the blend time: " + View(brain));
        world.Step(Frame);
        timeline.Add("after: " + View(brain));

        Assert.Equal(
            [
                "first frame: Race, blending False, x 0.00, fov 40.0, yaw 0",
                "frame of the switch: Arena, blending True, x 0.00, fov 40.0, yaw 0",
                "a quarter in: Arena, blending True, x 1.46, fov 45.9, yaw 13",
                "half way: Arena, blending True, x 5.00, fov 60.0, yaw 45",
                "at the blend time: Arena, blending False, x 10.00, fov 80.0, yaw 90",
                "after: Arena, blending False, x 10.00, fov 80.0, yaw 90",
            ],
            timeline);
        Assert.Same(brain, CameraBrain.Main);
        // The brain also puts the finished view on its own object, so the transform must match the
        // arena camera exactly.
        Assert.Equal((arena.Position, arena.Rotation), (brain.Transform.Position, brain.Transform.Rotation));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("disabled")]
    [InlineData("its object deactivated")]
    [InlineData("its parent deactivated")]
    public void A_live_camera_that_goes_away_drops_out_and_the_view_blends_on_from_where_it_stood(string howItGoes)
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain(blendTime: 1f);
        var rig = new SceneObject("Rig");
        var race = Camera("Race", 20, Vector3.Zero, fieldOfView: 40f, parent: rig);
        Camera("Finish", 10, new Vector3(10f, 0f, 0f), fieldOfView: 80f);
        world.Step(Frame);
        // Moved and stepped once more, Race was last seen at x 2 and not where it was created. The
        // blend has to start from there.
        race.Transform.Position = new Vector3(2f, 0f, 0f);
        world.Step(Frame);
        var timeline = new List<string> { "before: " + View(brain) };

        switch (howItGoes)
        {
            case "destroyed": Scene.Destroy(race.Owner); break;
            case "disabled": race.Enabled = false; break;
            case "its object deactivated": race.Owner.SetActive(false); break;
            // Deactivating the rig leaves the camera and its own object switched on, so the brain
            // must also respect a parent that is off.
            default: rig.SetActive(false); break;
        }

        // Wherever a camera that is out goes, the blend no longer looks at it.
        if (race.Owner.IsAlive)
        {
            race.Transform.Position = new Vector3(-100f, 0f, 0f);
        }

        world.Step(Frame);
        timeline.Add("frame it went: " + View(brain));
        // Half way from x 2 to x 10 is 6. A blend that still followed Race to x -100 would show
        // -45 here.
        Run(world, 30);
        timeline.Add("half way: " + View(brain));
        Run(world, 30);
        timeline.Add("at the blend time: " + View(brain));

        Assert.Equal(
            [
                "before: Race, blending False, x 2.00, fov 40.0, yaw 0",
                "frame it went: Finish, blending True, x 2.00, fov 40.0, yaw 0",
                "half way: Finish, blending True, x 6.00, fov 60.0, yaw 0",
                "at the blend time: Finish, blending False, x 10.00, fov 80.0, yaw 0",
            ],
            timeline);
    }

    [Fact]
    public void While_the_camera_it_leaves_is_still_there_the_blend_starts_from_where_that_camera_is_now()
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain(blendTime: 1f);
        var race = Camera("Race", 10, Vector3.Zero);
        var arena = Camera("Arena", 5, new Vector3(10f, 0f, 0f));
        world.Step(Frame);

        arena.Priority = 20;
        // Frame 0 is the step of the switch, so the last of these 31 steps is 30 frames, or half
        // the blend time, into the blend. Race moves before each step so that the brain sees its
        // newest position.
        for (var frame = 0; frame <= 30; frame++)
        {
            race.Transform.Position = new Vector3(-0.1f * frame, 0f, 0f);
            world.Step(Frame);
        }

        // Half way between where the race camera has got to (x -3) and the arena camera (x 10).
        Assert.Equal(3.5f, brain.Position.X, 3);
    }

    [Fact]
    public void A_switch_during_a_blend_carries_on_from_where_the_view_is_without_a_jump()
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain(blendTime: 1f);
        Camera("Race", 10, Vector3.Zero, fieldOfView: 40f);
        var arena = Camera("Arena", 5, new Vector3(10f, 0f, 0f), fieldOfView: 80f);
        var finish = Camera("Finish", 1, new Vector3(-10f, 0f, 0f), fieldOfView: 60f);
        world.Step(Frame);
        arena.Priority = 20;
        // One step for the switch and 30 frames after it leave the view half way to Arena, at x 5
        // with a field of view of 60.
        Run(world, 31);
        var timeline = new List<string> { "half way to the arena: " + View(brain) };

        finish.Priority = 30;
        world.Step(Frame);
        timeline.Add("frame of the second switch: " + View(brain));
        // The second blend starts from the view at x 5 and takes a full blend time of its own.
        // Half way to x -10 is 5 − 15 × 0.5 = -2.5, and the field of view stays at 60 because both
        // ends have it.
        Run(world, 30);
        timeline.Add("half way to the finish: " + View(brain));
        Run(world, 30);
        timeline.Add("at the blend time: " + View(brain));

        Assert.Equal(
            [
                "half way to the arena: Arena, blending True, x 5.00, fov 60.0, yaw 0",
                "frame of the second switch: Finish, blending True, x 5.00, fov 60.0, yaw 0",
                "half way to the finish: Finish, blending True, x -2.50, fov 60.0, yaw 0",
                "at the blend time: Finish, blending False, x -10.00, fov 60.0, yaw 0",
            ],
            timeline);
    }

    [Fact]
    public void With_no_blend_time_a_switch_cuts_and_with_no_camera_left_the_view_stays_where_it_is()
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain(blendTime: 0f);
        var race = Camera("Race", 10, Vector3.Zero, fieldOfView: 40f);
        var arena = Camera("Arena", 5, new Vector3(10f, 0f, 0f), fieldOfView: 80f);
        world.Step(Frame);

        arena.Priority = 20;
        // With a blend time of 0 the step of the switch already shows Arena's full view and no
        // blend is reported.
        world.Step(Frame);
        var cut = View(brain);
        // Both cameras go before the next step, so Race never gets a turn as the live camera and
        // the view keeps Arena's values.
        Scene.Destroy(arena.Owner);
        Scene.Destroy(race.Owner);
        Run(world, 5);

        Assert.Equal("Arena, blending False, x 10.00, fov 80.0, yaw 0", cut);
        Assert.Equal("none, blending False, x 10.00, fov 80.0, yaw 0", View(brain));
    }

    [Theory]
    [InlineData("the one enabled later wins a tie", "Race")]
    [InlineData("enabling again wins a tie back", "Arena")]
    [InlineData("a priority raised to a tie wins it", "Arena")]
    [InlineData("a priority lowered to a tie wins it", "Race")]
    [InlineData("setting the priority it has changes nothing", "Race")]
    [InlineData("a higher priority wins whatever the order", "Arena")]
    public void The_enabled_camera_of_highest_priority_is_live_and_ties_go_to_the_latest_say(string scene, string live)
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain();
        // Equal priorities go to the camera that was enabled, or whose priority changed, most
        // recently. The expected names follow from the order of the calls in each case, so that
        // order must be kept.
        switch (scene)
        {
            case "the one enabled later wins a tie":
                Camera("Arena", 10, Vector3.Zero);
                Camera("Race", 10, Vector3.Zero);
                break;
            case "enabling again wins a tie back":
                var arena = Camera("Arena", 10, Vector3.Zero);
                Camera("Race", 10, Vector3.Zero);
                // Arena was created first and would lose the tie. Switching it off and on makes it
                // the latest one enabled.
                arena.Enabled = false;
                arena.Enabled = true;
                break;
            case "a priority raised to a tie wins it":
                var raised = Camera("Arena", 5, Vector3.Zero);
                Camera("Race", 10, Vector3.Zero);
                raised.Priority = 10;
                break;
            case "a priority lowered to a tie wins it":
                Camera("Arena", 10, Vector3.Zero);
                var lowered = Camera("Race", 20, Vector3.Zero);
                // Lowering counts as a change just as raising does, so Race takes the tie at 10.
                lowered.Priority = 10;
                break;
            case "setting the priority it has changes nothing":
                var unchanged = Camera("Arena", 10, Vector3.Zero);
                Camera("Race", 10, Vector3.Zero);
                // Arena already has priority 10, so this must not count as a change, and Race,
                // created later, stays ahead.
                unchanged.Priority = 10;
                break;
            default:
                // Arena comes first and would lose a tie, so its win shows that priority is
                // compared before order.
                Camera("Arena", 30, Vector3.Zero);
                Camera("Race", 10, Vector3.Zero);
                break;
        }

        world.Step(Frame);

        Assert.Equal(live, brain.LiveCamera?.Name);
    }

    /// <summary>
    /// The shares are the curves' values at t = 0.25, for instance 0.25² = 0.0625 for InQuad, 1 −
    /// 0.75² = 0.4375 for OutQuad and 4 × 0.25³ = 0.0625 for InOutCubic.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.OutSine, 0.38268f)]
    [InlineData(Ease.InOutSine, 0.14645f)]
    [InlineData(Ease.InOutExpo, 0.015625f)]
    [InlineData(Ease.OutCirc, 0.66144f)]
    public void The_blend_follows_its_easing(Ease ease, float shareAQuarterIn)
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain(blendTime: 1f);
        brain.BlendEase = ease;
        Camera("Race", 10, Vector3.Zero);
        var arena = Camera("Arena", 5, new Vector3(10f, 0f, 0f));
        world.Step(Frame);

        arena.Priority = 20;
        // One step for the switch and 15 frames make a quarter of the blend time. The cameras are
        // 10 apart along x, so the view's x is ten times the eased share.
        Run(world, 16);

        Assert.Equal(10f * shareAQuarterIn, brain.Position.X, 3);
    }

    [Theory]
    [InlineData(Ease.InElastic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBounce)]
    public void A_blend_refuses_curves_that_overshoot(Ease ease)
    {
        var world = new World();
        using var scope = world.Activate();
        var brain = Brain();

        Assert.Throws<ArgumentOutOfRangeException>(() => brain.BlendEase = ease);
        // The setter must throw before it stores anything, so the default curve is still in place
        // afterwards.
        Assert.Equal(Ease.InOutSine, brain.BlendEase);
    }
}
