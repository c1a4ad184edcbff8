using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.UI;

// The level's number and name ("LEVEL 3 · Over the Gaps") on a screen, written as the screen shows; on a boss-fight
// level also the badge that warns of the boss, naming it, where the screen has one.
public sealed class LevelTitle : Behaviour
{
    [Serialized]
    internal Label _title = null!;

    [Serialized(Optional = true)]
    internal SceneObject? _bossBadge;

    [Serialized(Optional = true)]
    internal Label? _bossLine;

    public static string TitleOf(int levelNumber, string levelName) =>
        string.Format(CultureInfo.InvariantCulture, "LEVEL {0} \u00b7 {1}", levelNumber, levelName);

    protected override void OnEnable()
    {
        var level = Singleton<LevelManager>.Required.LevelPrefab;
        _title.Text = TitleOf(Singleton<StorageManager>.Required.CurrentLevelIndex + 1, level.LevelName);
        var isBossLevel = level.FinishType == eLevelType.Finish.BossFight;
        _bossBadge?.SetActive(isBossLevel);
        if (isBossLevel && _bossLine is not null)
        {
            _bossLine.Text = string.Format(CultureInfo.InvariantCulture, "Beat {0} in the arena!", level.BossName);
        }
    }
}
