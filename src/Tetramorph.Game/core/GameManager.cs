namespace Tetramorph.Game.Core;

public sealed class GameManager : GameManagerBase
{
    public override void LevelCompleted()
    {
        base.LevelCompleted();
        Singleton<StorageManager>.Instance!.CurrentLevelIndex++;
        LevelStarted(false);
    }

    public override void LevelStarted(bool isRestart)
    {
        base.LevelStarted(isRestart);
        Singleton<LevelPrefabManager>.Instance!.CreateLevel(isRestart);
    }

    public override void ResetLevel()
    {
        base.ResetLevel();
        LevelStarted(true);
    }

    protected override void Awake()
    {
        var storage = Singleton<StorageManager>.Instance!;
        storage.CurrentLevelIndex = storage.HighScoreLevelIndex;
        LevelStarted(false);
    }
}
