using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

// The settings a level may set for itself, as the game reads them: the running level's, which are the
// configuration's unless the level sets its own; the configuration's while no level is built.
public static class LevelSettings
{
    // The boss of a level that names none.
    public const string DefaultBossName = "Venom";

    // The fight's and its pulses' settings.
    public static BossFightingSettings Fight => Running is { } level ? level.BossFightingSettings : GameConfig.Required.BossFightingSettings;

    // The enemy's chance of the right form, as correctAIChoicePercent.
    public static int EnemyAccuracy => Running is { } level ? level.EnemyAccuracy : GameConfig.Required.EnemyControllerSettings.correctAIChoicePercent;

    // The boss's name as its level writes it, such as "Venom"; Venom's while no level is built.
    public static string BossName => Running is { } level ? level.BossName : DefaultBossName;

    private static LevelPrefab? Running => Scene.FindFirst<LevelManager>()?.LevelPrefab;
}
