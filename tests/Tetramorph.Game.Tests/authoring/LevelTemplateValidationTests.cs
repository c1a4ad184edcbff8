/*
 * Checks what the content check says about level files: which faults refuse a level, which only
 * warn, and where and how each is reported. Most cases start from GoodLevel, swap some of its
 * top-level keys through LevelWith, and hand the text to LevelFile, which writes it to a temporary
 * content folder and reads it. GoodLevel must itself read without a problem, or the cases that
 * expect exactly one would count its problems too.
 */
using System.Text.Json.Nodes;
using Tetramorph.Engine;

namespace Tetramorph.Game.Tests.Authoring;

/// <summary>
/// LevelFile.Read also loads the file as the game does and asserts that the outcome agrees with the
/// check, so each case here covers both ways of reading. Load goes further and fails on a warning
/// as well.
/// </summary>
public class LevelTemplateValidationTests
{
    // 30 units of course and 10 of runout: decor may stand anywhere from z = 0 to z = 40. The decor stays
    // near the start, so that the cases that shorten the course fault only what they change.
    private const string GoodLevel = """
        {
          "$type": "LevelTemplate",
          "name": "Test Run",
          "sky": {"top": [0.3, 0.5, 0.9, 1], "horizon": [0.8, 0.9, 1, 1], "bottom": [1, 0.9, 0.8, 1]},
          "forms": ["Alien", "KingKong", "Shark", "Dragon"],
          "finish": "Default",
          "course": [{"ground": 10}, {"wall": 4, "height": 2}, {"water": 6}, {"gap": 3}, {"ground": 7}],
          "runout": 10,
          "enemyAccuracy": 70,
          "decor": [{"kind": "Tree", "z": 0, "side": "Left"}, {"kind": "Flag", "z": 5, "side": "Right", "scale": 2}]
        }
        """;


    /// <summary>
    /// Some cases sit just past a limit: the good course is 30 long with 10 of runout, so decor at
    /// 40.5 is outside, and with no runout 31 already is. "Seventeen Letters" has 9 + 1 + 7 = 17
    /// characters against a limit of 16. The wall without a height appears twice because two parts
    /// of its message are checked.
    /// </summary>
    [Theory]
    [InlineData("""{"name": ""}""", "$.name", "no name")]
    [InlineData("""{"name": "   "}""", "$.name", "no name")]
    [InlineData("""{"name": null}""", "$.name", "no name")]
    [InlineData("""{"course": []}""", "$.course", "course is empty")]
    [InlineData("""{"course": null}""", "$.course", "course is empty")]
    [InlineData("""{"course": [{"ground": 10}, {}]}""", "$.course[1]", "names no kind")]
    // The loader reads a null segment as an empty one, so it is reported as naming no kind.
    [InlineData("""{"course": [{"ground": 10}, null]}""", "$.course[1]", "names no kind")]
    [InlineData("""{"course": [{"ground": 10}, {"ground": 5, "water": 5}]}""", "$.course[1]", "names \"ground\" and \"water\"")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 3, "height": 1, "water": 2, "gap": 1}]}""", "$.course[1]", "names \"wall\", \"water\" and \"gap\"")]
    [InlineData("""{"course": [{"ground": 10}, {"water": 5, "height": 1}]}""", "$.course[1].height", "remove \"height\" from this water segment")]
    [InlineData("""{"course": [{"ground": 10}, {"gap": 5, "height": 1}]}""", "$.course[1].height", "remove \"height\" from this gap segment")]
    [InlineData("""{"course": [{"ground": 10, "height": 1}]}""", "$.course[0].height", "remove \"height\" from this ground segment")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5}]}""", "$.course[1]", "wall has no \"height\"")]
    [InlineData("""{"course": [{"water": 10}, {"ground": 10}]}""", "$.course[0]", "starts with water")]
    [InlineData("""{"course": [{"wall": 3, "height": 1}, {"ground": 10}]}""", "$.course[0]", "starts with a wall")]
    [InlineData("""{"course": [{"gap": 3}, {"ground": 10}]}""", "$.course[0]", "starts with a gap")]
    [InlineData("""{"course": [{"ground": 2}, {"water": 20}]}""", "$.course[0].ground", "starts with 2 of ground, but the runners stand on it up to z = 2.5")]
    [InlineData("""{"course": [{"ground": 5}, {"water": 4.5}], "decor": []}""", "$.course", "The course is 9.5 long, but a race needs at least 10")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5}]}""", "$.course[1]", "give it one within 0.1..8")]
    [InlineData("""{"decor": [{"kind": "Rock", "z": -0.5, "side": "Left"}]}""", "$.decor[0].z", "rock stands at z = -0.5, outside the level")]
    [InlineData("""{"decor": [{"kind": "Tree", "z": 1, "side": "Left"}, {"kind": "Spinner", "z": 40.5, "side": "Right"}]}""", "$.decor[1].z", "from z = 0 to z = 40")]
    [InlineData("""{"runout": 0, "decor": [{"kind": "Flag", "z": 31, "side": "Left"}]}""", "$.decor[0].z", "from z = 0 to z = 30")]
    [InlineData("""{"finish": "BossFight", "boss": {"name": ""}}""", "$.boss.name", "The boss's name is blank")]
    [InlineData("""{"finish": "BossFight", "boss": {"name": "  "}}""", "$.boss.name", "The boss's name is blank")]
    [InlineData("""{"finish": "BossFight", "boss": {"name": "Seventeen Letters"}}""", "$.boss.name", "17 letters long, but its health bar shows at most 16")]
    public void EachFault_IsReportedOnce_AtItsPath(string change, string expectedPath, string expectedWording)
    {
        var (level, errors) = LevelFile.Read(LevelWith(change));

        Assert.Null(level);
        // One fault must give one problem: an empty course, for example, must not also be reported
        // as too short.
        var error = Assert.Single(errors);
        Assert.Equal(LevelFile.RelativePath, error.File);
        Assert.Equal(expectedPath, error.JsonPath);
        Assert.Contains(expectedWording, error.Message, StringComparison.Ordinal);
        // These messages are full sentences, with a capital and a full stop. Range messages such
        // as "0 is outside 1..1000" take another form and are tested apart, by their whole text.
        Assert.True(char.IsUpper(error.Message[0]), $"\"{error.Message}\" should start as a sentence.");
        Assert.EndsWith(".", error.Message, StringComparison.Ordinal);
    }

    // Levels the game plays all the same: the level loads, and validate says what will happen in play.
    [Theory]
    [InlineData("""{"forms": []}""", "$.forms", "offers no forms: the player gets no button")]
    [InlineData("""{"forms": null}""", "$.forms", "offers no forms: the player gets no button")]
    [InlineData("""{"forms": ["Shark"]}""", "$.forms", "offers only Shark: its one button stands on the three-button layout")]
    [InlineData("""{"forms": ["Alien", "Shark", "Alien"]}""", "$.forms[2]", "Alien is offered more than once")]
    [InlineData("""{"forms": ["Dragon", "Dragon"]}""", "$.forms[1]", "Dragon is offered more than once")]
    [InlineData("""{"course": [{"ground": 10}, {"gap": 5}], "runout": 0}""", "$.course[1].gap", "the finish line stands over a gap")]
    [InlineData("""{"boss": {"name": "Ash Hound"}}""", "$.boss", "the level sets a \"boss\" but its \"finish\" is not \"BossFight\"")]
    [InlineData("""{"finish": "Default", "arena": {"rune": [0.3, 0.8, 1]}}""", "$.arena", "the level sets an \"arena\" but its \"finish\" is not \"BossFight\"")]
    public void ALevelPlayedNotAsMeant_IsAWarning_AndTheLevelLoads(string change, string expectedPath, string expectedWording)
    {
        var (level, errors) = LevelFile.Read(LevelWith(change));

        // A warning never withholds the level, which is what sets these cases apart from the
        // faults above.
        Assert.NotNull(level);
        var warning = Assert.Single(errors);
        Assert.True(warning.IsWarning);
        // For a form offered twice the path is that of the repeat: in Alien, Shark, Alien it is
        // index 2, not 0.
        Assert.Equal(expectedPath, warning.JsonPath);
        Assert.Contains(expectedWording, warning.Message, StringComparison.Ordinal);
    }

    // The values a race cannot be played with: each is quoted as the file writes it, with the range it must be in.
    [Theory]
    [InlineData("""{"course": [{"ground": 10}, {"water": 0}]}""", "$.course[1].water", "0 is outside 1..1000")]
    [InlineData("""{"course": [{"ground": 10}, {"gap": -2.5}]}""", "$.course[1].gap", "-2.5 is outside 1..1000")]
    [InlineData("""{"course": [{"ground": 0}, {"wall": 2, "height": 1}]}""", "$.course[0].ground", "0 is outside 1..1000")]
    [InlineData("""{"finish": "BossFight", "boss": {"fight": {"bossHealth": 0}}}""", "$.boss.fight.bossHealth", "0 is outside 1..1000")]
    [InlineData("""{"finish": "BossFight", "boss": {"fight": {"timeBetweenBossHits": 12}}}""", "$.boss.fight.timeBetweenBossHits", "12 is outside 0..10")]
    [InlineData("""{"finish": "BossFight", "boss": {"fight": {"playerDamagePerHit": 101}}}""", "$.boss.fight.playerDamagePerHit", "101 is outside 1..100")]
    [InlineData("""{"finish": "BossFight", "boss": {"size": 0.4}}""", "$.boss.size", "0.4 is outside 0.5..1.3")]
    [InlineData("""{"finish": "BossFight", "boss": {"eyes": [1, 0.2, 1.5]}}""", "$.boss.eyes", "colour channels go from 0 to 1, found 1.5")]
    [InlineData("""{"finish": "BossFight", "arena": {"embers": [1, 0.5]}}""", "$.arena.embers", "expected a colour [r, g, b], [r, g, b, a], \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData("""{"finish": "BossFight", "boss": {"size": 1e30}}""", "$.boss.size", "1e30 is outside 0.5..1.3")]
    [InlineData("""{"course": [{"ground": 10}, {"ground": 1e308}]}""", "$.course[1].ground", "1e308 is outside 1..1000")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5, "height": 0}]}""", "$.course[1].height", "0 is outside 0.1..8")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5, "height": -1}]}""", "$.course[1].height", "-1 is outside 0.1..8")]
    [InlineData("""{"course": [{"ground": 10}, {"wall": 5, "height": 3.4e38}]}""", "$.course[1].height", "3.4e38 is outside 0.1..8")]
    [InlineData("""{"runout": -1}""", "$.runout", "-1 is outside 0..100")]
    [InlineData("""{"runout": 2147483648}""", "$.runout", "2147483648 is outside 0..100")]
    [InlineData("""{"decor": [{"kind": "Tree", "z": 5, "side": "Left", "scale": -1}]}""", "$.decor[0].scale", "-1 is outside 0..5")]
    [InlineData("""{"finish": 2}""", "$.finish", "2 is outside Default..BossFight")]
    [InlineData("""{"finish": -2147483648}""", "$.finish", "-2147483648 is outside Default..BossFight")]
    [InlineData("""{"forms": [0, 1, 2, 3, 4]}""", "$.forms[4]", "4 is outside Alien..Dragon")]
    [InlineData("""{"enemyAccuracy": 101}""", "$.enemyAccuracy", "101 is outside -1..100")]
    [InlineData("""{"enemyAccuracy": -2}""", "$.enemyAccuracy", "-2 is outside -1..100")]
    public void AValueOutsideItsRange_IsReportedWithTheRange(string change, string expectedPath, string expectedMessage)
    {
        // Several numbers are too big for the field's own type: 2147483648 is one more than an int
        // holds and 1e308 is far beyond a float. They must still come back as an ordinary range
        // problem that quotes the file's text, not as a parse failure or as infinity.
        var (level, errors) = LevelFile.Read(LevelWith(change));

        Assert.Null(level);
        var error = Assert.Single(errors);
        Assert.Equal((expectedPath, expectedMessage), (error.JsonPath, error.Message));
    }

    // A list too long to build is refused as a whole, its items never looked at one by one.
    [Theory]
    [InlineData("course", """{"gap": -1}""", 101, "101 items is outside 1..100")]
    [InlineData("decor", """{"kind": "Rock", "z": -1, "side": "Left"}""", 1001, "1001 items is outside 0..1000")]
    public void AListOfTooManyItems_IsOneProblem(string key, string item, int count, string expectedMessage)
    {
        // Each item is faulty in itself and the count is one over the limit, so a check that went
        // into the list would report many problems instead of one.
        var items = string.Join(", ", Enumerable.Repeat(item, count));
        var (_, errors) = LevelFile.Read(LevelWith($$"""{"{{key}}": [{{items}}]}"""));

        var error = Assert.Single(errors);
        Assert.Equal(("$." + key, expectedMessage), (error.JsonPath, error.Message));
    }

    /// <summary>
    /// The baseline for the cases built on GoodLevel: it must load with neither a problem nor a
    /// warning.
    /// </summary>
    [Fact]
    public void AGoodLevel_ReadsAsWritten()
    {
        var level = LevelFile.Load(GoodLevel);

        Assert.Equal("Test Run", level.Name);
        Assert.Equal(new Color(0.3f, 0.5f, 0.9f, 1f), level.Sky?.Top);
        Assert.Equal(5, level.Course.Count);
        Assert.Equal(2, level.Decor.Count);
        // The path is relative to the content folder, the same form in which problems name their
        // file.
        Assert.Equal(LevelFile.RelativePath, level.SourcePath);
    }

    /// <summary>
    /// Counterparts of the warning for a course that ends in a gap with no runout: one unit of
    /// runout, or one more unit of ground, is enough to silence it.
    /// </summary>
    [Theory]
    [InlineData("""{"course": [{"ground": 10}, {"gap": 5}], "runout": 1}""")]
    [InlineData("""{"course": [{"ground": 10}, {"gap": 5}, {"ground": 1}], "runout": 0}""")]
    public void AGapBeforeTheFinish_WithGroundAfterIt_IsNoWarning(string change)
    {
        Assert.Empty(LevelFile.Read(LevelWith(change)).Errors);
    }

    /// <summary>
    /// Both ends are allowed: 0, and 30 of course + 10 of runout = 40. The fault cases cover -0.5
    /// and 40.5, just outside.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void Decor_MayStandOnTheFirstAndTheLastUnitOfTheLevel(float z)
    {
        // The number is formatted in the current culture, so keep these values whole: a fraction
        // could be written with a decimal comma and break the JSON.
        var level = LevelFile.Load(LevelWith($$"""{"decor": [{"kind": "Flag", "z": {{z}}, "side": "Left"}]}"""));

        Assert.Equal(z, Assert.Single(level.Decor).Z);
    }

    /// <summary>
    /// Name, forms and course are not listed, since leaving them out is reported.
    /// </summary>
    [Theory]
    [InlineData("sky")]
    [InlineData("finish")]
    [InlineData("runout")]
    [InlineData("decor")]
    [InlineData("enemyAccuracy")]
    public void OptionalKeys_MayBeLeftOut(string key)
    {
        // The key is removed here because LevelWith can only set one, and a missing key is not the
        // same input as a null one.
        var json = JsonNode.Parse(GoodLevel)!.AsObject();
        json.Remove(key);

        LevelFile.Load(json.ToJsonString(IndentedJson.Default.Options));
    }

    /// <summary>
    /// A missing sky and a null one must both read as null, not as a sky of default colours.
    /// </summary>
    [Fact]
    public void ALevelWithoutASky_HasNone_SoItKeepsTheSkyBeforeIt()
    {
        var json = JsonNode.Parse(GoodLevel)!.AsObject();
        json.Remove("sky");

        Assert.Null(LevelFile.Load(json.ToJsonString(IndentedJson.Default.Options)).Sky);
        Assert.Null(LevelFile.Load(LevelWith("""{"sky": null}""")).Sky);
    }

    [Fact]
    public void SeveralFaults_AreAllReported_InFileOrder_EachOnItsLine()
    {
        var (_, errors) = LevelFile.Read("""
            {
              "$type": "LevelTemplate",
              "name": "",
              "forms": ["Shark", "Shark"],
              "course": [
                {"water": 4},
                {"wall": 2},
                {"ground": 3, "gap": 1}
              ],
              "runout": -2,
              "decor": [
                {"kind": "Rock", "z": 99, "side": "Left"}
              ]
            }
            """);

        Assert.Equal(
            [("$.name", 3), ("$.forms[1]", 4), ("$.course[0]", 6), ("$.course[1]", 7), ("$.course[2]", 8), ("$.runout", 10), ("$.decor[0].z", 12)],
            errors.Select(error => (error.JsonPath, error.Line)));
    }

    /// <summary>
    /// Missing keys and null ones must give the same three entries in the same order. Decor is
    /// optional, so its null adds none.
    /// </summary>
    [Theory]
    [InlineData("""{"$type": "LevelTemplate"}""")]
    [InlineData("""{"$type": "LevelTemplate", "name": null, "forms": null, "course": null, "decor": null}""")]
    public void AnEmptyLevel_AsksForAName_Forms_AndACourse(string json)
    {
        var (_, errors) = LevelFile.Read(json);

        Assert.Equal(["$.name", "$.forms", "$.course"], errors.Select(error => error.JsonPath));
    }

    /// <summary>
    /// 10 + 4 + 6 + 3 + 7 = 30: the wall's height and the 10 of runout do not count.
    /// </summary>
    [Fact]
    public void CourseLength_LaysTheSegmentsEndToEnd()
    {
        Assert.Equal(30f, LevelFile.Load(GoodLevel).CourseLength);
    }

    /// <summary>
    /// Gives GoodLevel with each top-level key of the change put in place of its own, or added.
    /// Values are replaced whole, not merged: a change with one decor item drops both of the good
    /// level's items.
    /// </summary>
    private static string LevelWith(string change)
    {
        // Parsed afresh on each call, so no case sees another's change.
        var json = JsonNode.Parse(GoodLevel)!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(change)!.AsObject())
        {
            // A JsonNode can have only one parent, and assigning one that still belongs to the
            // change would throw, hence the clone. A null in the change arrives as a null value
            // and is written as null, which is how cases such as {"name": null} reach the reader.
            json[key] = value?.DeepClone();
        }

        // Numbers parsed from text are written back as they were spelled, so 1e30 reaches the file
        // as 1e30 and the range messages can quote it.
        return json.ToJsonString(IndentedJson.Default.Options);
    }
}
