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
    private LevelRecord? _level;
    private int _levelsEnded;
    private string? _stopOutcome;
    private bool _continueNextFrame;
    private double _nextSample;
    private string _playerState = RunnerSample.Unknown;
    private string _enemyState = RunnerSample.Unknown;
    private readonly PerfectBot? _bot;

    public Simulation(HeadlessHost host, SimulateOptions options, SimulationPrinter printer)
    {
        _host = host;
        _options = options;
        _printer = printer;
        _script = new ActionScriptRunner(host.World, ActionScript.Shared, options.Actions, this);
        _nextSample = options.SampleSeconds ?? double.PositiveInfinity;
        _bot = options.IsBotPerfect ? new PerfectBot(host.World) : null;
    }

    // Simulate has no verbs of its own and never holds its script back.
    bool IScriptHost.HoldsActions => false;

    public void Run()
    {
        _host.World.Trace.AddListener(OnEvent);
        BootScene.Build();

        var limit = _options.UntilSeconds ?? SimulateOptions.MaxSeconds;
        while (_stopOutcome is null && _host.Elapsed + (_host.FrameSeconds * 0.5) < limit)
        {
            RunDueActions();
            _host.StepFrame();
            _bot?.AfterFrame();
            SampleWhenDue();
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
        _printer.PrintEvent(_host.Elapsed, kind, detail);
        if (kind == TraceEventKinds.Player)
        {
            _playerState = detail;
        }
        else if (kind == TraceEventKinds.Enemy)
        {
            _enemyState = detail;
        }
        else if (kind == TraceEventKinds.Level)
        {
            var parts = detail.Split(' ', 3);
            _level = new LevelRecord(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), _host.Elapsed);
            _playerState = RunnerSample.Unknown;
            _enemyState = RunnerSample.Unknown;
        }
        else if (kind == TraceEventKinds.Screen && _level is { Ended: false } level && detail is "WinUI" or "LostUI")
        {
            var outcome = detail == "WinUI" ? "win" : "lost";
            PrintSummary(level, outcome, detail);
            _levelsEnded++;
            if (StopsAt(outcome))
            {
                _stopOutcome = outcome;
            }
            else
            {
                _continueNextFrame = true;
            }
        }
    }

    private bool StopsAt(string outcome) => _options.UntilOutcome switch
    {
        "end" => _levelsEnded >= _options.Levels,
        "win" or "lost" => _options.UntilOutcome == outcome,
        _ => false,
    };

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
    }
}
