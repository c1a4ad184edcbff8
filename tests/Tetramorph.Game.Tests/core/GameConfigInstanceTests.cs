/*
 * Covers how the game finds and reads its configuration when the content folder holds none, one or
 * two, and when a record is missing, a key is extra or a value is broken. Each test prepares a
 * temporary folder first. It then either activates a World and registers the game content before
 * touching the static GameConfig.Instance, or starts a GameSession on the folder, and judges the
 * outcome by the values read and the world's log.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Core;

public class GameConfigInstanceTests
{
    private const string NoneLine = "There are no objects of type GameConfig";
    private const string TwoLine = "There are more than 1 object of type GameConfig";

    // The shipped configuration with the player's logs on, and without its level list or its finish record: it is
    // valid on its own, in a folder that holds no level files, since every finish setting may be 0.
    private static readonly string s_minimalConfig = MinimalConfig();

    /// <summary>
    /// With no configuration each of the three reads logs its line, hence 3; with two, the warning
    /// comes once for all three reads.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 1)]
    public void Instance_LogsAsTheNumberOfConfigurationsSays(int configurations, int expectedNone, int expectedTwo)
    {
        using var content = new TempContent();
        // A JSON file of another type must not be counted as a configuration, even when it is the
        // only one there.
        content.Write("notes/readme.json", """{"$type": "SomethingElse"}""");
        for (var i = 0; i < configurations; i++)
        {
            content.Write($"config{i}.json", s_minimalConfig);
        }

        var world = new World(new WorldOptions { ContentRoot = content.Root });
        using var scope = world.Activate();
        GameContent.Register(world);

        // ToList performs the three reads here, before the log is counted; a lazy sequence would
        // run them later.
        var reads = Enumerable.Range(0, 3).Select(_ => GameConfig.Instance).ToList();

        Assert.Equal(expectedNone, world.Log.Count(NoneLine));
        Assert.Equal(expectedTwo, world.Log.Count(TwoLine));
        if (configurations == 0)
        {
            Assert.All(reads, Assert.Null);
        }
        else
        {
            Assert.All(reads, read => Assert.Same(reads[0], read));
            // With two files present, config0.json is the one chosen.
            Assert.Equal("config0.json", reads[0]!.SourcePath);
        }
    }

    [Fact]
    public void ARecordLeftOut_ReadsAsZeroes_NotNothing()
    {
        using var content = new TempContent();
        content.Write("GameConfig.json", s_minimalConfig);
        var world = new World(new WorldOptions { ContentRoot = content.Root });
        using var scope = world.Activate();
        GameContent.Register(world);

        var config = GameConfig.Instance!;

        // This flag is set in the file, so it shows that the zeroes below come from a
        // configuration that was really read.
        Assert.True(config.Other.isPlayerLogsEnabled);
        Assert.Equal((0f, Ease.Linear, 0f, Ease.Linear), (config.FinishSettigns.timeToTakeFinishPosition, config.FinishSettigns.smoothnessCurvePos, config.FinishSettigns.timeToRotate, config.FinishSettigns.smoothnessCurveRot));
        Assert.Empty(config.Levels.LevelPrefabs);
    }

    [Fact]
    public void AnAuthoredTemplateIndex_HasNoEffect()
    {
        using var content = new TempContent(ContentJson.ContentFolder);
        var config = File.ReadAllText(Path.Combine(content.Root, "GameConfig.json"));
        // The key is inserted as text just before LevelPrefabs, which puts it inside the same
        // record; the session still reports 0, not the authored 2.
        content.Write("GameConfig.json", config.Replace("\"LevelPrefabs\"", "\"CurrentLevelPrefabIndex\": 2, \"LevelPrefabs\"", StringComparison.Ordinal));

        using var game = new GameSession(content.Root);
        Assert.Equal(0, game.Levels.CurrentLevelPrefabIndex);
    }

    [Fact]
    public void ABrokenConfiguration_IsLoggedWithItsPlace_AndTheGameDoesNotStart()
    {
        using var content = new TempContent(ContentJson.ContentFolder);
        var path = Path.Combine(content.Root, "GameConfig.json");
        // The replacement needs the shipped text exactly, spacing and the 8 included; if that
        // value changes, nothing is broken and the Booted check below fails.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"alienMotionSpeed\": 8,", "\"alienMotionSpeed\": \"eight\",", StringComparison.Ordinal));

        using var game = new GameSession(content.Root);

        Assert.False(game.Booted);
        // The message must open with the file name and contain the JSON path of the bad value, and
        // only one such error may appear.
        var error = Assert.Single(game.World.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text.StartsWith("GameConfig.json:", StringComparison.Ordinal));
        Assert.Contains("$.AlienSettings.alienMotionSpeed", error.Text, StringComparison.Ordinal);
        // A configuration that fails to load also counts as none, so that line follows the error
        // once.
        Assert.Equal(1, game.World.Log.Count(NoneLine));
        Assert.Empty(Scene.Roots);
    }

    private static string MinimalConfig()
    {
        var config = ContentJson.ReadText("GameConfig.json");
        config.Remove("Levels");
        config.Remove(nameof(GameConfig.FinishSettigns));
        config["Other"]!["isPlayerLogsEnabled"] = true;
        return config.ToJsonString();
    }
}
