using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// The scene the game starts in, authored as templates and loaded the way a scene loads: every reference
// is in place before anything wakes. The game manager comes last: it starts the first level as it wakes,
// and the level needs the storage, the level creator and the screens to be there.
public static class BootScene
{
    public static IReadOnlyList<SceneObject> CreateTemplates()
    {
        var storage = SceneObject.CreateTemplate("Storage");
        storage.AddComponent<StorageManager>();
        var levelCreator = SceneObject.CreateTemplate("LevelCreator");
        levelCreator.AddComponent<LevelPrefabManager>();
        var gameManager = SceneObject.CreateTemplate("GameManager");
        gameManager.AddComponent<GameManager>();
        return [storage, levelCreator, ScreenLayout.CreateTemplate(), gameManager];
    }

    // False when the configuration could not be read; the reason is in the log.
    public static bool Build()
    {
        if (GameConfig.Instance is null)
        {
            return false;
        }

        foreach (var template in CreateTemplates())
        {
            Scene.Instantiate(template);
        }

        return true;
    }
}
