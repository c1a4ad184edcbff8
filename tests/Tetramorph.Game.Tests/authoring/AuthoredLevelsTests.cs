using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Authoring;

public class AuthoredLevelsTests
{
    public static TheoryData<string> LevelFiles() => new(LevelFilePaths());

    private static IEnumerable<string> LevelFilePaths() =>
        Directory.GetFiles(Path.Combine(ContentJson.ContentFolder, "levels"), "*.json")
            .Select(path => "levels/" + Path.GetFileName(path))
            .Order(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void EveryAuthoredLevel_ReadsStrictly_AndPassesItsChecks(string file)
    {
        var level = ContentJson.ReadAsset<LevelTemplate>(ContentJson.ReadFile(file), "LevelTemplate");
        var reports = new List<string>();

        level.Validate(new ContentValidationContext((path, message) => reports.Add(path + ": " + message)));

        Assert.Empty(reports);
        Assert.NotNull(level.Sky);
        Assert.Equal(eLevelType.Finish.Default, level.Finish);
        Assert.InRange(level.Runout, 10f, 15f);
        Assert.InRange(level.Decor.Count, 3, 10);
    }

    [Fact]
    public void TheConfiguration_ListsEveryAuthoredLevel_InPlayOrder()
    {
        var listed = ContentJson.ReadFile("GameConfig.json")["Levels"]!["LevelPrefabs"]!.AsArray().Select(node => (string)node!);

        Assert.Equal(LevelFilePaths(), listed);
    }

    [Theory]
    [InlineData("levels/01-first-steps.json", new[] { eState.LevelState.Alien, eState.LevelState.KingKong }, 120f)]
    [InlineData("levels/02-climb-and-swim.json", new[] { eState.LevelState.Alien, eState.LevelState.KingKong, eState.LevelState.Shark }, 160f)]
    [InlineData("levels/03-over-the-gaps.json", new[] { eState.LevelState.Alien, eState.LevelState.KingKong, eState.LevelState.Shark, eState.LevelState.Dragon }, 200f)]
    public void EachLevel_NeedsExactlyTheFormsItOffers(string file, eState.LevelState[] forms, float length)
    {
        var level = ContentJson.ReadAsset<LevelTemplate>(ContentJson.ReadFile(file), "LevelTemplate");

        Assert.Equal(forms, level.Forms);
        Assert.Equal(length, level.CourseLength);

        // Each offered form has terrain that calls for it, and no terrain asks for a form the level lacks.
        var needed = new HashSet<eState.LevelState>(level.Course.Select(segment => FormFor(segment.Kind)));
        Assert.Equal(forms.ToHashSet(), needed);
    }

    private static eState.LevelState FormFor(CourseSegmentKind kind) => kind switch
    {
        CourseSegmentKind.Wall => eState.LevelState.KingKong,
        CourseSegmentKind.Water => eState.LevelState.Shark,
        CourseSegmentKind.Gap => eState.LevelState.Dragon,
        _ => eState.LevelState.Alien,
    };

    [Fact]
    public void ReadingALevel_RejectsAMisspeltKey()
    {
        var json = ContentJson.ReadFile("levels/01-first-steps.json");
        json["runnout"] = JsonValue.Create(12);

        Assert.ThrowsAny<System.Text.Json.JsonException>(() => ContentJson.ReadAsset<LevelTemplate>(json, "LevelTemplate"));
    }
}
