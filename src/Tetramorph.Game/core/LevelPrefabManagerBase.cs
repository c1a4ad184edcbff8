/*
 * Replaces the running level with a new one built from the template the configuration's level list
 * currently selects, then prepares physics and traces the build.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public class LevelPrefabManagerBase : Behaviour
{
    public LevelPrefab? CurrentLevelPrefab;

    public virtual void CreateLevel(bool isRestart)
    {
        if (CurrentLevelPrefab.IsAlive())
        {
            Scene.Destroy(CurrentLevelPrefab.Owner);
        }

        var levels = GameConfig.Required.Levels;
        var template = levels.GetCurrentLevelPrefab();
        // The old level has already been handed to Destroy, so an index outside the list ends with
        // no new level built.
        if (template is null)
        {
            return;
        }

        CurrentLevelPrefab = Scene.Instantiate(template);
        Physics.Prepare();
        if (EventTrace.IsEnabled)
        {
            var levelIndex = Singleton<StorageManager>.Required.CurrentLevelIndex;
            EventTrace.Emit(TraceEventKinds.Level, $"{levelIndex} {levels.CurrentLevelPrefabIndex} {template.Name}");
        }
    }
}
