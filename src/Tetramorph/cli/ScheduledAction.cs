/*
 * Turns the text of a simulation script into a checked list of timed inputs. ParseList splits the
 * text and sorts the results, while Parse checks one part and throws a UsageException if it is
 * malformed, so one bad part refuses the whole script.
 */
using System.Globalization;
using Tetramorph.Game.Player;

namespace Tetramorph.Cli;

/// <summary>One input of a simulation: at game time <see cref="Seconds"/>, do <see cref="Verb"/> with its arguments.</summary>
public sealed record ScheduledAction(double Seconds, string Verb, IReadOnlyList<string> Arguments)
{
    private static readonly HashSet<string> s_buttonVerbs = ["play", "continue", "restart", "skip"];
    /// <summary>
    /// Matched by exact case against the enum's names, so a name added there is accepted here
    /// without a change.
    /// </summary>
    private static readonly HashSet<string> s_forms = [.. Enum.GetNames<eState.LevelState>()];

    /// <summary>Reads <c>"T action; T action; ..."</c>, in order of time (stable for equal times).</summary>
    public static IReadOnlyList<ScheduledAction> ParseList(string text)
    {
        var actions = new List<ScheduledAction>();
        // Empty parts are dropped, so a trailing semicolon is harmless and blank text gives an
        // empty list.
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            actions.Add(Parse(part));
        }

        return [.. actions.OrderBy(action => action.Seconds)];
    }

    private static ScheduledAction Parse(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
        {
            throw new UsageException($"--do: \"{text}\" is not \"SECONDS ACTION\"");
        }

        var verb = words[1];
        var arguments = words[2..];
        // The argument count must fit the verb: "2 tap" and "2 tap 10 20" pass, "2 tap 10" is
        // refused.
        var isValid = verb switch
        {
            _ when s_buttonVerbs.Contains(verb) => arguments.Length == 0,
            "form" => arguments.Length == 1 && s_forms.Contains(arguments[0]),
            "tap" => arguments.Length == 0 || (arguments.Length == 2 && arguments.All(IsNumber)),
            _ => false,
        };
        if (!isValid)
        {
            throw new UsageException($"--do: unknown action \"{string.Join(' ', words[1..])}\" (play, continue, restart, skip, form Alien|KingKong|Shark|Dragon, tap, tap X Y)");
        }

        return new ScheduledAction(seconds, verb, arguments);
    }

    /// <summary>
    /// Only checks the word; the arguments stay strings in the record.
    /// </summary>
    private static bool IsNumber(string word) => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
}
