using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Host;

/// <summary>Every problem of a content folder, as the commands report them, warnings among them.</summary>
internal static class GameContentCheck
{
    /// <summary>The problems that stop the game from starting: every one but the warnings.</summary>
    public static IReadOnlyList<ContentError> Errors(World world) => [.. Problems(world).Where(static problem => !problem.IsWarning)];

    /// <summary>A command that cannot run on content with errors refuses it in one line: the first error and how many follow.</summary>
    public static void RefuseErrors(World world)
    {
        if (Errors(world) is [var first, ..] errors)
        {
            var more = errors.Count > 1 ? $" (and {errors.Count - 1} more; run tetramorph validate)" : string.Empty;
            throw new UsageException(first + more);
        }
    }

    public static IReadOnlyList<ContentError> Problems(World world)
    {
        var content = world.Content!;
        if (!Directory.Exists(content.RootDirectory))
        {
            return [new ContentError(content.RootDirectory, 0, "$", "the content folder does not exist")];
        }

        var problems = WithoutEchoes(content.Validate(GameContent.AssetTypes));
        if (!problems.Exists(static problem => !problem.IsWarning) && content.LoadAll<GameConfig>(string.Empty).Length == 0)
        {
            problems.Add(new ContentError("GameConfig.json", 0, "$", "no file holds the configuration (\"$type\": \"GameConfig\")"));
        }

        return problems;
    }

    // A file that names a broken file repeats that file's own problem at the end of its message, after a space; the
    // problem itself is clearer. Each message is short, so trying each of its endings stays cheap however many
    // problems there are.
    private static List<ContentError> WithoutEchoes(IReadOnlyList<ContentError> problems)
    {
        var lines = problems.Select(static problem => problem.ToString()).ToHashSet(StringComparer.Ordinal);
        return [.. problems.Where(problem => !EchoesAnother(problem, lines))];
    }

    private static bool EchoesAnother(ContentError problem, HashSet<string> lines)
    {
        var message = problem.Message;
        for (var start = message.IndexOf(' ', StringComparison.Ordinal); start >= 0; start = message.IndexOf(' ', start + 1))
        {
            if (lines.Contains(message[(start + 1)..]))
            {
                return true;
            }
        }

        return false;
    }
}
