/*
 * Drives the flow of levels on top of GameManagerBase: waking, completing and resetting all end in
 * LevelStarted, which builds the level.
 */
namespace Tetramorph.Game.Core;

public sealed class GameManager : GameManagerBase
{
    public override void LevelCompleted()
    {
        base.LevelCompleted();
        // Moves on before LevelStarted, which reads this index to choose the level.
        Singleton<StorageManager>.Required.CurrentLevelIndex++;
        LevelStarted(false);
    }

    public override void LevelStarted(bool isRestart)
    {
        base.LevelStarted(isRestart);
        // Must follow the base call, which settles the level's index first.
        Singleton<LevelPrefabManager>.Required.CreateLevel(isRestart);
    }

    public override void ResetLevel()
    {
        base.ResetLevel();
        LevelStarted(true);
    }

    protected override void Awake()
    {
        var storage = Singleton<StorageManager>.Required;
        storage.CurrentLevelIndex = storage.HighScoreLevelIndex;
        LevelStarted(false);
    }
}
