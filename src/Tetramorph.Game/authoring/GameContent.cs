using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// What the game's content folder holds, and how a level file named in the configuration becomes a template.
public static class GameContent
{
    public static IReadOnlyCollection<Type> AssetTypes { get; } = [typeof(GameConfig), typeof(LevelTemplate), typeof(AnimatorController)];

    // The contracts of the game's asset types go to the library first. Each level file is built once, however often
    // the configuration lists it: a level is played as a copy of its template, so one template serves every entry
    // that names the file.
    public static void Register(World world)
    {
        if (world.Content is not { } content)
        {
            return;
        }

        content.AddContracts(GameContentContracts.Default);
        var built = new Dictionary<string, LevelPrefab>(StringComparer.Ordinal);
        content.RegisterReference<LevelPrefab>(path =>
        {
            if (!built.TryGetValue(path, out var template))
            {
                template = LevelTemplateBuilder.Build(content.Load<LevelTemplate>(path), content);
                built[path] = template;
            }

            return template;
        });
    }
}
