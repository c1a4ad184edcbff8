using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Host;

/// <summary>Every problem of a content folder, as the commands report them.</summary>
internal static class GameContentCheck
{
    public static IReadOnlyList<ContentError> Problems(World world)
    {
        var content = world.Content!;
        if (!Directory.Exists(content.RootDirectory))
        {
            return [new ContentError(content.RootDirectory, 0, "$", "the content folder does not exist")];
        }

        var problems = WithoutEchoes(content.Validate(GameContent.AssetTypes));
        if (problems.Count == 0 && content.LoadAll<GameConfig>(string.Empty).Length == 0)
        {
            problems.Add(new ContentError("GameConfig.json", 0, "$", "no file holds the configuration (\"$type\": \"GameConfig\")"));
        }

        return problems;
    }

    // A file that names a broken file repeats that file's own problem in its message; the problem itself is clearer.
    private static List<ContentError> WithoutEchoes(IReadOnlyList<ContentError> problems) =>
        [.. problems.Where(problem => !problems.Any(other => other != problem && problem.Message.EndsWith(other.ToString(), StringComparison.Ordinal)))];
}
