using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// The scene the game starts in. The game manager comes last: it starts the first level as it wakes,
// and the level needs the storage, the level creator and the screens to be there.
public static class BootScene
{
    // False when the configuration could not be read; the reason is in the log.
    public static bool Build()
    {
        if (GameConfig.Instance is null)
        {
            return false;
        }

        new SceneObject("Storage").AddComponent<StorageManager>();
        new SceneObject("LevelCreator").AddComponent<LevelPrefabManager>();
        ScreenLayout.Build();
        new SceneObject("GameManager").AddComponent<GameManager>();
        return true;
    }
}
