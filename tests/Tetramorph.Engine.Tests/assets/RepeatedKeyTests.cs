/*
 * Each test writes JSON with known line breaks and compares complete messages, so the line numbers
 * matter as much as the wording. The same file goes through LoadAll, Validate and Load, which must
 * agree on the errors even though they deliver them differently. Further tests cover keys that
 * only look repeated, and a repeat inside a file that another file refers to.
 */
namespace Tetramorph.Engine.Tests;

/// <summary>A key given twice in one object of a content file is an error naming the key and both its lines.</summary>
public sealed class RepeatedKeyTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    public static TheoryData<string, string[]> Repeats() => new()
    {
        { "\"count\": 1,\n  \"count\": 2", ["config.json:4: $.count: \"count\" is given twice (lines 3 and 4)"] },
        { "\"Player\": {\n    \"speed\": 1,\n    \"jumpCount\": 2,\n    \"speed\": 3\n  }", ["config.json:6: $.Player.speed: \"speed\" is given twice (lines 4 and 6)"] },
        { "\"Player\": {\"Particles\": {\"tint\": [1, 0, 0],\n    \"tint\": \"#00FF00\"}}", ["config.json:4: $.Player.Particles.tint: \"tint\" is given twice (lines 3 and 4)"] },
        { "\"Segments\": [\n    {\"kind\": \"wall\"},\n    {\"kind\": \"gap\",\n     \"kind\": \"wall\"}\n  ]", ["config.json:6: $.Segments[1].kind: \"kind\" is given twice (lines 5 and 6)"] },
        { "\"count\": 1,\n  \"\\u0063ount\": 2", ["config.json:4: $.count: \"count\" is given twice (lines 3 and 4)"] },
        { "\"$type\": \"TestConfig\"", ["config.json:3: $.$type: \"$type\" is given twice (lines 2 and 3)"] },
        {
            "\"count\": 1,\n  \"Player\": {\"speed\": 1, \"speed\": 2},\n  \"count\": 2,\n  \"count\": 3",
            [
                "config.json:4: $.Player.speed: \"speed\" is given twice (both on line 4)",
                "config.json:5: $.count: \"count\" is given twice (lines 3 and 5)",
                "config.json:6: $.count: \"count\" is given again (lines 3 and 6)",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_key_given_twice_fails_the_file_with_both_lines(string fields, string[] expected)
    {
        // The doubled braces are literal ones in an interpolated string. Moving the placeholder to
        // another line would shift every expected line number.
        _content.Write("config.json", $"{{\n  \"$type\": \"TestConfig\",\n  {fields}\n}}");
        var library = _content.Open();

        Assert.Empty(library.LoadAll<TestConfig>(""));
        // The second load must stay silent, as the reported lines are compared exactly below.
        library.LoadAll<TestConfig>("");
        // Validation runs on a fresh library and returns its errors as a list, without adding to
        // the reported lines.
        var validated = _content.Open().Validate([typeof(TestConfig)]);
        var refused = Assert.Throws<ContentException>(() => library.Load<TestConfig>("config.json"));

        Assert.Equal(expected, _content.ReportedLines);
        Assert.Equal(expected, validated.Select(error => error.ToString()));
        // An exception carries one error, so Load gives the first even where the case expects
        // three.
        Assert.Equal(expected[0], refused.Message);
    }

    [Fact]
    public void The_same_key_in_different_objects_and_keys_differing_in_case_are_not_repeats()
    {
        // "kind" appears once in each segment, and "Player" and "IsClimbing" start with capitals
        // while other keys do not. Repeats are counted per object, so none of this may be
        // reported.
        _content.Write("config.json", """
            {
              "$type": "TestConfig",
              "Player": {"speed": 2, "Particles": {"tint": [1, 0, 0]}, "IsClimbing": true},
              "Segments": [{"kind": "wall", "length": 4}, {"kind": "gap", "length": 3}],
              "count": 1
            }
            """);
        _content.Write("levels/01.json", """{"$type": "TestLevel", "name": "first", "course": [{"kind": "ground", "length": 1}]}""");
        var library = _content.Open();

        var config = library.Load<TestConfig>("config.json");

        Assert.Equal(["wall", "gap"], config.Segments.Select(segment => segment.kind));
        Assert.Equal(["first"], library.LoadAll<TestLevel>("").Select(level => level.name));
        Assert.Empty(library.Validate([typeof(TestConfig), typeof(TestLevel)]));
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void A_level_with_a_repeated_key_is_reported_at_the_reference_and_left_out()
    {
        _content
            .Write("levels/01.json", "{\n  \"$type\": \"TestLevel\",\n  \"name\": \"first\",\n  \"name\": \"second\"\n}")
            .Write("GameConfig.json", "{\n  \"$type\": \"TestGame\",\n  \"Levels\": {\"LevelPrefabs\": [\n    \"levels/01.json\"]}\n}");

        var game = Assert.Single(_content.OpenWithLevelReferences().LoadAll<TestGame>(""));

        Assert.Empty(game.Levels.LevelPrefabs);
        const string Repeat = "levels/01.json:4: $.name: \"name\" is given twice (lines 3 and 4)";
        const string AtReference = "GameConfig.json:4: $.Levels.LevelPrefabs[0]: cannot load \"levels/01.json\": " + Repeat;
        // Loading games gives one line, which wraps the level's own error. Validation also covers
        // TestLevel, so there the level's error appears a second time by itself.
        Assert.Equal([AtReference], _content.ReportedLines);
        Assert.Equal([AtReference, Repeat], _content.OpenWithLevelReferences().Validate([typeof(TestGame), typeof(TestLevel)]).Select(error => error.ToString()));
    }
}
