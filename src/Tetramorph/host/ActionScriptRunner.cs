using Tetramorph.Engine;

namespace Tetramorph.Host;

/// <summary>
/// Plays a <c>--do</c> script into the world as its time comes, the one runner of simulate and the window: a button
/// verb presses the button of that name on the screen showing, <c>form NAME</c> the in-game button of that form,
/// <c>tap</c> presses where no button is and <c>tap X Y</c> at a canvas point; the host performs its own verbs.
/// Each action is checked by its script as it comes due, so that one built by hand fails as one read from the
/// command line would. An action with nothing to act on is reported to the host, and the script goes on.
/// </summary>
public sealed class ActionScriptRunner
{
    // Script time and the game's frame times are sums of floating-point steps: an action due at 2 s runs in the
    // frame that reaches 2 s, even when the sum comes to a hair less.
    private const double DueTolerance = 1e-9;

    private readonly World _world;
    private readonly ActionScript _script;
    private readonly IScriptHost _host;
    private readonly Queue<ScriptAction> _actions;

    public ActionScriptRunner(World world, ActionScript script, IEnumerable<ScriptAction> actions, IScriptHost host)
    {
        _world = world;
        _script = script;
        _host = host;
        _actions = new Queue<ScriptAction>(actions.OrderBy(static action => action.Seconds));
    }

    /// <summary>The actions not yet performed.</summary>
    public int Remaining => _actions.Count;

    /// <summary>Performs, in order, every action due by <paramref name="seconds"/> of script time, until the host holds the rest.</summary>
    /// <exception cref="UsageException">An action that its script does not accept.</exception>
    public void RunDue(double seconds)
    {
        // "Not later than", so that a time that is not a number comes due at once and is refused.
        while (!_host.HoldsActions && _actions.TryPeek(out var action) && !(action.Seconds > seconds + DueTolerance))
        {
            _actions.Dequeue();
            _script.Check(action);
            if (!Perform(action))
            {
                var why = ActionScript.ButtonNameOf(action) is null ? "nothing to act on while showing" : "no such button is showing on";
                _host.NothingToActOn(action, $"\"{action.Text}\": {why} {ShowingScreen.Name()}");
            }
        }
    }

    private bool Perform(ScriptAction action)
    {
        if (ActionScript.ButtonNameOf(action) is { } name)
        {
            return ShowingButtons.Press(_world, ShowingButtons.Named(name));
        }

        if (action.Verb == "tap")
        {
            _host.PressAt(ActionScript.TapPoint(action.Arguments));
            return true;
        }

        return _host.Perform(action);
    }
}
