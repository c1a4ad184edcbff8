using System.Text.Json;
using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Authoring;

public class LevelTemplateValidationTests
{
    // 30 units of course and 10 of runout: decor may stand anywhere from z = 0 to z = 40. The decor stays
    // near the start, so that the cases that shorten the course fault only what they change.
    private const string GoodLevel = """
        {
          "name": "Test Run",
          "sky": {"top": [0.3, 0.5, 0.9, 1], "horizon": [0.8, 0.9, 1, 1], "bottom": [1, 0.9, 0.8, 1]},
          "forms": ["Alien", "KingKong", "Shark", "Dragon"],
          "finish": "Default",
          "course": [{"ground": 10}, {"wall": 4, "height": 2}, {"water": 6}, {"gap": 3}, {"ground": 7}],
          "runout": 10,
          "decor": [{"kind": "Tree", "z": 0, "side": "Left"}, {"kind": "Flag", "z": 5, "side": "Right", "scale": 2}]
        }
        """;

    [Theory]
    [InlineData("""{"name": ""}""", "$.name", "no name")]
    [InlineData("""{"name": "   "}""", "$.name", "no name")]
    [InlineData("""{"name": null}""", "$.name", "no name")]
    [InlineData("""{"course": []}""", "$.course", "course is empty")]
    [InlineData("""{"course": [{"ground": 10}, {}]}""", "$.course[1]", "names no kind")]
    [InlineData("""{"course": [{"ground": 10}, null]}""", "$.course[1]", "is null")]
    [InlineData("""{"course": [{"ground": 10}, {"ground": 5, "water": 5}]}""", "$.course[1]", "names \"ground\" and \"water\"")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 3, "height": 1, "water": 2, "gap": 1}]}""", "$.course[1]", "names \"wall\", \"water\" and \"gap\"")]
    [InlineData("""{"course": [{"ground": 10}, {"water": 0}]}""", "$.course[1].water", "is 0 long")]
    [InlineData("""{"course": [{"ground": 10}, {"gap": -2.5}]}""", "$.course[1].gap", "is -2.5 long")]
    [InlineData("""{"course": [{"ground": 0}, {"wall": 2, "height": 1}]}""", "$.course[0].ground", "is 0 long")]
    [InlineData("""{"course": [{"ground": 10}, {"water": 5, "height": 1}]}""", "$.course[1].height", "remove \"height\" from this water segment")]
    [InlineData("""{"course": [{"ground": 10}, {"gap": 5, "height": 1}]}""", "$.course[1].height", "remove \"height\" from this gap segment")]
    [InlineData("""{"course": [{"ground": 10, "height": 1}]}""", "$.course[0].height", "remove \"height\" from this ground segment")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5}]}""", "$.course[1]", "wall has no \"height\"")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5, "height": 0}]}""", "$.course[1].height", "is 0 high")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5, "height": -1}]}""", "$.course[1].height", "is -1 high")]
    [InlineData("""{"course": [{"water": 10}, {"ground": 10}]}""", "$.course[0]", "starts with water")]
    [InlineData("""{"course": [{"wall": 3, "height": 1}, {"ground": 10}]}""", "$.course[0]", "starts with a wall")]
    [InlineData("""{"course": [{"gap": 3}, {"ground": 10}]}""", "$.course[0]", "starts with a gap")]
    [InlineData("""{"forms": []}""", "$.forms", "offers no forms")]
    [InlineData("""{"forms": null}""", "$.forms", "offers no forms")]
    [InlineData("""{"forms": [0, 1, 2, 3, 4]}""", "$.forms", "offers 5 forms, but there are only 4")]
    [InlineData("""{"forms": ["Alien", "Shark", "Alien"]}""", "$.forms[2]", "Alien is offered more than once")]
    [InlineData("""{"forms": ["Dragon", "Dragon"]}""", "$.forms[1]", "Dragon is offered more than once")]
    [InlineData("""{"runout": -1}""", "$.runout", "is -1, but it cannot be negative")]
    [InlineData("""{"decor": [{"kind": "Rock", "z": -0.5, "side": "Left"}]}""", "$.decor[0].z", "rock stands at z = -0.5, outside the level")]
    [InlineData("""{"decor": [{"kind": "Tree", "z": 1, "side": "Left"}, {"kind": "Spinner", "z": 40.5, "side": "Right"}]}""", "$.decor[1].z", "from z = 0 to z = 40")]
    [InlineData("""{"runout": 0, "decor": [{"kind": "Flag", "z": 31, "side": "Left"}]}""", "$.decor[0].z", "from z = 0 to z = 30")]
    [InlineData("""{"decor": [{"kind": "Tree", "z": 5, "side": "Left", "scale": -1}]}""", "$.decor[0].scale", "scale of -1")]
    [InlineData("""{"decor": [null]}""", "$.decor[0]", "is null")]
    public void EachFault_IsReportedOnce_AtItsPath(string change, string expectedPath, string expectedWording)
    {
        var reports = Validate(LevelWith(change));

        var report = Assert.Single(reports);
        Assert.Equal(expectedPath, report.Path);
        Assert.Contains(expectedWording, report.Message, StringComparison.Ordinal);
        Assert.True(char.IsUpper(report.Message[0]), $"\"{report.Message}\" should start as a sentence.");
        Assert.EndsWith(".", report.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AGoodLevel_ReportsNothing()
    {
        Assert.Empty(Validate(LevelWith("{}")));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void Decor_MayStandOnTheFirstAndTheLastUnitOfTheLevel(float z)
    {
        var level = LevelWith($$"""{"decor": [{"kind": "Flag", "z": {{z}}, "side": "Left"}]}""");

        Assert.Empty(Validate(level));
    }

    [Theory]
    [InlineData("sky")]
    [InlineData("finish")]
    [InlineData("runout")]
    [InlineData("decor")]
    public void OptionalKeys_MayBeLeftOut(string key)
    {
        var json = JsonNode.Parse(GoodLevel)!.AsObject();
        json.Remove(key);

        Assert.Empty(Validate(json.Deserialize<LevelTemplate>(ContentJson.Options)!));
    }

    [Fact]
    public void SeveralFaults_AreAllReported_InFileOrder()
    {
        var level = LevelWith("""
            {
              "name": "",
              "forms": ["Shark", "Shark"],
              "course": [{"water": 4}, {"wall": 2}, {"ground": 3, "gap": 1}],
              "runout": -2,
              "decor": [{"kind": "Rock", "z": 99, "side": "Left"}]
            }
            """);

        var paths = Validate(level).Select(report => report.Path);

        Assert.Equal(["$.name", "$.forms[1]", "$.course[0]", "$.course[1]", "$.course[2]", "$.runout", "$.decor[0].z"], paths);
    }

    [Fact]
    public void ALevelBuiltInCode_IsCheckedTheSameWay()
    {
        var level = new LevelTemplate
        {
            Name = "Built",
            Forms = [eState.LevelState.Alien, eState.LevelState.KingKong],
            Course = [new CourseSegment { Ground = 12 }, new CourseSegment { Wall = 5 }],
            Runout = 8,
        };

        var report = Assert.Single(Validate(level));
        Assert.Equal("$.course[1]", report.Path);
    }

    [Fact]
    public void AnEmptyLevel_AsksForAName_Forms_AndACourse_WithoutThrowing()
    {
        var paths = Validate(new LevelTemplate()).Select(report => report.Path);
        var cleared = Validate(new LevelTemplate { Name = null!, Forms = null!, Course = null!, Decor = null! }).Select(report => report.Path);

        Assert.Equal(["$.name", "$.forms", "$.course"], paths);
        Assert.Equal(["$.name", "$.forms", "$.course"], cleared);
    }

    [Fact]
    public void CourseLength_LaysTheSegmentsEndToEnd()
    {
        Assert.Equal(30f, LevelWith("{}").CourseLength);
    }

    private static LevelTemplate LevelWith(string change)
    {
        var json = JsonNode.Parse(GoodLevel)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(change)!.AsObject())
            json[key] = value?.DeepClone();
        return json.Deserialize<LevelTemplate>(ContentJson.Options)!;
    }

    private static List<(string Path, string Message)> Validate(LevelTemplate level)
    {
        var reports = new List<(string Path, string Message)>();
        level.Validate(new ContentValidationContext((path, message) => reports.Add((path, message))));
        return reports;
    }
}
