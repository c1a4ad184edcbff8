using System.Globalization;
using System.Numerics;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;

namespace Tetramorph.Host;

/// <summary>
/// The <c>--do</c> scripts of <c>simulate</c> and of the window: <c>"T action; T action; ..."</c>, each action a
/// verb and its arguments, in order of time (stable for equal times). Every script knows the shared verbs, which
/// <see cref="ActionScriptRunner"/> performs: <c>play</c>, <c>continue</c>, <c>restart</c>, <c>skip</c>,
/// <c>form NAME</c>, <c>tap</c> and <c>tap X Y</c>; a host adds verbs of its own with <see cref="With"/>.
/// </summary>
public sealed class ActionScript
{
    // Before the verbs that name them: statics start in the order they are written.
    private static readonly (string Verb, string Button)[] s_buttons =
    [
        ("play", ScreenLayout.PlayButtonName),
        ("continue", ScreenLayout.ContinueButtonName),
        ("restart", ScreenLayout.RestartButtonName),
        ("skip", ScreenLayout.SkipButtonName),
    ];

    private static readonly string[] s_formNames = Enum.GetNames<eState.LevelState>();

    /// <summary>The script of <c>simulate</c>: the shared verbs alone.</summary>
    public static readonly ActionScript Shared = new(
    [
        .. s_buttons.Select(static button => new ScriptVerb(button.Verb, button.Verb, static arguments => arguments.Count == 0)),
        new ScriptVerb("form", "form " + string.Join('|', s_formNames), static arguments => arguments.Count == 1 && IsForm(arguments[0])),
        new ScriptVerb("tap", "tap, tap X Y", static arguments => arguments.Count == 0 || (arguments.Count == 2 && TryTapPoint(arguments, out _))),
    ]);

    private readonly IReadOnlyList<ScriptVerb> _verbs;

    private ActionScript(IReadOnlyList<ScriptVerb> verbs) => _verbs = verbs;

    /// <summary>The actions this script knows, as its error messages list them.</summary>
    public string KnownActions => string.Join(", ", _verbs.Select(static verb => verb.Usage));

    /// <summary>This script and, after its verbs, the host's own.</summary>
    public ActionScript With(params IEnumerable<ScriptVerb> verbs) => new([.. _verbs, .. verbs]);

    /// <summary>Reads a script; a part that is not <c>SECONDS ACTION</c> with a known action is a <see cref="UsageException"/>.</summary>
    public IReadOnlyList<ScriptAction> Parse(string text)
    {
        var actions = new List<ScriptAction>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                throw NotAnAction(part);
            }

            var action = new ScriptAction(seconds, words[1], words[2..]);
            Check(action);
            actions.Add(action);
        }

        return [.. actions.OrderBy(static action => action.Seconds)];
    }

    /// <summary>
    /// Checks one action, the one place that does: when a script is read and again when <see cref="ActionScriptRunner"/>
    /// comes to it. A time that is not a finite number of seconds from 0 on, an unknown verb, arguments the verb does
    /// not take or an unknown form is a <see cref="UsageException"/>.
    /// </summary>
    public void Check(ScriptAction action)
    {
        if (!double.IsFinite(action.Seconds) || action.Seconds < 0)
        {
            throw NotAnAction(string.Create(CultureInfo.InvariantCulture, $"{action.Seconds} {action.Text}"));
        }

        if (_verbs.FirstOrDefault(known => known.Name == action.Verb) is not { } verb || !verb.Fits(action.Arguments))
        {
            throw new UsageException($"--do: unknown action \"{action.Text}\" ({KnownActions})");
        }
    }

    /// <summary>
    /// The form a script names, the one place a name is looked up: an unknown name is the same
    /// <see cref="UsageException"/> wherever it is met, when a script is read or when it runs.
    /// </summary>
    public static eState.LevelState FormNamed(string name) =>
        Array.IndexOf(s_formNames, name) >= 0
            ? Enum.Parse<eState.LevelState>(name)
            : throw new UsageException($"--do: there is no form \"{name}\" ({string.Join(", ", s_formNames)})");

    /// <summary>The object name of the button a checked action presses (<c>form NAME</c> the form's in-game button), or null for a tap and the host's verbs.</summary>
    public static string? ButtonNameOf(ScriptAction action)
    {
        if (action.Verb == "form")
        {
            return FormButtonsBuilder.ButtonNameOf(FormNamed(action.Arguments[0]));
        }

        foreach (var (verb, button) in s_buttons)
        {
            if (verb == action.Verb)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>
    /// Where a tap lands: off the canvas (no arguments), so that no button takes it, or at the reference point X Y;
    /// anything else is a <see cref="UsageException"/>.
    /// </summary>
    public static Vector2 TapPoint(IReadOnlyList<string> arguments) => TryTapPoint(arguments, out var point)
        ? point
        : throw new UsageException($"--do: \"tap {string.Join(' ', arguments)}\" is not \"tap\" or \"tap X Y\" with two numbers");

    // Looked up once, so that a name is met with the same error when a script is read and when it runs.
    private static bool IsForm(string name)
    {
        _ = FormNamed(name);
        return true;
    }

    private static UsageException NotAnAction(string part) => new($"--do: \"{part}\" is not \"SECONDS ACTION\"");

    private static bool TryTapPoint(IReadOnlyList<string> arguments, out Vector2 point)
    {
        point = ShowingButtons.OffCanvas;
        if (arguments.Count == 0)
        {
            return true;
        }

        if (arguments.Count == 2 && Coordinate(arguments[0]) is { } x && Coordinate(arguments[1]) is { } y)
        {
            point = new Vector2(x, y);
            return true;
        }

        return false;
    }

    private static float? Coordinate(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;
}
