using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

// The level's number and name ("LEVEL 3 · Over the Gaps") on a screen; on a boss-fight level also the badge that warns
// of the boss, naming it, where the screen has one. The texts are written when the level is made, so showing the
// screen mid-level makes none; a level or number that has changed since is written as the screen shows.
public sealed class LevelTitle : Behaviour
{
    [Serialized]
    internal Label _title = null!;

    [Serialized(Optional = true)]
    internal SceneObject? _bossBadge;

    [Serialized(Optional = true)]
    internal Label? _bossLine;

    private LevelPrefab? _writtenFor;
    private int _writtenNumber;

    public static string TitleOf(int levelNumber, string levelName) =>
        string.Format(CultureInfo.InvariantCulture, "LEVEL {0} \u00b7 {1}", levelNumber, levelName);

    // Writes the titles of the level with the given number, unless they are written already.
    public void PrepareFor(LevelPrefab level, int levelNumber)
    {
        if (ReferenceEquals(level, _writtenFor) && levelNumber == _writtenNumber)
        {
            return;
        }

        (_writtenFor, _writtenNumber) = (level, levelNumber);
        _title.Text = TitleOf(levelNumber, level.LevelName);
        if (IsBossLevel(level) && _bossLine is not null)
        {
            _bossLine.Text = string.Format(CultureInfo.InvariantCulture, "Beat {0} in the arena!", level.BossName);
        }
    }

    protected override void OnEnable()
    {
        var level = Singleton<LevelManager>.Required.LevelPrefab;
        PrepareFor(level, Singleton<StorageManager>.Required.CurrentLevelIndex + 1);
        _bossBadge?.SetActive(IsBossLevel(level));
    }

    private static bool IsBossLevel(LevelPrefab level) => level.FinishType == eLevelType.Finish.BossFight;
}
