using Tetramorph.Game.Player;

namespace Tetramorph.Host;

/// <summary>One input of a simulation: at game time <see cref="Seconds"/>, do <see cref="Verb"/> with its arguments.</summary>
public sealed record ScheduledAction(double Seconds, string Verb, IReadOnlyList<string> Arguments)
{
    private static readonly HashSet<string> s_forms = [.. Enum.GetNames<eState.LevelState>()];

    /// <summary>Reads <c>"T action; T action; ..."</c>, in order of time (stable for equal times).</summary>
    public static IReadOnlyList<ScheduledAction> ParseList(string text) => ActionScript.Parse(
        text,
        static (verb, arguments) => verb switch
        {
            _ when ActionScript.ButtonVerbs.Contains(verb) => arguments.Length == 0,
            "form" => arguments.Length == 1 && s_forms.Contains(arguments[0]),
            "tap" => ActionScript.IsTap(arguments),
            _ => false,
        },
        "play, continue, restart, skip, form Alien|KingKong|Shark|Dragon, tap, tap X Y",
        static (seconds, verb, arguments) => new ScheduledAction(seconds, verb, arguments));
}
