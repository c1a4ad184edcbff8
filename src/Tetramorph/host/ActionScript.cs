using System.Globalization;

namespace Tetramorph.Host;

/// <summary>
/// Reads the <c>--do</c> scripts of <c>simulate</c> and of the window: <c>"T action; T action; ..."</c>, each action a
/// verb and its arguments, in order of time (stable for equal times). The caller says which actions it knows.
/// </summary>
internal static class ActionScript
{
    public static readonly IReadOnlySet<string> ButtonVerbs = new HashSet<string>(StringComparer.Ordinal) { "play", "continue", "restart", "skip" };

    public static List<T> Parse<T>(string text, Func<string, string[], bool> isKnown, string knownActions, Func<double, string, string[], T> create)
        where T : class
    {
        var actions = new List<(double Seconds, T Action)>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0)
            {
                throw new UsageException($"--do: \"{part}\" is not \"SECONDS ACTION\"");
            }

            var verb = words[1];
            var arguments = words[2..];
            if (!isKnown(verb, arguments))
            {
                throw new UsageException($"--do: unknown action \"{string.Join(' ', words[1..])}\" ({knownActions})");
            }

            actions.Add((seconds, create(seconds, verb, arguments)));
        }

        return [.. actions.OrderBy(action => action.Seconds).Select(action => action.Action)];
    }

    /// <summary>A tap where the player would tap (no arguments) or at a point of the screen (X Y).</summary>
    public static bool IsTap(string[] arguments) =>
        arguments.Length == 0 || (arguments.Length == 2 && arguments.All(word => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _)));
}
