using System.Globalization;
using Tetramorph.Cli;

namespace Tetramorph.Window;

/// <summary>
/// One step of a window script (<c>--do</c>): at <see cref="Seconds"/> of real time since the first frame
/// was drawn, press a button (play, continue, restart, skip, form NAME), tap, press a key as the player
/// would (key 1..4, space, r, esc, f3, f11), take a screenshot (shot NAME) or close the window (quit).
/// </summary>
public sealed record WindowAction(double Seconds, string Verb, IReadOnlyList<string> Arguments)
{
    private static readonly string[] s_buttonVerbs = ["play", "continue", "restart", "skip"];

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
        _ => null,
    };

    /// <summary>Reads <c>"T action; T action; ..."</c>, in order of time (stable for equal times).</summary>
    public static IReadOnlyList<WindowAction> ParseList(string text)
    {
        var actions = new List<WindowAction>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            actions.Add(Parse(part));
        }

        return [.. actions.OrderBy(action => action.Seconds)];
    }

    private static WindowAction Parse(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
        {
            throw new UsageException($"--do: \"{text}\" is not \"SECONDS ACTION\"");
        }

        var verb = words[1];
        var arguments = words[2..];
        var isValid = verb switch
        {
            _ when s_buttonVerbs.Contains(verb) => arguments.Length == 0,
            "form" => arguments.Length == 1,
            "tap" => arguments.Length == 0 || (arguments.Length == 2 && arguments.All(IsNumber)),
            "key" => arguments.Length == 1 && KeyNamed(arguments[0]) is not null,
            "shot" => arguments.Length == 1 && arguments[0].Length > 0 && arguments[0].IndexOfAny(['/', '\\']) < 0,
            "quit" => arguments.Length == 0,
            _ => false,
        };
        if (!isValid)
        {
            throw new UsageException(
                $"--do: unknown action \"{string.Join(' ', words[1..])}\" (play, continue, restart, skip, form NAME, tap, tap X Y, key 1|2|3|4|space|r|esc|f3|f11, shot NAME, quit)");
        }

        return new WindowAction(seconds, verb, arguments);
    }

    private static bool IsNumber(string word) => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
}
