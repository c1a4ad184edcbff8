using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using Tetramorph.Game.UI;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>One headless run: boots the game, feeds it the scheduled input and prints its log, trace and level summaries.</summary>
internal sealed class Simulation
{
    private readonly HeadlessHost _host;
    private readonly SimulateOptions _options;
    private readonly SimulationPrinter _printer;
    private readonly Queue<ScheduledAction> _actions;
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
        _actions = new Queue<ScheduledAction>(options.Actions);
        _nextSample = options.SampleSeconds ?? double.PositiveInfinity;
        _bot = options.IsBotPerfect ? new PerfectBot(host.World) : null;
    }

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
            PrintSummary(level, "none", ScreenShowing());
        }
    }

    private void RunDueActions()
    {
        if (_continueNextFrame)
        {
            _continueNextFrame = false;
            ContinueAfterEnd();
        }

        while (_actions.TryPeek(out var action) && action.Seconds <= _host.Elapsed + 1e-9)
        {
            _actions.Dequeue();
            Perform(action);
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

    private void Perform(ScheduledAction action)
    {
        switch (action.Verb)
        {
            case "tap" when action.Arguments.Count == 2:
                _host.PressAt(new System.Numerics.Vector2(
                    float.Parse(action.Arguments[0], CultureInfo.InvariantCulture), float.Parse(action.Arguments[1], CultureInfo.InvariantCulture)));
                break;
            case "tap":
                // Outside the canvas, so no button takes it.
                _host.PressAt(new System.Numerics.Vector2(-1f, -1f));
                break;
            default:
                PressButton(ButtonName(action), action);
                break;
        }
    }

    private static string ButtonName(ScheduledAction action) => action.Verb switch
    {
        "play" => ScreenLayout.PlayButtonName,
        "continue" => ScreenLayout.ContinueButtonName,
        "restart" => ScreenLayout.RestartButtonName,
        "skip" => ScreenLayout.SkipButtonName,
        _ => FormButtonsBuilder.ButtonNameOf(Enum.Parse<eState.LevelState>(action.Arguments[0])),
    };

    private void PressButton(string name, ScheduledAction action)
    {
        if (ShowingButtons.Press(_host.World, ShowingButtons.Named(name)))
        {
            return;
        }

        var what = string.Join(' ', [action.Verb, .. action.Arguments]);
        _printer.PrintWarning(_host.Elapsed, $"\"{what}\": no such button is showing on {ScreenShowing()}");
    }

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

    private static string ScreenShowing()
    {
        var screens = Singleton<UIManager>.Instance;
        if (screens is null)
        {
            return nameof(eUIType.UIType.None);
        }

        Behaviour[] all = [screens.MenuUI, screens.InGameUI, screens.WinUI, screens.LostUI, screens.BossFightUI];
        foreach (var screen in all)
        {
            if (screen.Owner.ActiveSelf)
            {
                return screen.GetType().Name;
            }
        }

        return nameof(eUIType.UIType.None);
    }

    private sealed class LevelRecord(int index, int template, double startedAt)
    {
        public int Index { get; } = index;

        public int Template { get; } = template;

        public double StartedAt { get; } = startedAt;

        public bool Ended { get; set; }
    }
}
