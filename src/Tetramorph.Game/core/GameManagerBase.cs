/*
 * Logs each step of the game's flow and chooses which listed level to play; GameManager overrides
 * the steps to act on them.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public class GameManagerBase : Singleton<GameManagerBase>
{
    public virtual void LevelCompleted() => WriteLogs("LevelCompleted");

    public virtual void LevelStarted(bool isRestart)
    {
        // A restart keeps the index already chosen, so a level drawn at random is replayed rather
        // than drawn again.
        if (!isRestart)
        {
            var levels = GameConfig.Required.Levels;
            var count = levels.LevelPrefabs.Count;
            var levelIndex = Singleton<StorageManager>.Required.CurrentLevelIndex;
            // With 5 levels, index 4 plays the last one; from 5 on, one is drawn at random.
            levels.CurrentLevelPrefabIndex = levelIndex < count ? levelIndex : Rng.Range(0, count);
        }

        WriteLogs("LevelStarted");
    }

    public virtual void ResetLevel() => WriteLogs("LevelResetted");

    public virtual void GameOver() => WriteLogs("GameOver");

    private static void WriteLogs(string text) => Log.Info("GameManager - " + text);
}
