/*
 * These tests cover how the player's runner enters its start state and changes form when a form
 * button is tapped. Settings are written to the configuration between building the race and
 * starting it, since Start reads the start form. Results are read from the state machine's current
 * state, the state left, the race's trace and, where player logs are enabled, the log lines.
 * Counts taken before a tap separate what the tap caused from what the start had already written.
 */
using System.Numerics;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

public class PlayerControllerTests
{
    private const string FlatGround = """[{"ground": 60}]""";

    [Fact]
    public void BeforeTheRaceStarts_TheRunnerStandsAtTheStart_InNoState()
    {
        using var race = new RunnerRace(FlatGround);

        // A full second of frames shows that the runner stays put by itself, with neither gravity
        // nor a state moving it.
        race.RunFor(1f);

        Assert.Null(RunnerRace.Player.StateMachine.CurrentState);
        Assert.Equal(PlayerRunnerBuilder.StartPosition, RunnerRace.Position);
        Assert.DoesNotContain(race.Trace, line => line.StartsWith("player ", StringComparison.Ordinal));
    }

    // On plain ground only the Alien suits; every other start form is judged and shows an emoji at once.
    [Theory]
    [InlineData(eState.PlayerState.Alien, false)]
    [InlineData(eState.PlayerState.KingKong, true)]
    [InlineData(eState.PlayerState.Shark, true)]
    [InlineData(eState.PlayerState.Dragon, true)]
    public void AStartFormThatDoesNotSuitTheGround_StillShowsANegativeEmoji(eState.PlayerState form, bool showsEmoji)
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = form;

        race.Start();

        // Checked without running a frame, so the emoji must come from entering the form. The
        // trace and the effect itself have to agree.
        Assert.Equal(showsEmoji, race.Trace.Contains("emoji " + form));
        Assert.Equal(showsEmoji, RunnerRace.Player._negativeEmoji[0].IsPlaying);
    }

    [Fact]
    public void AStartStateThatNamesNoState_LeavesTheRunnerIdle_AndItsFormRequestsDoNothing()
    {
        using var race = new RunnerRace(FlatGround);
        // The number 42 is no member of the enumeration, so no state is found for it and the state
        // machine stays empty.
        RunnerRace.Config.PlayerControllerSettings.playerStateOnStart = (eState.PlayerState)42;
        RunnerRace.Config.Other.isPlayerLogsEnabled = true;
        race.Start();
        // Counted after Start, so whatever the start itself logs is left out of the comparison.
        var logged = race.Logs.Count();

        RunnerRace.Tap(eState.PlayerState.KingKong);
        race.RunFor(1f);

        Assert.Null(RunnerRace.Player.StateMachine.CurrentState);
        Assert.Equal(PlayerRunnerBuilder.StartPosition, RunnerRace.Position);
        Assert.Equal(logged, race.Logs.Count());
    }

    [Theory]
    [InlineData(eState.PlayerState.KingKong, "Player - KingKongState - Enter")]
    [InlineData(eState.PlayerState.Shark, "Player - SharkKingState - Enter")]
    [InlineData(eState.PlayerState.Dragon, "Player - DragonState - Enter")]
    public void ATapOnAnotherForm_LogsTheOldStatesExit_ThenTheNewStatesEntry_AndNothingBetween(eState.PlayerState form, string entry)
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.Other.isPlayerLogsEnabled = true;
        race.Start();
        var before = race.Logs.Count();

        RunnerRace.Tap(form);

        // Skipping the lines logged up to the tap leaves exactly two. Their order shows that the
        // old state is closed before the new one begins.
        Assert.Equal(["Player - AlienState - Exit", entry], race.Logs.Skip(before));
        Assert.Equal(form, RunnerRace.Player.CurrentPlayerState);
    }

    [Fact]
    public void ATapOnTheCurrentForm_ChangesNothing()
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.Other.isPlayerLogsEnabled = true;
        race.Start();
        var state = RunnerRace.Player.StateMachine.CurrentState;
        var (logged, traced) = (race.Logs.Count(), race.Trace.Count);

        RunnerRace.Tap(eState.PlayerState.Alien);
        // One frame gives a change that was wrongly begun the chance to show in the trace or in
        // the model's scale.
        race.Frames(1);

        // The same object is required, not just the same form: leaving the Alien and entering it
        // again would fail on the logs and on PreviousState.
        Assert.Same(state, RunnerRace.Player.StateMachine.CurrentState);
        Assert.Null(RunnerRace.Player.PreviousState);
        Assert.Equal((logged, traced), (race.Logs.Count(), race.Trace.Count));
        Assert.Equal(Vector3.One, RunnerRace.Player._alien!.Transform.LocalScale);
    }

    [Fact]
    public void AlienKingKongAlien_RemembersTheKingKongAsTheStateLeft()
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.Other.isPlayerLogsEnabled = true;
        race.Start();
        var before = race.Logs.Count();

        RunnerRace.Tap(eState.PlayerState.KingKong);
        // Kept so that the state left can be compared as an object below, which a new state of the
        // same type would not satisfy.
        var kingKong = RunnerRace.Player.StateMachine.CurrentState;
        RunnerRace.Tap(eState.PlayerState.Alien);

        Assert.IsType<KingKongState>(RunnerRace.Player.PreviousState);
        Assert.Same(kingKong, RunnerRace.Player.PreviousState);
        Assert.Equal(
            ["Player - AlienState - Exit", "Player - KingKongState - Enter", "Player - KingKongState - Exit", "Player - AlienState - Enter"],
            race.Logs.Skip(before));
    }

    /// <summary>
    /// Gives the forms whose models are active, in the fixed order Alien, KingKong, Shark, Dragon,
    /// whatever order they were shown in. More than one entry means that models overlap.
    /// </summary>
    internal static eState.PlayerState[] ShownModels(PlayerController player) =>
        [.. new[] { eState.PlayerState.Alien, eState.PlayerState.KingKong, eState.PlayerState.Shark, eState.PlayerState.Dragon }
            .Where(form => player.ModelOf(form).ActiveSelf)];
}
