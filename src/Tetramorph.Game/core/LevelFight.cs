using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

// Where the fight and its pulses read their settings: the running level's, which are the configuration's unless the
// level sets its own; the configuration's while no level is built.
public static class LevelFight
{
    public static BossFightingSettings Settings =>
        Scene.FindFirst<LevelManager>() is { } levelManager ? levelManager.LevelPrefab.BossFightingSettings : GameConfig.Required.BossFightingSettings;
}
