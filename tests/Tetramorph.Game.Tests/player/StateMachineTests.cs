/*
 * Checks the order in which the player's and the enemy's state machines call Enter and Exit, and
 * the config flags that switch their log lines. The recording states append their name and the
 * call to one list shared by a test, so a single comparison covers both which calls ran and their
 * order. The logging states open the inherited StateLog to the test. These states pass null as
 * their first base argument, so nothing they run here may depend on it.
 */
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

public class StateMachineTests
{
    [Fact]
    public void ChangeState_ExitsTheCurrentState_BeforeEnteringTheNewOne()
    {
        var calls = new List<string>();
        var machine = new StateMachine();
        var first = new RecordingState("First", calls, machine);
        var second = new RecordingState("Second", calls, machine);

        machine.Initialize(first);
        machine.ChangeState(second);

        Assert.Equal(["First Enter", "First Exit", "Second Enter"], calls);
        Assert.Same(second, machine.CurrentState);
    }

    [Fact]
    public void Initialize_OnAMachineThatHasAState_EntersTheNewOne_WithoutExitingTheOld()
    {
        var calls = new List<string>();
        var machine = new StateMachine();
        machine.Initialize(new RecordingState("First", calls, machine));

        // Initialize replaces the current state without calling its Exit, so a caller that relies
        // on the old state's clean-up has to go through ChangeState.
        machine.Initialize(new RecordingState("Second", calls, machine));

        Assert.Equal(["First Enter", "Second Enter"], calls);
    }

    [Fact]
    public void TheEnemysMachine_RunsTheSameWay()
    {
        var calls = new List<string>();
        var machine = new EnemyStateMachine();
        // Kept in a variable because the last change returns to this same object: a state can be
        // entered again after its exit.
        var first = new RecordingEnemyState("First", calls, machine);

        machine.Initialize(first);
        machine.ChangeState(new RecordingEnemyState("Second", calls, machine));
        machine.ChangeState(first);

        Assert.Equal(["First Enter", "First Exit", "Second Enter", "Second Exit", "First Enter"], calls);
    }

    // Each runner's lines are switched by its own flag, read at every call.
    [Theory]
    [InlineData(true, false, new[] { "Player - SharkKingState - Enter" })]
    [InlineData(false, true, new[] { "Enemy - SharkState - Enter" })]
    [InlineData(true, true, new[] { "Player - SharkKingState - Enter", "Enemy - SharkState - Enter" })]
    [InlineData(false, false, new string[0])]
    public void TheTransitionLine_IsWrittenOnlyWhenThatRunnersLogsAreOn(bool playerLogs, bool enemyLogs, string[] expected)
    {
        // The race is never started; booting it supplies the config whose flags are set below and
        // the world whose log is read.
        using var race = new RunnerRace("""[{"ground": 10}]""");
        RunnerRace.Config.Other.isPlayerLogsEnabled = playerLogs;
        RunnerRace.Config.Other.isEnemyLogsEnabled = enemyLogs;
        // Lines logged while booting are skipped by count, so only the two calls below are
        // compared.
        var before = race.Game.World.Log.Entries.Count;

        // The logged text is the three arguments joined by " - ", as in "Player - SharkKingState -
        // Enter".
        new LoggingState(new StateMachine()).Log("Player", "SharkKingState", "Enter");
        new LoggingEnemyState(new EnemyStateMachine()).Log("Enemy", "SharkState", "Enter");

        Assert.Equal(expected, race.Game.World.Log.Entries.Skip(before).Select(entry => entry.Text));
    }

    private sealed class RecordingState(string name, List<string> calls, StateMachine machine) : State(null!, machine)
    {
        public override void Enter() => calls.Add(name + " Enter");

        public override void Exit() => calls.Add(name + " Exit");
    }

    private sealed class RecordingEnemyState(string name, List<string> calls, EnemyStateMachine machine) : EnemyState(null!, machine)
    {
        public override void Enter() => calls.Add(name + " Enter");

        public override void Exit() => calls.Add(name + " Exit");
    }

    private sealed class LoggingState(StateMachine machine) : State(null!, machine)
    {
        public void Log(string attachement, string state, string action) => StateLog(attachement, state, action);
    }

    private sealed class LoggingEnemyState(EnemyStateMachine machine) : EnemyState(null!, machine)
    {
        public void Log(string attachement, string state, string action) => StateLog(attachement, state, action);
    }
}
