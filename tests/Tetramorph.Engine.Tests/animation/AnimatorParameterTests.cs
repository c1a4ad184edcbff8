/*
 * Checks how an Animator treats its parameters: calls with a wrong name or kind, Rebind, a
 * controller shared by two animators, and a faulty controller built in code. Each test creates a
 * World, activates it for the test's scope, builds an animator in it, makes its calls, and then
 * reads the animator's state and the world's log. Parameter values are stored at once, while
 * states follow them when the world steps. The log belongs to the test's own world, so warnings
 * can be counted exactly.
 */
using static Tetramorph.Engine.Tests.AnimatorFixtures;

namespace Tetramorph.Engine.Tests;

public class AnimatorParameterTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the bad call and the exact warning. Names
    /// are case-sensitive, as "hit" misses "Hit"; a near name is suggested, a far one such as
    /// "Kick" gets no suggestion. The last three rows use a name that exists, through a call meant
    /// for another kind.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> BadCalls => new()
    {
        { "SetBool, unknown", a => a.SetBool("Runn", true), "Animator on \"Alien\" has no parameter \"Runn\" (did you mean \"Run\"?); the call is ignored." },
        { "SetInteger, unknown", a => a.SetInteger("Kick", 2), "Animator on \"Alien\" has no parameter \"Kick\"; the call is ignored." },
        { "SetTrigger, unknown", a => a.SetTrigger("Jump"), "Animator on \"Alien\" has no parameter \"Jump\"; the call is ignored." },
        { "ResetTrigger, unknown", a => a.ResetTrigger("hit"), "Animator on \"Alien\" has no parameter \"hit\" (did you mean \"Hit\"?); the call is ignored." },
        { "GetBool, unknown", a => Assert.False(a.GetBool("Swim")), "Animator on \"Alien\" has no parameter \"Swim\"; the call is ignored." },
        { "SetTrigger on a bool", a => a.SetTrigger("Run"), "Animator on \"Alien\": parameter \"Run\" is a Bool, not a Trigger; the call is ignored." },
        { "SetBool on a trigger", a => a.SetBool("FightState", true), "Animator on \"Alien\": parameter \"FightState\" is a Trigger, not a Bool; the call is ignored." },
        { "SetInteger on a bool", a => a.SetInteger("Run", 1), "Animator on \"Alien\": parameter \"Run\" is a Bool, not an Int; the call is ignored." },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_name_the_controller_lacks_logs_one_warning_per_name_and_changes_nothing(string call, Action<Animator> act, string warning)
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, alien) = Model(Load(Fighter), "Alien");

        // Twenty calls over ten frames must leave one warning, so the once-per-name rule has to
        // hold within a frame as well as across frames.
        for (var frame = 0; frame < 10; frame++)
        {
            act(alien);
            act(alien);
            world.Step(Frame);
        }

        // The count finds the expected text once and prints the whole log on failure; the next
        // assertion rules out any other entry.
        Assert.True(world.Log.Count(warning) == 1, $"{call}: {string.Join(" | ", world.Log.Entries)}");
        Assert.Single(world.Log.Entries);
        // Had the SetBool on "FightState" set that trigger, a step would have moved the alien to
        // its stance, so idle also shows that the call had no effect.
        Assert.Equal("Idle", alien.CurrentStateName);
        Assert.False(alien.GetBool("Run"));
        Assert.Equal(0, alien.GetInteger("Fight"));
        Assert.False(alien.IsTriggerSet("FightState"));
        Assert.False(alien.IsTriggerSet("Hit"));
    }

    /// <summary>
    /// Warnings are kept per name and stand in the order the names were first used: "Fly" twice and
    /// "Run" once give two entries. Queries on such an animator answer with an empty name and
    /// false; they do not throw.
    /// </summary>
    [Fact]
    public void An_animator_without_a_controller_ignores_every_call_with_one_warning_per_name()
    {
        var world = new World();
        using var scope = world.Activate();
        var animator = new SceneObject("Dragon").AddComponent<Animator>();

        animator.SetTrigger("Fly");
        animator.SetTrigger("Fly");
        animator.SetBool("Run", true);
        world.Step(Frame);

        Assert.Equal(
            ["Animator on \"Dragon\" has no controller; parameter \"Fly\" is ignored.", "Animator on \"Dragon\" has no controller; parameter \"Run\" is ignored."],
            world.Log.Entries.Select(entry => entry.Text));
        Assert.Equal("", animator.CurrentStateName);
        Assert.False(animator.CurrentStateHasTag(0, ""));
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_with_every_parameter_reset()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, alien) = Model(Load(Fighter), "Alien");
        alien.SetBool("Run", true);
        StepFor(world, 0.5f);
        // Set after the last step, so both values are still pending when Rebind runs and no
        // transition can have consumed the trigger first.
        alien.SetInteger("Fight", 3);
        alien.SetTrigger("Hit");
        Assert.Equal("Run", alien.CurrentStateName);

        alien.Rebind();

        // Read before another step, so Rebind itself must have done the reset.
        Assert.Equal(("Idle", false, 0f), (alien.CurrentStateName, alien.IsInTransition, alien.GetLayerInfo(0).NormalizedTime));
        Assert.Equal((false, 0, false), (alien.GetBool("Run"), alien.GetInteger("Fight"), alien.IsTriggerSet("Hit")));

        StepFor(world, 0.5f);
        Assert.Equal("Idle", alien.CurrentStateName); // "Run" stays false, so it stays
    }

    [Fact]
    public void Animators_that_share_a_controller_keep_their_own_parameters_and_states()
    {
        var world = new World();
        using var scope = world.Activate();
        var controller = Load(Fighter);
        var (_, player) = Model(controller, "Player");
        var (_, enemy) = Model(controller, "Enemy");

        player.SetBool("Run", true);
        enemy.SetTrigger("FightState");
        StepFor(world, 0.5f);

        // Each animator is checked for its own change and for the absence of the other's, which
        // would show up if values or states were stored on the shared controller.
        Assert.Equal(("Run", true, false), (player.CurrentStateName, player.GetBool("Run"), player.CurrentStateHasTag(0, "ReadyToHit")));
        Assert.Equal(("Stance", false, true), (enemy.CurrentStateName, enemy.GetBool("Run"), enemy.CurrentStateHasTag(0, "ReadyToHit")));
    }

    /// <summary>
    /// Two any-state transitions test the same trigger. The first leads to the missing state "Dive"
    /// and must be passed over without consuming the trigger, so that the second can enter "Swim"
    /// in the same step. "Swim" is entered even though its clip "Paddle" does not exist.
    /// </summary>
    [Fact]
    public void A_controller_built_in_code_with_faults_still_plays_what_it_can_and_says_what_is_wrong()
    {
        var world = new World();
        using var scope = world.Activate();
        var controller = new AnimatorController
        {
            Parameters = { new AnimatorParameter { Name = "Swim", Kind = AnimatorParameterKind.Trigger } },
            Clips = { new AnimationClip { Name = "Glide", Length = 1f, Loop = true } },
            Layers =
            {
                new AnimatorLayer
                {
                    States = { new AnimatorState { Name = "Jump", Clip = "Glide" }, new AnimatorState { Name = "Swim", Clip = "Paddle" } },
                    Transitions =
                    {
                        new AnimatorTransition { From = "*", To = "Dive", Conditions = { new AnimatorCondition { Parameter = "Swim" } } },
                        new AnimatorTransition { From = "*", To = "Swim", Conditions = { new AnimatorCondition { Parameter = "Swim" } } },
                    },
                },
            },
        };

        var shark = new SceneObject("Shark").AddComponent<Animator>();
        shark.Controller = controller;
        shark.SetTrigger("Swim");
        world.Step(Frame);

        Assert.Equal("Swim", shark.CurrentStateName);
        // Faults are located by zero-based paths, states before transitions, and each message
        // lists the names that would have been valid.
        Assert.Equal(
            [
                "Animator on \"Shark\", a controller built in code: $.layers[0].states[1].clip: unknown clip \"Paddle\"; expected one of Glide",
                "Animator on \"Shark\", a controller built in code: $.layers[0].transitions[0].to: unknown state \"Dive\"; expected one of Jump, Swim",
            ],
            world.Log.Entries.Select(entry => entry.Text));
    }
}
