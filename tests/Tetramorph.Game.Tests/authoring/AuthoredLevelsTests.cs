/*
 * Holds the shipped level files to their rules and checks how they are read. Some tests load
 * single files through a strict library, others register the game's content in an active world and
 * look at the levels built from the configuration. Tests that need faulty or unusual content
 * change a TempContent copy, never the shipped folder. LevelFilePaths supplies the list of files
 * both to the per-file theory and to the check of the configuration's order.
 */
using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Authoring;

public class AuthoredLevelsTests
{
    private const string FirstLevel = "levels/01-first-steps.json";
    /// <summary>
    /// Matched as exact strings against the paths from LevelFilePaths, so renaming a boss level's
    /// file means changing it here too.
    /// </summary>
    private static readonly string[] s_bossLevels = ["levels/04-venoms-lair.json", "levels/08-ember-keep.json", "levels/12-magma-gate.json", "levels/16-heart-of-the-volcano.json"];

    public static TheoryData<string> LevelFiles() => new(LevelFilePaths());

    /// <summary>
    /// Builds the paths with a forward slash on every platform, as the configuration writes them.
    /// The ordinal sort gives play order only because the numbers are padded: "02-" comes before
    /// "10-", while a bare "2-" would come after it.
    /// </summary>
    private static IEnumerable<string> LevelFilePaths() =>
        Directory.GetFiles(Path.Combine(ContentJson.ContentFolder, "levels"), "*.json")
            .Select(path => "levels/" + Path.GetFileName(path))
            .Order(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void EveryAuthoredLevel_LoadsStrictly_AndPassesItsChecks(string file)
    {
        var level = ShippedContent().Load<LevelTemplate>(file);

        Assert.Equal(file, level.SourcePath);
        Assert.NotNull(level.Sky);
        // The expected finish follows from the list above, so a boss fight in any other level
        // fails as surely as one missing from these.
        Assert.Equal(s_bossLevels.Contains(file) ? eLevelType.Finish.BossFight : eLevelType.Finish.Default, level.Finish);
        Assert.InRange(level.Runout, 10f, 15f);
        Assert.InRange(level.Decor.Count, 3, 12);
        Assert.NotNull(level.Theme);
    }

    [Fact]
    public void TheShippedContent_PassesTheContentCheck()
    {
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);

        // Validate returns the problems it finds, so an empty result means every asset type
        // passed.
        Assert.Empty(world.Content!.Validate(GameContent.AssetTypes));
    }

    [Fact]
    public void TheConfiguration_ListsEveryAuthoredLevel_InPlayOrder()
    {
        // Read as raw text so that the order is the one written in the file, before any loading
        // code has touched it.
        var listed = ContentJson.ReadText("GameConfig.json")["Levels"]!["LevelPrefabs"]!.AsArray().Select(node => (string)node!);
        Assert.Equal(LevelFilePaths(), listed);

        // And the game, reading the configuration, builds one level from each of those files, in that order.
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);
        var built = world.Content!.Load<GameConfig>("GameConfig.json").Levels.LevelPrefabs;
        var authored = LevelFilePaths().Select(file => world.Content.Load<LevelTemplate>(file)).ToList();

        // Compares names in sequence, so a level that is missing, extra or out of place fails.
        Assert.Equal(authored.Select(level => level.Name), built.Select(prefab => prefab.Name));
        Assert.Equal(authored.Select(level => level.Forms), built.Select(prefab => (IEnumerable<eState.LevelState>)prefab.AvailablePlayerStatesOnLevel));
    }

    [Theory]
    [InlineData(FirstLevel, new[] { eState.LevelState.Alien, eState.LevelState.KingKong }, 120f)]
    [InlineData("levels/02-climb-and-swim.json", new[] { eState.LevelState.Alien, eState.LevelState.KingKong, eState.LevelState.Shark }, 160f)]
    [InlineData("levels/03-over-the-gaps.json", new[] { eState.LevelState.Alien, eState.LevelState.KingKong, eState.LevelState.Shark, eState.LevelState.Dragon }, 200f)]
    [InlineData("levels/04-venoms-lair.json", new[] { eState.LevelState.Alien, eState.LevelState.KingKong, eState.LevelState.Dragon }, 114f)]
    public void EachLevel_NeedsExactlyTheFormsItOffers(string file, eState.LevelState[] forms, float length)
    {
        var level = ShippedContent().Load<LevelTemplate>(file);

        Assert.Equal(forms, level.Forms);
        Assert.Equal(length, level.CourseLength);

        // Each offered form has terrain that calls for it, and no terrain asks for a form the level lacks.
        var needed = new HashSet<eState.LevelState>(level.Course.Select(segment => FormFor(segment.Kind)));
        // Set equality works both ways. The fourth level offers no Shark, for example, so a single
        // Water segment in it would fail, and so would dropping its last Wall while KingKong is
        // still offered.
        Assert.Equal(forms.ToHashSet(), needed);
    }

    /// <summary>
    /// Any kind not named here counts as Alien ground, so a new kind of segment that calls for
    /// another form needs its own line.
    /// </summary>
    private static eState.LevelState FormFor(CourseSegmentKind kind) => kind switch
    {
        CourseSegmentKind.Wall => eState.LevelState.KingKong,
        CourseSegmentKind.Water => eState.LevelState.Shark,
        CourseSegmentKind.Gap => eState.LevelState.Dragon,
        _ => eState.LevelState.Alien,
    };

    [Fact]
    public void ReadingALevel_RejectsAMisspeltKey_AtItsLine()
    {
        using var content = new TempContent(ContentJson.ContentFolder);
        var lines = File.ReadAllLines(Path.Combine(content.Root, FirstLevel));
        var runout = Array.FindIndex(lines, line => line.Contains("\"runout\"", StringComparison.Ordinal));
        lines[runout] = lines[runout].Replace("\"runout\"", "\"runnout\"", StringComparison.Ordinal);
        content.Write(FirstLevel, string.Join('\n', lines));

        // Opened only after the misspelt file has been written, so the library reads the changed
        // text.
        var library = StrictLibrary.Open(content.Root);
        var error = Assert.Throws<ContentException>(() => library.Load<LevelTemplate>(FirstLevel)).Error;

        Assert.Equal((FirstLevel, runout + 1, "$.runnout"), (error.File, error.Line, error.JsonPath));
        Assert.Equal("unknown field \"runnout\" (did you mean \"runout\"?)", error.Message);
    }

    // However long the list, the work of building levels is bounded by the level files there are.
    [Fact]
    public void ALevelFileListedManyTimes_IsBuiltOnce()
    {
        using var content = new TempContent(ContentJson.ContentFolder);
        var config = ContentJson.ReadText("GameConfig.json");
        // Creates a separate node for each entry because a JSON node can have only one parent;
        // adding one node twice would throw.
        config["Levels"]!["LevelPrefabs"] = new JsonArray([.. Enumerable.Range(0, 5000).Select(_ => JsonValue.Create(FirstLevel))]);
        content.Write("GameConfig.json", config.ToJsonString());
        var world = new World(new WorldOptions { ContentRoot = content.Root });
        using var scope = world.Activate();
        GameContent.Register(world);

        var levels = world.Content!.Load<GameConfig>("GameConfig.json").Levels.LevelPrefabs;

        Assert.Equal(5000, levels.Count);
        // All 5000 entries must be the very same object, not equal copies, which is what shows the
        // level was built once.
        Assert.All(levels, level => Assert.Same(levels[0], level));
    }

    private static ContentLibrary ShippedContent() => StrictLibrary.Open(ContentJson.ContentFolder);
}
