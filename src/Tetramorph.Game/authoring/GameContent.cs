using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// What the game's content folder holds, and how a level file named in the configuration becomes a template.
public static class GameContent
{
    public static IReadOnlyCollection<Type> AssetTypes { get; } = [typeof(GameConfig), typeof(LevelTemplate), typeof(AnimatorController)];

    public static void Register(World world)
    {
        if (world.Content is not { } content)
        {
            return;
        }

        content.RegisterReference<LevelPrefab>(path => LevelTemplateBuilder.Build(content.Load<LevelTemplate>(path), content));
    }
}
