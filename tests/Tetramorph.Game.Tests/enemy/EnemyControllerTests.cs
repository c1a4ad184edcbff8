using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Tests.Player;

namespace Tetramorph.Game.Tests.Enemy;

// The enemy's controller over time: its start, its form switches and the transformation that shows each new model.
public class EnemyControllerTests
{
    private const float FrameSeconds = 1f / RunnerRace.FramesPerSecond;
    private const string FlatGround = """[{"ground": 60}]""";

    [Fact]
    public void AStartFormThatNamesNoState_LeavesTheEnemyStandingAtTheStart()
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.EnemyControllerSettings.enemyStateOnStart = (eEnemyState.EnemyState)9;

        race.Start();
        race.RunFor(2f);

        Assert.Null(RunnerRace.Enemy.StateMachine.CurrentState);
        Assert.Equal(RunnerRace.Enemy.EnemyPositionOnStart, RunnerRace.Enemy.Transform.Position);
        Assert.DoesNotContain(race.Trace, line => line.StartsWith("enemy ", StringComparison.Ordinal));
    }

    [Fact]
    public void ASwitchToTheCurrentForm_DoesNothing_AndASwitchToAnotherExitsThenEnters()
    {
        using var race = new RunnerRace(FlatGround);
        RunnerRace.Config.Other.isEnemyLogsEnabled = true;
        race.Start();
        var enemy = RunnerRace.Enemy;
        var alien = enemy.StateMachine.CurrentState;
        var logged = race.Logs.Count();

        enemy.SwitchState(eEnemyState.EnemyState.Alien);

        Assert.Same(alien, enemy.StateMachine.CurrentState);
        Assert.Null(enemy.PreviousState);
        Assert.Equal(logged, race.Logs.Count());
        Assert.False(enemy._transformVFX!.IsPlaying);

        enemy.SwitchState(eEnemyState.EnemyState.KingKong);

        Assert.Same(alien, enemy.PreviousState);
        Assert.Equal(["Enemy - AlienState - Exit", "Enemy - KingKongState - Enter"], race.Logs.Skip(logged));
        Assert.Equal(eEnemyState.EnemyState.KingKong, enemy.CurrentEnemyState);
    }

    // Wrong choices every tenth of a second, each one cutting the last one's grow-in short, until one is held.
    [Fact]
    public void QuickChanges_EndWithTheNewestModelShownAlone_AndNoCutShortTransformationShowsItsModel()
    {
        using var race = new RunnerRace("""[{"ground": 4}, {"water": 100}]""");
        var settings = RunnerRace.Config;
        settings.EnemyControllerSettings.correctAIChoicePercent = -1;
        settings.EnemyControllerSettings.timeDelayForRechoice = 0.1f;
        race.Start();
        race.RunFor(3f);
        settings.EnemyControllerSettings.timeDelayForRechoice = 1000f;
        race.RunFor(2f);

        var enemy = RunnerRace.Enemy;
        Assert.Equal([enemy.CurrentEnemyState], ShownModels(enemy));
        Assert.Equal(Vector3.One, ModelOf(enemy, enemy.CurrentEnemyState).Transform.LocalScale);

        var transformation = settings.TransformationEffectSettings;
        var showsAloneAfter = transformation.scalingTimeToOffset + (2 * transformation.scalingTimeToDefault) + transformation.scalingTimePrevious;
        var changes = race.TimedTrace.Where(entry => entry.Line.StartsWith("enemy ", StringComparison.Ordinal)).ToList();
        var shown = race.TimedTrace.Where(entry => entry.Line.StartsWith("model enemy ", StringComparison.Ordinal)).Skip(1).ToList();
        Assert.True(changes.Count > shown.Count + 3, $"most of the {changes.Count} changes were cut short");
        Assert.All(shown, model =>
        {
            var last = changes.Last(change => change.Seconds < model.Seconds);
            Assert.Equal(last.Line, model.Line["model ".Length..]);
            Assert.InRange(model.Seconds - last.Seconds, showsAloneAfter - FrameSeconds, showsAloneAfter + FrameSeconds);
        });
    }

    // Each runner's climb probe starts its own offset lower: the player's Alien stops before a low wall, the enemy's, whose
    // probe passes over it, runs on until its body meets the wall.
    [Fact]
    public void TheEnemysClimbProbe_ReadsTheEnemysOffset_AndIsDrawnRed()
    {
        using var race = new RunnerRace("""[{"ground": 10}, {"wall": 4, "height": 0.3}, {"ground": 20}]""");
        var settings = RunnerRace.Config;
        settings.EnemyControllerSettings.downRayOffset = -0.4f;
        race.Start();

        race.Frames(1);
        var origin = RunnerRace.Enemy.Transform.Position - new Vector3(0f, 0.5f - 0.4f, 0f);
        Assert.Contains(new DebugLine(origin, origin + Vector3.UnitZ, new Color(1f, 0f, 0f)), DebugLines.Current.ToArray());

        race.RunFor(3f);
        var minDistance = settings.AlienSettings.minDistance;
        Assert.InRange(10f - RunnerRace.Player.Transform.Position.Z, minDistance - 0.2f, minDistance);
        Assert.InRange(10f - RunnerRace.Enemy.Transform.Position.Z, 0f, (RunnerBody.Size.Z / 2f) + 0.01f);
        Assert.Equal(eEnemyState.EnemyState.Alien, RunnerRace.Enemy.CurrentEnemyState);
        Assert.True(RunnerRace.Enemy.EnemyAnimationController._alien!.GetBool("Run"));
    }

    private static List<eEnemyState.EnemyState> ShownModels(EnemyController enemy) =>
        [.. new[] { eEnemyState.EnemyState.Alien, eEnemyState.EnemyState.KingKong, eEnemyState.EnemyState.Shark, eEnemyState.EnemyState.Dragon }.Where(form => ModelOf(enemy, form).ActiveSelf)];

    private static SceneObject ModelOf(EnemyController enemy, eEnemyState.EnemyState form) => form switch
    {
        eEnemyState.EnemyState.KingKong => enemy._kingKong!,
        eEnemyState.EnemyState.Shark => enemy._shark!,
        eEnemyState.EnemyState.Dragon => enemy._dragon!,
        _ => enemy._alien!,
    };
}
