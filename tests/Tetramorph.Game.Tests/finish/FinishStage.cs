using System.Numerics;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Finishing;
using Tetramorph.Game.Player;
using Tetramorph.Game.Tests.Player;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.Finish;

// A race on a small course of a test's own that ends in a finish or a boss fight, with every trace event kept with
// the game time it came at. At 50 frames a second each frame runs one fixed step. One runner is held back so the
// other reaches the line first: the enemy starts as the Shark and never chooses right, or, for an enemy first, the
// player's runner starts as the Shark, slow on ground, until the test taps the Alien.
internal sealed class FinishStage : IDisposable
{
    public const string FlatCourse = """[{"ground": 16}]""";

    public const string AllForms = """["Alien", "KingKong", "Shark", "Dragon"]""";

    public FinishStage(string finish = "Default", string course = FlatCourse, int storedLevel = -1, bool isTraced = true, bool isEnemyFirst = false, string forms = AllForms)
    {
        Race = new RunnerRace(course, forms, isTraced, finish, storedLevel);

        var config = RunnerRace.Config;
        if (isEnemyFirst)
        {
            config.PlayerControllerSettings.playerStateOnStart = eState.PlayerState.Shark;
        }
        else
        {
            config.EnemyControllerSettings.enemyStateOnStart = eEnemyState.EnemyState.Shark;
            config.EnemyControllerSettings.correctAIChoicePercent = -1;
        }
    }

    public RunnerRace Race { get; }

    public GameSession Game => Race.Game;

    public List<(float Seconds, string Line)> Events => Race.TimedTrace;

    public static float Seconds => RunnerRace.Seconds;

    public static PlayerController Player => RunnerRace.Player;

    public static RunnerState? State => Player.StateMachine.CurrentState;

    public static FinishHanlder Finish => Singleton<FinishHanlder>.Required;

    public static BossController Boss => Singleton<BossController>.Required;

    public static EnemyController Enemy => Singleton<EnemyController>.Required;

    public static BossFightingSettings Fighting => GameConfig.Required.BossFightingSettings;

    public BossFightUI FightScreen => Game.Screens.BossFightUI;

    public FightingState Fight => (FightingState)State!;

    public FinishStage Start()
    {
        Race.Start();
        return this;
    }

    // Runs until the runner stands in the arena, ready to fight; returns the game time the fight began at.
    public float EnterFight()
    {
        Race.Start();
        Race.RunUntil(() => State is FightingState, 15f, "the runner reaches the arena");
        return Seconds;
    }

    // A press on no button: the frame after it reads the tap.
    public void Tap()
    {
        Game.Host.PressAt(new Vector2(-1f, -1f));
        Race.Frames(1);
    }

    // From the fight's start: waits startAfter seconds, then taps every so many seconds from the moment the Alien
    // first stands ready, until the fight is decided; returns the screen it ends on.
    public string? TapThroughFight(float startAfter, float every)
    {
        EnterFight();
        RunFor(startAfter);
        var driver = Player.PlayerAnimationController;
        RunUntil(() => driver.IsPlayerReadyToHit() || Game.ShowingScreen != "BossFightUI", 2f, "the Alien stands ready");

        var framesBetweenTaps = (int)MathF.Round(every * RunnerRace.FramesPerSecond) - 1;
        while (Game.ShowingScreen == "BossFightUI")
        {
            Tap();
            Race.Frames(framesBetweenTaps);
            Assert.True(Seconds < 120f, "the fight is decided");
        }

        return Game.ShowingScreen;
    }

    public void RunUntil(Func<bool> condition, float seconds, string what) => Race.RunUntil(condition, seconds, what);

    public void RunFor(float seconds) => Race.RunFor(seconds);

    public int Count(string traced) => Events.Count(entry => entry.Line == traced);

    public int CountStartingWith(string prefix) => Events.Count(entry => entry.Line.StartsWith(prefix, StringComparison.Ordinal));

    public float TimeOf(string traced, int occurrence = 0) => Events.Where(entry => entry.Line == traced).Select(entry => entry.Seconds).ElementAt(occurrence);

    public IEnumerable<(float Seconds, string Line)> Starting(string prefix) => Events.Where(entry => entry.Line.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => Race.Dispose();
}
