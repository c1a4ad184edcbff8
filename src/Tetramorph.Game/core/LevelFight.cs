namespace Tetramorph.Game.Core;

// Where the fight reads its settings: the running level's, which are the configuration's unless the level sets its own.
public static class LevelFight
{
    public static BossFightingSettings Settings => Singleton<LevelManager>.Required.LevelPrefab.BossFightingSettings;
}
