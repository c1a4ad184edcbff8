using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Host;

namespace Tetramorph.Cli.Balance;

/// <summary>
/// One level of the configuration's list, as its author wrote it: its place in the list, name, course length, finish
/// and the file it is read from, relative to the content folder.
/// </summary>
internal sealed record BalanceLevel(int Index, string Name, float CourseLength, bool IsBoss, string File)
{
    /// <summary>
    /// The levels the configuration in <paramref name="contentRoot"/> lists, in its order, each read from its level
    /// file as the game reads it; the content must have passed the check.
    /// </summary>
    public static IReadOnlyList<BalanceLevel> Of(string contentRoot)
    {
        using var host = SimulateCommand.Open(SimulateOptions.Parse(["--content", contentRoot]), storePath: null, log: null);
        var content = host.World.Content!;

        // The configuration names its levels by path, each turned into the built level; the path is kept beside it.
        var paths = new Dictionary<LevelPrefab, string>(ReferenceEqualityComparer.Instance);
        var built = new Dictionary<string, LevelPrefab>(StringComparer.Ordinal);
        content.RegisterReference<LevelPrefab>(path =>
        {
            if (!built.TryGetValue(path, out var prefab))
            {
                prefab = LevelTemplateBuilder.Build(content.Load<LevelTemplate>(path), content);
                built[path] = prefab;
                paths[prefab] = path;
            }

            return prefab;
        });

        if (content.LoadAll<GameConfig>(string.Empty) is not [var config, ..])
        {
            throw new UsageException("balance: no file holds the configuration");
        }

        return [.. config.Levels.LevelPrefabs.Select((prefab, index) =>
        {
            var path = paths[prefab];
            var template = content.Load<LevelTemplate>(path);
            return new BalanceLevel(index, template.Name, template.CourseLength, template.Finish == eLevelType.Finish.BossFight, path);
        })];
    }
}
