/*
 * Checks when an Animator changes state: which conditions let a transition through, which
 * transition wins, how blends and exit times delay the choice, and when the animator's clock runs.
 * Each test loads a controller from JSON, either a shared fixture or a small one written for the
 * case, sets parameters and steps the world. Parameters are read during a step, so calls made
 * between two steps act together. Times count from the start of the test or from the trigger, and
 * the lengths passed to StepFor are chosen to land between two events and not on one.
 */
using static Tetramorph.Engine.Tests.AnimatorFixtures;

namespace Tetramorph.Engine.Tests;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Follows one strike through its whole course for each of the five values: idle, blend in,
    /// strike, blend out, idle. While a blend runs, StateName is still the state being left and
    /// NextStateName the one being entered.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_fight_trigger_with_an_int_plays_the_strike_the_int_names_then_returns_to_the_ready_state(int hit)
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, boss) = Model(Load(Boss), "Boss");

        // Picks a strike other than the one under test, for example 0 for hit 3 and 1 for hit 4. A
        // leftover or early read of the int would then lead to the wrong state.
        boss.SetInteger("Hit", (hit + 2) % 5);
        StepFor(world, 0.1f);
        Assert.Equal("Idle", boss.CurrentStateName); // an int alone starts nothing
        Assert.True(boss.CurrentStateHasTag(0, "ReadyToHit"));

        // The trigger goes in before its int, while the int still names another strike. The right
        // strike starts all the same, because both are read in the step that follows.
        boss.SetTrigger("Fight");
        boss.SetInteger("Hit", hit);
        world.Step(Frame);
        var start = boss.GetLayerInfo(0);
        Assert.Equal(("Idle", $"Hit{hit}"), (start.StateName, start.NextStateName)); // blending into the strike
        Assert.True(boss.CurrentStateHasTag(0, "ReadyToHit")); // during the blend, the state being left is the one asked about
        Assert.False(boss.IsTriggerSet("Fight")); // the transition consumed it

        StepFor(world, 0.2f); // 0.22 s after the trigger: blend over, strike under way
        Assert.Equal(($"Hit{hit}", false), (boss.CurrentStateName, boss.IsInTransition));
        Assert.False(boss.CurrentStateHasTag(0, "ReadyToHit"));

        StepFor(world, 0.35f); // 0.57 s: the strike's clip ended at 0.52 s and blends back
        var back = boss.GetLayerInfo(0);
        Assert.Equal(($"Hit{hit}", "Idle"), (back.StateName, back.NextStateName));
        // The tag is still missing during the blend back, so a caller that waits for "ReadyToHit"
        // has to wait until idle is fully reached.
        Assert.False(boss.CurrentStateHasTag(0, "ReadyToHit"));

        StepFor(world, 0.15f); // 0.72 s: back in idle
        Assert.Equal(("Idle", false), (boss.CurrentStateName, boss.IsInTransition));
        Assert.True(boss.CurrentStateHasTag(0, "ReadyToHit"));
    }

    // One transition out of idle, guarded by one condition; the parameter is set, then a frame runs.
    [Theory]
    [InlineData("Flag", "True", 0, "true", true)]
    [InlineData("Flag", "True", 0, "false", false)]
    [InlineData("Flag", "False", 0, "false", true)]
    [InlineData("Flag", "False", 0, "true", false)]
    [InlineData("Count", "Equal", 2, "2", true)]
    [InlineData("Count", "Equal", 2, "3", false)]
    [InlineData("Count", "NotEqual", 2, "3", true)]
    [InlineData("Count", "NotEqual", 2, "2", false)]
    [InlineData("Count", "Greater", 2, "3", true)]
    [InlineData("Count", "Greater", 2, "2", false)]
    [InlineData("Count", "Less", 2, "1", true)]
    [InlineData("Count", "Less", 2, "2", false)]
    [InlineData("Go", "True", 0, "set", true)]
    [InlineData("Go", "True", 0, "unset", false)]
    public void A_condition_lets_its_transition_through_only_when_the_parameter_passes_its_test(
        string parameter, string mode, int value, string set, bool taken)
    {
        // The doubled dollar sign makes double braces the interpolation holes, so the single
        // braces of the JSON stand as they are. The transition has no blend, which lets the state
        // change complete within one step.
        var controller = Load($$"""
            {
              "$type": "AnimatorController",
              "parameters": [{"name": "Flag", "kind": "Bool"}, {"name": "Count", "kind": "Int"}, {"name": "Go", "kind": "Trigger"}],
              "clips": [{"name": "Hold", "length": 1, "loop": true}],
              "layers": [{
                "states": [{"name": "Idle", "clip": "Hold"}, {"name": "Next", "clip": "Hold"}],
                "transitions": [{"from": "Idle", "to": "Next", "conditions": [{{Condition(parameter, mode, value)}}]}]
              }]
            }
            """);
        var world = new World();
        using var scope = world.Activate();
        var (_, animator) = Model(controller);

        // The text in "set" is read according to the parameter's kind: a truth value for "Flag", a
        // number for "Count", and set or unset for "Go".
        switch (parameter)
        {
            case "Flag": animator.SetBool("Flag", set == "true"); break;
            case "Count": animator.SetInteger("Count", int.Parse(set, System.Globalization.CultureInfo.InvariantCulture)); break;
            default:
                // An unset trigger is tested by making no call at all, so its row checks the value
                // a trigger starts with.
                if (set == "set")
                {
                    animator.SetTrigger("Go");
                }

                break;
        }

        world.Step(Frame);

        // The rows where the int equals the reference value 2 pin the edges: Greater and Less are
        // strict, so both refuse 2.
        Assert.Equal(taken ? "Next" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_can_take_stays_set_until_one_can_and_only_one_transition_is_taken_per_frame()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, alien) = Model(Load(Fighter), "Alien");

        // Set half a second before it can be used, to show that a trigger does not expire and is
        // not cleared at the end of a frame.
        alien.SetTrigger("Hit");
        StepFor(world, 0.5f);
        Assert.Equal("Idle", alien.CurrentStateName); // nothing out of idle tests "Hit"
        Assert.True(alien.IsTriggerSet("Hit"));

        alien.SetTrigger("FightState");
        world.Step(Frame);
        Assert.Equal("Stance", alien.CurrentStateName);
        Assert.True(alien.IsTriggerSet("Hit")); // the stance was this frame's one transition; the strike waits

        // No new call is made here: the strike starts from the trigger that was left over, one
        // step after the stance.
        world.Step(Frame);
        Assert.Equal("Strike", alien.CurrentStateName);
        Assert.False(alien.IsTriggerSet("Hit")); // taken, so consumed

        // One second is enough for the strike to finish and return. A trigger that had not been
        // consumed could start another strike from the stance.
        StepFor(world, 1f);
        Assert.Equal("Stance", alien.CurrentStateName); // one trigger, one strike
    }

    [Theory]
    [InlineData(true, "Shield")] // the any-state transition is tried first, though authored last
    [InlineData(false, "Dodge")] // then the state's own, the first that holds
    public void Any_state_transitions_are_tried_before_the_states_own_and_each_list_in_authored_order(bool guard, string expected)
    {
        // "Go" alone satisfies both transitions out of idle, and "Shield" needs "Guard" as well.
        // With guard false the any-state transition fails its second condition, and "Dodge" wins
        // over "Duck" by standing first.
        var controller = Load("""
            {
              "$type": "AnimatorController",
              "parameters": [{"name": "Go", "kind": "Bool"}, {"name": "Guard", "kind": "Bool"}],
              "clips": [{"name": "Hold", "length": 1, "loop": true}],
              "layers": [{
                "states": [{"name": "Idle", "clip": "Hold"}, {"name": "Dodge", "clip": "Hold"}, {"name": "Duck", "clip": "Hold"}, {"name": "Shield", "clip": "Hold"}],
                "transitions": [
                  {"from": "Idle", "to": "Dodge", "conditions": [{"parameter": "Go"}]},
                  {"from": "Idle", "to": "Duck", "conditions": [{"parameter": "Go"}]},
                  {"from": "*", "to": "Shield", "conditions": [{"parameter": "Go"}, {"parameter": "Guard"}]}
                ]
              }]
            }
            """);
        var world = new World();
        using var scope = world.Activate();
        var (_, animator) = Model(controller);
        animator.SetBool("Go", true);
        animator.SetBool("Guard", guard);

        world.Step(Frame);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    /// <summary>
    /// Uses two triggers that are both valid from any state. The loser must stay set through the
    /// blend and be taken once the blend is over, so no hit is lost.
    /// </summary>
    [Fact]
    public void Any_state_transitions_are_tried_in_authored_order_and_none_is_taken_while_a_blend_runs()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, boss) = Model(Load(Boss), "Boss");

        // Both triggers in one frame: the strikes are authored before the hurts.
        boss.SetTrigger("GetHit");
        boss.SetInteger("ResponseOnHit", 1);
        boss.SetTrigger("Fight");
        boss.SetInteger("Hit", 3);
        world.Step(Frame);
        Assert.Equal("Hit3", boss.GetLayerInfo(0).NextStateName);
        Assert.True(boss.IsTriggerSet("GetHit"));

        // The step that takes the transition starts the blend at zero, so 0.05 s later it is at
        // half. The 0.07 s that follow bring it to 0.12 s, just past its end.
        StepFor(world, 0.05f); // half way through the 0.1 s blend
        Assert.Equal(("Idle", "Hit3"), (boss.CurrentStateName, boss.GetLayerInfo(0).NextStateName));
        Assert.True(boss.IsTriggerSet("GetHit"));

        StepFor(world, 0.07f); // the blend ended at 0.1 s, and the hurt, from any state, interrupts the strike
        Assert.Equal(("Hit3", "Hurt1"), (boss.CurrentStateName, boss.GetLayerInfo(0).NextStateName));
        Assert.False(boss.IsTriggerSet("GetHit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_any_state_transition_restarts_the_current_state_only_when_its_author_allows_it(bool canTransitionToSelf)
    {
        // The option is added by replacing text in the fixture's JSON. Replace returns the text
        // unchanged when it finds no match, so an edit to the fixture's spacing or blend would
        // leave the option out and fail the true case.
        var json = canTransitionToSelf
            ? Boss.Replace("\"value\": 2}], \"blend\": 0.1}", "\"value\": 2}], \"blend\": 0.1, \"canTransitionToSelf\": true}", StringComparison.Ordinal)
            : Boss;
        var world = new World();
        using var scope = world.Activate();
        var (_, boss) = Model(Load(json), "Boss");
        boss.SetTrigger("Fight");
        boss.SetInteger("Hit", 2);
        StepFor(world, 0.3f);
        Assert.Equal(("Hit2", false), (boss.CurrentStateName, boss.IsInTransition));

        // "Hit" still holds 2, since a transition consumes triggers but leaves ints alone. The
        // same strike is therefore asked for again while it is the current state.
        boss.SetTrigger("Fight");
        world.Step(Frame);
        var info = boss.GetLayerInfo(0);

        if (canTransitionToSelf)
        {
            Assert.Equal(("Hit2", "Hit2"), (info.StateName, info.NextStateName)); // the strike blends into a fresh play of itself
            // A small time on the entered side shows a new play from the start; carrying on with
            // the running strike would give a larger one.
            Assert.True(info.NextNormalizedTime < 0.1f);
            Assert.False(boss.IsTriggerSet("Fight"));
        }
        else
        {
            Assert.False(info.IsInTransition); // the strike plays on
            Assert.True(boss.IsTriggerSet("Fight"));

            // Stops at the first step whose current state is idle. The limit of 60 frames, one
            // second, keeps a strike that does not return from looping for ever and lets the
            // assertion below fail instead.
            for (var frame = 0; frame < 60 && boss.CurrentStateName != "Idle"; frame++)
            {
                world.Step(Frame);
            }

            // The step that brings it back to idle takes the waiting trigger.
            Assert.Equal(("Idle", "Hit2"), (boss.CurrentStateName, boss.GetLayerInfo(0).NextStateName));
            Assert.False(boss.IsTriggerSet("Fight"));
        }
    }

    /// <summary>
    /// An exit time is a moment that must be crossed while the conditions hold. At 0.25 of a 0.4 s
    /// clip it falls at 0.1 s and then at 0.5 s. A bool set at 0.2 s has missed the first, so the
    /// state is still "Walk" at 0.45 s and "Run" at 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.2f, "Run")] // set before the first moment, at 0.1 s
    [InlineData(0.2f, 0.45f, "Walk")] // set after it: waits for the next loop's, at 0.5 s
    [InlineData(0.2f, 0.55f, "Run")]
    public void On_a_looping_clip_an_exit_time_comes_round_once_per_loop(float setAfter, float lookAfter, string expected)
    {
        var controller = Load("""
            {
              "$type": "AnimatorController",
              "parameters": [{"name": "Run", "kind": "Bool"}],
              "clips": [{"name": "Step", "length": 0.4, "loop": true}],
              "layers": [{
                "states": [{"name": "Walk", "clip": "Step"}, {"name": "Run", "clip": "Step"}],
                "transitions": [{"from": "Walk", "to": "Run", "conditions": [{"parameter": "Run"}], "exitTime": 0.25}]
              }]
            }
            """);
        var world = new World();
        using var scope = world.Activate();
        var (_, animator) = Model(controller);

        StepFor(world, setAfter);
        animator.SetBool("Run", true);
        // lookAfter counts from the start of the test, so the time already stepped is taken off.
        StepFor(world, lookAfter - setAfter);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    /// <summary>
    /// Deactivating the object and disabling the component must both freeze the clock where it is,
    /// and neither may restart the state when it is undone.
    /// </summary>
    [Fact]
    public void An_animator_runs_only_while_enabled_on_an_active_object_and_a_copy_of_a_template_runs_on_its_own()
    {
        var world = new World();
        using var scope = world.Activate();
        var controller = Load(Boss);
        var (model, boss) = Model(controller, "Boss");
        StepFor(world, 0.5f);
        var before = boss.GetLayerInfo(0).NormalizedTime;

        model.SetActive(false);
        StepFor(world, 0.5f);
        Assert.Equal(before, boss.GetLayerInfo(0).NormalizedTime);

        model.SetActive(true);
        boss.Enabled = false;
        StepFor(world, 0.5f);
        Assert.Equal(before, boss.GetLayerInfo(0).NormalizedTime);

        boss.Enabled = true;
        StepFor(world, 0.5f);
        // Half a second of running adds 0.25, which fits an idle clip of 2 s. The full second
        // spent inactive or disabled adds nothing.
        Assert.Equal(before + 0.25f, boss.GetLayerInfo(0).NormalizedTime, 3);

        var template = SceneObject.CreateTemplate("BossTemplate");
        template.AddComponent<Animator>().Controller = controller;
        var copy = Scene.Instantiate(template).GetComponent<Animator>()!;
        // The first model is destroyed before the copy is driven, so the copy has to run on its
        // own state. The controller itself is shared and not duplicated, as the next assertions
        // show.
        Scene.Destroy(model);
        copy.SetTrigger("Lose");
        StepFor(world, 0.5f);
        Assert.Same(controller, copy.Controller);
        Assert.Equal("Lose", copy.CurrentStateName);
    }

    /// <summary>
    /// Builds the JSON for one condition. "value" is written just for the int parameter, so the 0
    /// in the other rows goes unused: "Count", "Greater" and 2 give a value of 2, while "Flag" gets
    /// a parameter and a mode. The doubled braces are escapes for literal ones.
    /// </summary>
    private static string Condition(string parameter, string mode, int value) => parameter == "Count"
        ? $"{{\"parameter\": \"{parameter}\", \"mode\": \"{mode}\", \"value\": {value}}}"
        : $"{{\"parameter\": \"{parameter}\", \"mode\": \"{mode}\"}}";
}
