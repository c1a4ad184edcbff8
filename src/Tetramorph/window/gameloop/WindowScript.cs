using System.Globalization;
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Host;
using Tetramorph.Window.Input;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// The window's <c>--do</c> script, run by the same <see cref="ActionScriptRunner"/> as simulate's: the shared verbs
/// press buttons and tap (a tap goes through <see cref="GameControls"/>, as a click would), and the window adds its
/// own: <c>key NAME</c> presses a key as the player would (1..5, space, r, esc, f3, f11, up, down, enter, m), <c>shot NAME</c> saves the
/// next frame drawn as NAME.png in the shots folder, <c>quit</c> closes the window. Times are real seconds since the
/// first frame was drawn.
/// </summary>
internal sealed class WindowScript : IScriptHost
{
    /// <summary>What the window's script knows: the shared verbs and the window's own.</summary>
    public static readonly ActionScript Grammar = ActionScript.Shared.With(
        new ScriptVerb("key", "key 1|2|3|4|5|space|r|esc|f3|f11|up|down|enter|m", static arguments => arguments.Count == 1 && KeyNamed(arguments[0]) is not null),
        new ScriptVerb("shot", "shot NAME", static arguments => arguments.Count == 1 && arguments[0].Length > 0 && arguments[0].IndexOfAny(['/', '\\']) < 0),
        new ScriptVerb("quit", "quit", static arguments => arguments.Count == 0));

    private readonly GameControls _controls;
    private readonly PlayLog _log;
    private readonly string? _shotsFolder;
    private readonly ActionScriptRunner _runner;
    private double _now;

    public WindowScript(World world, GameControls controls, IReadOnlyList<ScriptAction> actions, string? shotsFolder, PlayLog log)
    {
        _controls = controls;
        _log = log;
        _shotsFolder = shotsFolder;
        _runner = new ActionScriptRunner(world, Grammar, actions, this);
    }

    /// <summary>
    /// The file of the screenshot asked for and not yet taken. It shows the game as it was at the shot's time, so
    /// the actions due after it wait until the frame has been drawn and <see cref="ShotTaken"/> called.
    /// </summary>
    public string? PendingShot { get; private set; }

    /// <summary>Set by <c>quit</c>.</summary>
    public bool QuitRequested { get; private set; }

    bool IScriptHost.HoldsActions => PendingShot is not null;

    /// <summary>The keys a script can press, by the names it uses.</summary>
    public static GameKey? KeyNamed(string name) => name switch
    {
        "1" => GameKey.Form1,
        "2" => GameKey.Form2,
        "3" => GameKey.Form3,
        "4" => GameKey.Form4,
        "space" => GameKey.Primary,
        "r" => GameKey.Restart,
        "esc" => GameKey.Pause,
        "f3" => GameKey.FrameTimes,
        "f11" => GameKey.Fullscreen,
        "5" => GameKey.Fifth,
        "up" => GameKey.Up,
        "down" => GameKey.Down,
        "enter" => GameKey.Confirm,
        "m" => GameKey.Mute,
        _ => null,
    };

    /// <summary>Performs the actions due by <paramref name="seconds"/> since the first frame.</summary>
    /// <exception cref="UsageException">An action that the script does not accept.</exception>
    public void RunDue(double seconds)
    {
        _now = seconds;
        _runner.RunDue(seconds);
    }

    /// <summary>The pending screenshot was taken (or failed): the script goes on.</summary>
    public void ShotTaken() => PendingShot = null;

    void IScriptHost.PressAt(Vector2 canvasPoint) => _controls.PointerPressed(canvasPoint);

    bool IScriptHost.Perform(ScriptAction action)
    {
        switch (action.Verb)
        {
            case "key":
                return _controls.KeyPressed(KeyNamed(action.Arguments[0])!.Value);
            case "shot":
                var folder = _shotsFolder ?? throw new UsageException(WindowOptions.ShotNeedsFolder);
                PendingShot = Path.Combine(folder, action.Arguments[0] + ".png");
                return true;
            case "quit":
                QuitRequested = true;
                return true;
            default:
                return false;
        }
    }

    void IScriptHost.NothingToActOn(ScriptAction action, string message) =>
        _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warning {message} ({_now:0.00} s)"));
}
