using Tetramorph.Engine;
using static System.FormattableString;

namespace Tetramorph.Game.Core;

public sealed class StorageManager : Singleton<StorageManager>
{
    public const string HIGH_SCORE_LEVEL_KEY = "HighScoreLevelIndex";

    // The last level index the game counts to: the win screen shows the level's number, one more than its index.
    public const int MaxLevelIndex = int.MaxValue - 1;

    [Serialized]
    private int _currentLevelIndex;

    // Past the last index the count stands still, so a long run never wraps round to a level that is not there.
    public int CurrentLevelIndex
    {
        get => _currentLevelIndex;
        set
        {
            _currentLevelIndex = Math.Clamp(value, 0, MaxLevelIndex);
            if (HighScoreLevelIndex < _currentLevelIndex)
            {
                HighScoreLevelIndex = _currentLevelIndex;
            }
        }
    }

    // A stored index that names no level the game can play makes the store damaged: kept aside, reported, and the
    // game starts from no saved values.
    public int HighScoreLevelIndex
    {
        get
        {
            var stored = Storage.GetInt(HIGH_SCORE_LEVEL_KEY, 0);
            if (stored is >= 0 and <= MaxLevelIndex)
            {
                return stored;
            }

            Storage.RefuseAsDamaged(Invariant($"\"{HIGH_SCORE_LEVEL_KEY}\" is {stored}, outside 0..{MaxLevelIndex}"));
            return 0;
        }
        set => Storage.SetInt(HIGH_SCORE_LEVEL_KEY, value);
    }

    public void ClearPlayerPrefs()
    {
        Storage.SetInt(HIGH_SCORE_LEVEL_KEY, 0);
        _currentLevelIndex = 0;
    }
}
