/*
 * These tests call the player's PlayerAnimationController directly and read the effect from the
 * animators: parameters, triggers, the state being blended to and the time played. Most of them
 * build a race but do not start it, so no player state is entered that would drive the animators
 * as well. One runs a started race through the forms to look at the log, and the last loads the
 * animator files into a world of its own.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

// The animation driver against the authored animators of the four form models.
public class PlayerAnimationTests
{
    private const string FlatGround = """[{"ground": 80}]""";

    private static readonly eState.PlayerState[] s_forms = [eState.PlayerState.Alien, eState.PlayerState.KingKong, eState.PlayerState.Shark, eState.PlayerState.Dragon];

    /// <summary>
    /// Each row holds a name for failure messages, the call, and a check that the call took effect.
    /// The two fight results also check that the opposite trigger stays unset.
    /// </summary>
    public static TheoryData<string, Action<PlayerAnimationController>, Func<PlayerAnimationController, bool>> Calls() => new()
    {
        { "AlienMotionState(true)", driver => driver.AlienMotionState(true), driver => driver._alien!.GetBool("Run") },
        { "AlienFightState", driver => driver.AlienFightState(), driver => driver._alien!.IsTriggerSet("FightState") },
        { "FightResult(true)", driver => driver.FightResult(true), driver => driver._alien!.IsTriggerSet("Win") && !driver._alien.IsTriggerSet("Lose") },
        { "FightResult(false)", driver => driver.FightResult(false), driver => driver._alien!.IsTriggerSet("Lose") && !driver._alien.IsTriggerSet("Win") },
        { "KingKongMotionState(true)", driver => driver.KingKongMotionState(true), driver => driver._kingKong!.GetBool("IsMotionForward") },
        { "SharkJump", driver => driver.SharkJump(), driver => driver._sharkKing!.IsTriggerSet("Jump") },
        { "SharkSwim", driver => driver.SharkSwim(), driver => driver._sharkKing!.IsTriggerSet("Swim") },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachCall_SetsItsParameter_OnItsFormsAnimator(string call, Action<PlayerAnimationController> act, Func<PlayerAnimationController, bool> isSet)
    {
        using var race = new RunnerRace(FlatGround);
        var driver = RunnerRace.Player.PlayerAnimationController;
        // Without this check, a parameter that is already set would let a call that does nothing
        // pass.
        Assert.False(isSet(driver), call + " is not set before the call");

        act(driver);

        // Read before any frame runs, because a transition uses up its trigger.
        Assert.True(isSet(driver), call);
        Assert.DoesNotContain(race.Game.World.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(eState.PlayerState.Alien)]
    [InlineData(eState.PlayerState.KingKong)]
    [InlineData(eState.PlayerState.Shark)]
    [InlineData(eState.PlayerState.Dragon)]
    [InlineData(eState.PlayerState.Finish)]
    [InlineData(eState.PlayerState.Failed)]
    [InlineData(eState.PlayerState.PreFighting)]
    [InlineData(eState.PlayerState.Fighting)]
    public void Rebinding_ReturnsOnlyTheNamedFormsAnimatorToItsStart(eState.PlayerState rebound)
    {
        using var race = new RunnerRace(FlatGround);
        var player = RunnerRace.Player;
        foreach (var form in s_forms)
        {
            // An animator advances only while its model is active, so all four are shown at once.
            // Otherwise the hidden ones would stand at 0 and look rebound.
            player.ModelOf(form).SetActive(true);
        }

        race.RunFor(0.25f);
        player.PlayerAnimationController.RebindCurrentAnimator(rebound);

        foreach (var form in s_forms)
        {
            var time = player.ModelOf(form).GetComponent<Animator>()!.GetLayerInfo(0).NormalizedTime;
            // The rebound form must be at exactly 0 and the others past it. Finish, Failed,
            // PreFighting and Fighting match no form, so for them all four must have kept their
            // time.
            Assert.True(form == rebound ? time == 0f : time > 0f, $"{form} at {time} after rebinding {rebound}");
        }
    }

    [Fact]
    public void FromTheFightStance_EachStrikeIsChosenByItsIndex_AndEndsBackInTheStanceReadyToHit()
    {
        using var race = new RunnerRace(FlatGround);
        var driver = RunnerRace.Player.PlayerAnimationController;
        var alien = driver._alien!;
        // The runner is ready to hit only in the fight stance, which it has not taken yet.
        Assert.False(driver.IsPlayerReadyToHit());

        driver.AlienFightState();
        // Long enough for the blend into the stance to end.
        race.RunFor(0.3f);
        Assert.True(driver.IsPlayerReadyToHit());

        // Index 0 follows 4, so the second strike also shows that the index left by the first is
        // replaced.
        foreach (byte index in new byte[] { 4, 0 })
        {
            driver.AlienFight(index);
            Assert.Equal((index, true), (alien.GetInteger("Fight"), alien.IsTriggerSet("Hit")));
            race.Frames(1);
            // One frame takes the Hit trigger and begins the blend, so the strike is still the
            // next state and not yet the current one.
            Assert.Equal("Strike" + index, alien.GetLayerInfo(0).NextStateName);
            Assert.False(alien.IsTriggerSet("Hit"));
            race.Frames(3);
            // Four frames in, the strike is still under way and a new hit is refused; half a
            // second later it has led back to the stance by itself.
            Assert.False(driver.IsPlayerReadyToHit());
            race.RunFor(0.5f);
            Assert.True(driver.IsPlayerReadyToHit());
        }
    }

    [Theory]
    [InlineData(0, "Hurt0")]
    [InlineData(1, "Hurt1")]
    public void AHitTaken_PlaysTheHurtOfItsIndex_AndReturnsToTheStance(byte index, string hurt)
    {
        using var race = new RunnerRace(FlatGround);
        var driver = RunnerRace.Player.PlayerAnimationController;
        driver.AlienFightState();
        race.RunFor(0.3f);

        driver.ResponseToHit(index);
        race.Frames(1);

        // As with the strikes, the hurt state is found as the blend's target after a single frame.
        Assert.Equal(hurt, driver._alien!.GetLayerInfo(0).NextStateName);
        race.RunFor(0.5f);
        Assert.True(driver.IsPlayerReadyToHit());
    }

    // Every part an authored clip moves is found on its model: a race through every form logs no warning.
    [Fact]
    public void EveryFormsClips_FindTheirParts_AndTheRaceLogsNoWarning()
    {
        using var race = new RunnerRace(FlatGround).Start();
        // The race starts as the Alien, so the Alien comes last here: a tap on the current form
        // would change nothing.
        foreach (var form in new[] { eState.PlayerState.KingKong, eState.PlayerState.Shark, eState.PlayerState.Dragon, eState.PlayerState.Alien })
        {
            race.RunFor(1f);
            RunnerRace.Tap(form);
        }

        // The form tapped last needs its own second, since the loop runs the race before each tap
        // and not after it.
        race.RunFor(1f);
        // Anything other than Info fails, so errors are caught along with warnings.
        Assert.DoesNotContain(race.Game.World.Log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(PlayerRunnerBuilder.AlienAnimator, "Run:Bool FightState:Trigger Hit:Trigger Fight:Int GetHit:Trigger ResponseToHit:Int Win:Trigger Lose:Trigger")]
    [InlineData(PlayerRunnerBuilder.KingKongAnimator, "IsMotionForward:Bool")]
    [InlineData(PlayerRunnerBuilder.SharkAnimator, "Jump:Trigger Swim:Trigger")]
    [InlineData(PlayerRunnerBuilder.DragonAnimator, "")]
    [InlineData(EnemyRunnerBuilder.AlienAnimator, "Run:Bool")]
    public void TheAuthoredAnimators_HaveTheParametersTheGameSets(string file, string parameters)
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();

        var controller = world.Content!.Load<AnimatorController>(file);

        // Names, kinds and order are compared as one string, so moving a parameter in the file
        // fails too. An animator without parameters gives an empty string.
        Assert.Equal(parameters, string.Join(' ', controller.Parameters.Select(parameter => $"{parameter.Name}:{parameter.Kind}")));
    }
}
