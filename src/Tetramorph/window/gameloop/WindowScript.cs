using Tetramorph.Host;
using Tetramorph.Window.Input;


namespace Tetramorph.Window.GameLoop;

/// <summary>
/// One step of a window script (<c>--do</c>): at <see cref="Seconds"/> of real time since the first frame
/// was drawn, press a button (play, continue, restart, skip, form NAME), tap, press a key as the player
/// would (key 1..4, space, r, esc, f3, f11), take a screenshot (shot NAME) or close the window (quit).
/// </summary>
public sealed record WindowAction(double Seconds, string Verb, IReadOnlyList<string> Arguments)
{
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
    public static IReadOnlyList<WindowAction> ParseList(string text) => ActionScript.Parse(
        text,
        static (verb, arguments) => verb switch
        {
            _ when ActionScript.ButtonVerbs.Contains(verb) => arguments.Length == 0,
            "form" => arguments.Length == 1,
            "tap" => ActionScript.IsTap(arguments),
            "key" => arguments.Length == 1 && KeyNamed(arguments[0]) is not null,
            "shot" => arguments.Length == 1 && arguments[0].Length > 0 && arguments[0].IndexOfAny(['/', '\\']) < 0,
            "quit" => arguments.Length == 0,
            _ => false,
        },
        "play, continue, restart, skip, form NAME, tap, tap X Y, key 1|2|3|4|space|r|esc|f3|f11, shot NAME, quit",
        static (seconds, verb, arguments) => new WindowAction(seconds, verb, arguments));
}
