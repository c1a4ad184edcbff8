namespace Tetramorph.Game.Core;

// A configuration that lists no level still loads, but then the game has nothing to play: the window says so on its
// error screen, naming the configuration file, rather than show an empty sky.
public static class LevelListWarning
{
    public const string JsonPath = "$.Levels.LevelPrefabs";

    public const string Message = "there is no level to play: the list of levels is empty; list the level files to play in it, such as \"levels/01-first-steps.json\"";

    public static bool Applies(GameConfig config) => config.Levels.LevelPrefabs.Count == 0;
}
