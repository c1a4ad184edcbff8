/*
 * Checks how a PoseDriver turns clips into transforms: every pose is the part's rest pose plus the
 * offsets of the playing clips, weighted during a blend and summed over layers. Each test builds a
 * model whose Animator picks the states, steps the world and compares the transforms of named
 * parts. Expected values are worked out from rest rotations read before the first step and from
 * the body's rest height of 1. The tests also cover parts changed by other code, rebinding,
 * missing parts and a world that poses no models.
 */
using System.Numerics;
using static Tetramorph.Engine.Tests.AnimatorFixtures;

namespace Tetramorph.Engine.Tests;

public class PoseDriverTests
{
    /// <summary>
    /// A channel gives offset + amplitude * sin(2π * (cycles * t + phase)), with t the normalized
    /// time; a field left out adds nothing. At t = 0.25 the arm is at 10 + 30 = 40 degrees, and the
    /// body, at three quarters of a wave, is 0.2 below rest. The head's channel has no amplitude
    /// and holds its scale at 1 + 0.5.
    /// </summary>
    private const string Wave = """
        {
          "$type": "AnimatorController",
          "clips": [{"name": "Wave", "length": 1, "loop": true, "channels": [
            {"part": "LeftArm", "channel": "RotZ", "offset": 10, "amplitude": 30, "cycles": 1},
            {"part": "Body", "channel": "PosY", "amplitude": 0.2, "cycles": 2, "phase": 0.25},
            {"part": "Head", "channel": "ScaleY", "offset": 0.5}
          ]}],
          "layers": [{"states": [{"name": "Wave", "clip": "Wave"}]}]
        }
        """;

    // Two held poses, so that what a blend shows is the blend alone.
    private const string Lift = """
        {
          "$type": "AnimatorController",
          "parameters": [{"name": "Up", "kind": "Bool"}],
          "clips": [
            {"name": "Low", "length": 1, "loop": true, "channels": [{"part": "LeftArm", "channel": "RotX", "offset": 0}]},
            {"name": "High", "length": 1, "loop": true, "channels": [
              {"part": "LeftArm", "channel": "RotX", "offset": 90},
              {"part": "Body", "channel": "PosY", "offset": 1}
            ]}
          ],
          "layers": [{
            "defaultState": "Down",
            "states": [{"name": "Down", "clip": "Low"}, {"name": "Up", "clip": "High"}],
            "transitions": [{"from": "Down", "to": "Up", "conditions": [{"parameter": "Up"}], "blend": 0.4}]
          }]
        }
        """;

    /// <summary>
    /// Sixty frames make one second and one loop, so frames 15 and 75 show the same pose. Adding
    /// each pose to the last one, and not to the rest pose, would make the values drift.
    /// </summary>
    [Theory]
    [InlineData(15, 40f, 0.8f)] // a quarter through: the arm at the top of its wave, the body at the bottom of its first bob
    [InlineData(30, 10f, 1.2f)] // half way
    [InlineData(45, -20f, 0.8f)]
    [InlineData(75, 40f, 0.8f)] // a loop later, the same pose: the rest pose was kept, not re-taken
    public void Each_named_part_takes_its_rest_pose_plus_what_the_clip_says(int frames, float armDegrees, float bodyHeight)
    {
        var world = new World();
        using var scope = world.Activate();
        var (model, _) = Model(Load(Wave));
        var arm = Find(model, "LeftArm").Transform;
        // Rest values are read before the first step, while no clip has yet moved the parts.
        var armRest = arm.LocalRotation;
        var armPosition = arm.LocalPosition;
        var rightArmRest = Find(model, "RightArm").Transform.LocalRotation;

        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }

        // The rest rotation stands on the left, so the clip turns the arm about its own Z axis.
        // Swapping the factors would turn it about the parent's axis, which differs for a part
        // that rests at an angle.
        AssertRotation(armRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, armDegrees * Degrees), arm.LocalRotation);
        Assert.Equal(armPosition, arm.LocalPosition); // channels it has none of stay at rest
        Assert.Equal(bodyHeight, Find(model, "Body").Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(1f, 1.5f, 1f), Find(model, "Head").Transform.LocalScale);
        Assert.Equal(rightArmRest, Find(model, "RightArm").Transform.LocalRotation); // a part no clip names is left alone
    }

    /// <summary>
    /// The clip names just the arm's RotX, yet position and scale are restored too, so the driver
    /// writes the whole transform of a part it animates. The pose is constant here, which means the
    /// driver must write it even when its own result has not changed since the last frame.
    /// </summary>
    [Fact]
    public void A_held_pose_is_put_back_on_a_part_that_other_code_turned_moved_or_scaled_since_the_last_frame()
    {
        var world = new World();
        using var scope = world.Activate();
        var (model, _) = Model(Load(Lift));
        var arm = Find(model, "LeftArm").Transform;
        world.Step(Frame);
        var held = (arm.LocalPosition, arm.LocalRotation, arm.LocalScale);

        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        arm.LocalPosition += Vector3.One;
        arm.LocalScale = new Vector3(3f);
        world.Step(Frame);

        Assert.Equal(held, (arm.LocalPosition, arm.LocalRotation, arm.LocalScale));
    }

    [Fact]
    public void During_a_transition_the_pose_blends_from_the_state_left_to_the_state_entered()
    {
        var world = new World();
        using var scope = world.Activate();
        var (model, animator) = Model(Load(Lift));
        var arm = Find(model, "LeftArm").Transform;
        var armRest = arm.LocalRotation;
        var body = Find(model, "Body").Transform;
        // Nothing in "Low" names the body, so it stands at its rest height. During the blend that
        // missing channel counts as 0 against the 1 of "High".
        world.Step(Frame);
        Assert.Equal(1f, body.LocalPosition.Y, 5);

        animator.SetBool("Up", true);
        // This step takes the transition and starts the blend at zero. Each further 0.1 s of the
        // 0.4 s blend then adds a quarter: the arm goes through 22.5, 45 and 67.5 degrees, and the
        // body through 1.25, 1.5 and 1.75.
        world.Step(Frame);
        foreach (var (seconds, weight) in new[] { (0.1f, 0.25f), (0.1f, 0.5f), (0.1f, 0.75f) })
        {
            StepFor(world, seconds);
            Assert.Equal(weight, animator.GetLayerInfo(0).BlendWeight, 3);
            Assert.Equal(1f + weight, body.LocalPosition.Y, 3);
            AssertRotation(armRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * weight * Degrees), arm.LocalRotation);
        }

        // Half a second after the start the blend is over, and the weight must have ended at full
        // without overshooting.
        StepFor(world, 0.2f);
        Assert.Equal(("Up", false), (animator.CurrentStateName, animator.IsInTransition));
        Assert.Equal(2f, body.LocalPosition.Y, 4);
        AssertRotation(armRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Degrees), arm.LocalRotation);
    }

    [Fact]
    public void Layers_run_their_own_states_side_by_side_and_their_poses_add_up()
    {
        // Both layers read the same parameters but take their own transitions, so the bool moves
        // the first layer and the trigger the second in one step. "Still" has no channels, which
        // makes "Stand" and "Rest" add nothing to the pose.
        var controller = Load("""
            {
              "$type": "AnimatorController",
              "parameters": [{"name": "Run", "kind": "Bool"}, {"name": "Wave", "kind": "Trigger"}],
              "clips": [
                {"name": "Still", "length": 1, "loop": true},
                {"name": "Crouch", "length": 1, "loop": true, "channels": [{"part": "Body", "channel": "PosY", "offset": -0.25}]},
                {"name": "Hello", "length": 0.5, "channels": [{"part": "Body", "channel": "PosY", "offset": 0.5}, {"part": "LeftArm", "channel": "RotZ", "offset": 120}]}
              ],
              "layers": [
                {"states": [{"name": "Stand", "clip": "Still"}, {"name": "Crouch", "tag": "Low", "clip": "Crouch"}],
                 "transitions": [{"from": "Stand", "to": "Crouch", "conditions": [{"parameter": "Run"}]}]},
                {"states": [{"name": "Rest", "tag": "Free", "clip": "Still"}, {"name": "Greet", "clip": "Hello"}],
                 "transitions": [{"from": "*", "to": "Greet", "conditions": [{"parameter": "Wave"}]}, {"from": "Greet", "to": "Rest", "exitTime": 1}]}
              ]
            }
            """);
        var world = new World();
        using var scope = world.Activate();
        var (model, animator) = Model(controller);
        var body = Find(model, "Body").Transform;
        var arm = Find(model, "LeftArm").Transform;
        var armRest = arm.LocalRotation;

        animator.SetBool("Run", true);
        animator.SetTrigger("Wave");
        StepFor(world, 0.25f);

        Assert.Equal(("Crouch", "Greet"), (animator.GetLayerInfo(0).StateName, animator.GetLayerInfo(1).StateName));
        // Tags are looked up in the layer asked about. Layer 2 does not exist, and the answer is
        // false, not an exception.
        Assert.Equal((true, false, false), (animator.CurrentStateHasTag(0, "Low"), animator.CurrentStateHasTag(1, "Free"), animator.CurrentStateHasTag(2, "Low")));
        // The two layers add up on the body: 1 - 0.25 + 0.5 = 1.25. The arm is moved by the second
        // layer alone.
        Assert.Equal(1f - 0.25f + 0.5f, body.LocalPosition.Y, 4);
        AssertRotation(armRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 120f * Degrees), arm.LocalRotation);

        // At 0.75 s the 0.5 s greeting has passed its exit time of 1, the clip's end. Its offsets
        // drop out, leaving the body at 1 - 0.25 and the arm at rest.
        StepFor(world, 0.5f); // the greeting is over; the crouch goes on
        Assert.Equal(("Crouch", "Rest"), (animator.GetLayerInfo(0).StateName, animator.GetLayerInfo(1).StateName));
        Assert.Equal(0.75f, body.LocalPosition.Y, 4);
        AssertRotation(armRest, arm.LocalRotation);
    }

    /// <summary>
    /// The body stands at 2 when Rebind is called. If that height were taken as the new rest, the
    /// body would stay at 2 after the rebind and rise to 3 the second time; 1 and then 2 show that
    /// the first rest pose was kept.
    /// </summary>
    [Fact]
    public void Rebinding_finds_the_parts_again_without_taking_an_animated_pose_for_the_rest()
    {
        var world = new World();
        using var scope = world.Activate();
        var (model, animator) = Model(Load(Lift));
        var body = Find(model, "Body").Transform;
        animator.SetBool("Up", true);
        StepFor(world, 1f);
        Assert.Equal(2f, body.LocalPosition.Y, 4);

        animator.Rebind();
        world.Step(Frame);
        Assert.Equal(1f, body.LocalPosition.Y, 4);

        animator.SetBool("Up", true);
        StepFor(world, 1f);
        Assert.Equal(2f, body.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Renaming the head's channel to "Tail" leaves a clip with two usable channels and one that
    /// matches no part. Half a loop puts the body at 1 + 0.2, so the faulty channel does not hold
    /// back the others.
    /// </summary>
    [Fact]
    public void A_part_the_model_lacks_is_skipped_with_one_warning_and_the_others_still_move()
    {
        var world = new World();
        using var scope = world.Activate();
        var (model, _) = Model(Load(Wave.Replace("\"Head\"", "\"Tail\"", StringComparison.Ordinal)), "Shark");
        var head = Find(model, "Head").Transform.LocalScale;

        StepFor(world, 0.5f);

        Assert.Equal(["Pose driver on \"Shark\" finds no part \"Tail\" below it; its channels are ignored."], world.Log.Entries.Select(entry => entry.Text));
        Assert.Equal(head, Find(model, "Head").Transform.LocalScale);
        Assert.Equal(1.2f, Find(model, "Body").Transform.LocalPosition.Y, 4);
    }

    // A world that nothing draws leaves its models at rest, while their animators run on as ever; a part missing from
    // a model is still told of, as the driver binds.
    [Fact]
    public void In_a_world_that_poses_no_models_the_parts_stay_at_rest_and_the_animator_still_runs()
    {
        // The option stops the writing of transforms and nothing else: states, parameters and the
        // search for parts go on as usual.
        var world = new World(new WorldOptions { PosesModels = false });
        using var scope = world.Activate();
        var (model, animator) = Model(Load(Lift.Replace("\"Body\"", "\"Tail\"", StringComparison.Ordinal)));
        var arm = Find(model, "LeftArm").Transform;
        var rest = (arm.LocalPosition, arm.LocalRotation, arm.LocalScale);

        animator.SetBool("Up", true);
        // One second is well past the 0.4 s blend, so a posed arm would by now be turned by 90
        // degrees and differ clearly from its rest.
        StepFor(world, 1f);

        Assert.Equal("Up", animator.CurrentStateName);
        Assert.Equal(rest, (arm.LocalPosition, arm.LocalRotation, arm.LocalScale));
        // The predicate counts entries about the missing part alone, so other messages in the log
        // would not fail the test.
        Assert.Single(world.Log.Entries, entry => entry.Text.Contains("finds no part \"Tail\"", StringComparison.Ordinal));
    }
}
