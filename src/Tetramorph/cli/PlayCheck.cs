using System.Globalization;
using Tetramorph.Cli.Balance;
using Tetramorph.Engine;

namespace Tetramorph.Cli;

/// <summary>
/// Plays every level of the configuration's list headless with the perfect bot and seed 1, as
/// <c>tetramorph simulate --level I --bot perfect</c> plays it, all levels in parallel, and warns at the file of each
/// level the bot does not win, saying how the run ended.
/// </summary>
internal static class PlayCheck
{
    private static readonly string[] s_perfect = ["perfect"];

    /// <summary>One warning for each level of <paramref name="contentRoot"/> the perfect bot does not win, in the list's order; the content must have passed the check.</summary>
    public static IReadOnlyList<ContentError> Warnings(string contentRoot)
    {
        var levels = BalanceLevel.Of(contentRoot);
        var endings = new string?[levels.Count];
        Parallel.ForEach(levels, level => endings[level.Index] = Ending(contentRoot, level.Index));
        return [.. levels
            .Where(level => endings[level.Index] is not null)
            .Select(level => new ContentError(level.File, 1, "$", $"the perfect bot does not win this level ({endings[level.Index]})") { IsWarning = true })];
    }

    // How the bot's run of the level ended, when it did not end in a win.
    private static string? Ending(string contentRoot, int level)
    {
        var cause = new LossCause();
        var summary = LevelPlay.Run(contentRoot, level, seed: 1, s_perfect, traced: cause.Observe);
        var seconds = summary.Seconds.ToString("0.#", CultureInfo.InvariantCulture);
        return summary.Outcome switch
        {
            "win" => null,
            "lost" => cause.Describe() is { } what ? $"lost after {seconds} s: {what}" : $"lost after {seconds} s",
            _ => $"no outcome within {seconds} s",
        };
    }
}
