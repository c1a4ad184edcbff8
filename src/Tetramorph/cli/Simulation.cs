using System.Globalization;
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>One headless run: boots the game, feeds it the scheduled input and prints its log, trace and level summaries.</summary>
internal sealed class Simulation : IScriptHost
{
    private readonly HeadlessHost _host;
    private readonly SimulateOptions _options;
    private readonly SimulationPrinter _printer;
    private readonly ActionScriptRunner _script;
    private readonly RunLength _length;
    private LevelRecord? _level;
    private string? _endScreen;
    private bool _continueNextFrame;
    private double _nextSample;
    private string _playerState = RunnerSample.Unknown;
    private string _enemyState = RunnerSample.Unknown;
    private readonly TerrainBot? _bot;
    private readonly Action? _afterFrame;

    public Simulation(HeadlessHost host, SimulateOptions options, SimulationPrinter printer, Action? afterFrame)
    {
        _afterFrame = afterFrame;
        _host = host;
        _options = options;
        _printer = printer;
        _script = new ActionScriptRunner(host.World, ActionScript.Shared, options.Actions, this);
        _length = new RunLength(options);
        _nextSample = options.SampleSeconds ?? double.PositiveInfinity;
        _bot = options.Bot switch
        {
            SimulateBot.Perfect => new PerfectBot(host.World, options.TapEverySeconds),
            SimulateBot.Late => new LateBot(host.World, options.LateSeconds, options.TapEverySeconds),
            SimulateBot.Random => new RandomBot(host.World, options.Seed, options.TapEverySeconds),
            SimulateBot.Human => new HumanBot(host.World, options.Seed, options.TapEverySeconds),
            _ => null,
        };
    }

    // Simulate has no verbs of its own and never holds its script back.
    bool IScriptHost.HoldsActions => false;

    public void Run()
    {
        _host.World.Trace.AddListener(OnEvent);
        BootScene.Build();
        TraceSounds();

        while (!_length.IsOver(_host.Elapsed + (_host.FrameSeconds * 0.5)))
        {
            RunDueActions();
            _host.StepFrame();
            TraceSounds();
            SummariseEndedLevel();
            _bot?.AfterFrame();
            SampleWhenDue();
            _afterFrame?.Invoke();
        }

        if (_level is { Ended: false } level)
        {
            PrintSummary(level, "none", ShowingScreen.Name());
        }
    }

    private void RunDueActions()
    {
        if (_continueNextFrame)
        {
            _continueNextFrame = false;
            ContinueAfterEnd();
        }

        _script.RunDue(_host.Elapsed);
    }

    // The sounds a frame asked for come after its other events, in the order they were asked for.
    private void TraceSounds()
    {
        while (_host.World.Audio.TryTake(out var note))
        {
            _printer.PrintEvent(_host.Elapsed, TraceEventKinds.Sound, note.Name);
        }
    }

    private void SampleWhenDue()
    {
        if (_host.Elapsed + 1e-9 < _nextSample)
        {
            return;
        }

        _printer.PrintSample(_host.Elapsed, RunnerSample.Player(_playerState), RunnerSample.Enemy(_enemyState));
        _nextSample += _options.SampleSeconds!.Value;
    }

    void IScriptHost.PressAt(Vector2 canvasPoint) => _host.PressAt(canvasPoint);

    bool IScriptHost.Perform(ScriptAction action) => false;

    void IScriptHost.NothingToActOn(ScriptAction action, string message) => _printer.PrintWarning(_host.Elapsed, message);

    private void OnEvent(string kind, string detail)
    {
        var built = kind == TraceEventKinds.Level ? LevelRecord.Of(detail, _host.Elapsed) : null;

        // Another level built while this one is in play, and not this one again for a restart: it was skipped.
        if (built is not null && _level is { Ended: false } skipped && skipped.Index != built.Index)
        {
            PrintSummary(skipped, "none", ShowingScreen.Name());
        }

        _printer.PrintEvent(_host.Elapsed, kind, detail);
        if (kind == TraceEventKinds.Player)
        {
            _playerState = detail;
        }
        else if (kind == TraceEventKinds.Enemy)
        {
            _enemyState = detail;
        }
        else if (built is not null)
        {
            _level = built;
            _playerState = RunnerSample.Unknown;
            _enemyState = RunnerSample.Unknown;
        }
        else if (kind == TraceEventKinds.Screen && _level is { Ended: false } && detail is "WinUI" or "LostUI")
        {
            _endScreen = detail;
        }
    }

    // Printed once the frame that showed the end screen is over, so that all it traced, the fall or the finish
    // that ended the level included, comes before the level's summary.
    private void SummariseEndedLevel()
    {
        if (_endScreen is not { } screen || _level is not { } level)
        {
            return;
        }

        _endScreen = null;
        var outcome = screen == "WinUI" ? "win" : "lost";
        PrintSummary(level, outcome, screen);
        _continueNextFrame = _length.MovesOnAfter(outcome, _host.Elapsed);
    }

    // After a win the continue button; after a loss the level is skipped, so that each level is played once.
    private void ContinueAfterEnd()
    {
        if (!ShowingButtons.Press(_host.World, ShowingButtons.Named(ScreenLayout.ContinueButtonName)))
        {
            Singleton<GameManagerBase>.Instance?.LevelCompleted();
        }
    }

    private void PrintSummary(LevelRecord level, string outcome, string screen)
    {
        level.Ended = true;
        _printer.PrintSummary(outcome, level.Index, level.Template, _host.Elapsed - level.StartedAt, screen);
    }

    private sealed class LevelRecord(int index, int template, double startedAt)
    {
        public int Index { get; } = index;

        public int Template { get; } = template;

        public double StartedAt { get; } = startedAt;

        public bool Ended { get; set; }

        // From a level event's detail, "INDEX TEMPLATE NAME".
        public static LevelRecord Of(string detail, double startedAt)
        {
            var parts = detail.Split(' ', 3);
            return new LevelRecord(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), startedAt);
        }
    }
}
