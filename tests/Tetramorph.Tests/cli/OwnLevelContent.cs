using System.Text.Json.Nodes;

namespace Tetramorph.Tests.Cli;

// The shipped content playing only a level of a test's own, as many times over as the test needs.
internal static class OwnLevelContent
{
    public static TempContent Of(string levelJson, int times = 1)
    {
        var content = TempContent.CopyOfShipped();
        File.WriteAllText(Path.Combine(content.Root, "levels", "own-level.json"), levelJson);
        var configPath = Path.Combine(content.Root, "GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(configPath))!;
        config["Levels"]!["LevelPrefabs"] = new JsonArray([.. Enumerable.Range(0, times).Select(static _ => JsonValue.Create("levels/own-level.json"))]);
        File.WriteAllText(configPath, config.ToJsonString());
        return content;
    }
}
