using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public sealed class StorageManager : Singleton<StorageManager>
{
    public const string HIGH_SCORE_LEVEL_KEY = "HighScoreLevelIndex";

    [Serialized]
    private int _currentLevelIndex;

    public int CurrentLevelIndex
    {
        get => _currentLevelIndex;
        set
        {
            _currentLevelIndex = value;
            if (HighScoreLevelIndex < value)
            {
                HighScoreLevelIndex = value;
            }
        }
    }

    public int HighScoreLevelIndex
    {
        get => Storage.GetInt(HIGH_SCORE_LEVEL_KEY, 0);
        set => Storage.SetInt(HIGH_SCORE_LEVEL_KEY, value);
    }

    public void ClearPlayerPrefs()
    {
        Storage.SetInt(HIGH_SCORE_LEVEL_KEY, 0);
        _currentLevelIndex = 0;
    }
}
