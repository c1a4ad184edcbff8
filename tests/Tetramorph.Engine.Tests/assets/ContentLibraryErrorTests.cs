namespace Tetramorph.Engine.Tests;

public sealed class ContentLibraryErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with its own
    /// folder and no reports from another case.
    /// </summary>
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("{\n  \"$type\": \"TestConfig\",\n  \"Player\": {\n    \"speed\": 1\n    \"jumpCount\": 2\n  }\n}", 5, "$.Player.speed")]
    [InlineData("{\n  \"$type\": \"TestConfig\",\n  \"count\": 1", 3, "$.count")]
    [InlineData("{\n  \"$type\": \"TestConfig\",\n  \"Segments\": [{\"kind\": \"gap\"}, {]\n}", 3, "$.Segments[1]")]
    public void Malformed_json_is_reported_once_with_its_line_and_the_file_is_skipped(string json, int line, string path)
    {
        _content.Write("config.json", json);
        var library = _content.Open();

        Assert.Empty(library.LoadAll<TestConfig>(""));
        // Loading again, even as another asset type, must not report the file again; Assert.Single
        // below counts over all three calls.
        Assert.Empty(library.LoadAll<TestConfig>(""));
        Assert.Empty(library.LoadAll<TestLevel>(""));

        var error = Assert.Single(_content.Errors);
        Assert.Equal(("config.json", line, path), (error.File, error.Line, error.JsonPath));
        // The parser's explanation differs from case to case, so just the common start is
        // compared.
        Assert.StartsWith($"config.json:{line}: {path}: malformed JSON: ", error.ToString(), StringComparison.Ordinal);
        // A file already reported still makes Load throw, with an error equal to the reported one.
        Assert.Equal(error, Assert.Throws<ContentException>(() => library.Load<TestConfig>("config.json")).Error);
    }

    [Fact]
    public void An_empty_file_is_reported_as_empty()
    {
        _content.Write("config.json", "\n");

        _content.Open().LoadAll<TestConfig>("");

        Assert.Equal(["config.json:1: $: the file is empty"], _content.ReportedLines);
    }

    [Theory]
    [InlineData("\"count\": \"three\"", "config.json:3: $.count: expected a whole number")]
    [InlineData("\"count\": 2.5", "config.json:3: $.count: expected a whole number")]
    [InlineData("\"count\": null", "config.json:3: $.count: expected a whole number")]
    [InlineData("\"Player\": {\n\"speed\": true}", "config.json:4: $.Player.speed: expected a number")]
    [InlineData("\"Player\": {\"IsClimbing\": 1}", "config.json:3: $.Player.IsClimbing: expected true or false")]
    [InlineData("\"Segments\": [{\"kind\": \"wall\"},\n{\"length\": \"x\"}]", "config.json:4: $.Segments[1].length: expected a number")]
    [InlineData("\"Segments\": [{\"kind\": 4}]", "config.json:3: $.Segments[0].kind: expected a string")]
    [InlineData("\"Player\": 5", "config.json:3: $.Player: expected an object")]
    [InlineData("\"Segments\": {}", "config.json:3: $.Segments: expected a list")]
    [InlineData("\"Player\": {\"turnRate\": \"fast\"}", "config.json:3: $.Player.turnRate: expected a number")]
    [InlineData("\"Player\": {\n\"speeed\": 1}", "config.json:4: $.Player.speeed: unknown field \"speeed\" (did you mean \"speed\"?)")]
    [InlineData("\"Player\": {\"Speed\": 1}", "config.json:3: $.Player.Speed: unknown field \"Speed\" (did you mean \"speed\"?)")]
    [InlineData("\"Player\": {\"TurnSpeed\": 1}", "config.json:3: $.Player.TurnSpeed: unknown field \"TurnSpeed\"")]
    [InlineData("\"Player\": {\"TopSpeed\": 1}", "config.json:3: $.Player.TopSpeed: unknown field \"TopSpeed\"")]
    [InlineData("\"my field\": 1", "config.json:3: $['my field']: unknown field \"my field\"")]
    [InlineData("\"SourcePath\": \"x.json\"", "config.json:3: $.SourcePath: unknown field \"SourcePath\"")]
    [InlineData("\"Player\": {\"$type\": \"RunnerSettings\"}", "config.json:3: $.Player.$type: unknown field \"$type\"")]
    [InlineData("\"$schema\": 5", "config.json:3: $.$schema: expected a string")]
    [InlineData("\"$schema\": {\"$ref\": \"x.json\"}", "config.json:3: $.$schema: expected a string")]
    [InlineData("\"Player\": {\"$schema\": \"runner.schema.json\"}", "config.json:3: $.Player.$schema: unknown field \"$schema\"")]
    [InlineData("\"Segments\": [{\"$schema\": \"x\"}]", "config.json:3: $.Segments[0].$schema: unknown field \"$schema\"")]
    [InlineData("\"Player\": {\"downRayOffset\": [1, 2]}", "config.json:3: $.Player.downRayOffset: expected a vector [x, y, z]")]
    [InlineData("\"Waypoints\": [[1, 2, 3],\n[1, \"x\", 3]]", "config.json:4: $.Waypoints[1]: expected a vector [x, y, z]")]
    [InlineData("\"Player\": {\"Particles\": {\"tint\": [255, 0, 0]}}", "config.json:3: $.Player.Particles.tint: colour channels go from 0 to 1, found 255")]
    [InlineData("\"Player\": {\"Particles\": {\"tint\": \"#FF00\"}}", "config.json:3: $.Player.Particles.tint: expected a colour [r, g, b], [r, g, b, a], \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData("\"Player\": {\"StartForm\": \"Shrak\"}", "config.json:3: $.Player.StartForm: unknown Form \"Shrak\" (did you mean \"Shark\"?)")]
    [InlineData("\"Player\": {\"StartForm\": \"Lava\"}", "config.json:3: $.Player.StartForm: unknown Form \"Lava\"; expected one of Alien, KingKong, Shark, Dragon")]
    [InlineData("\"Player\": {\"forms\": [\"Alien\", true]}", "config.json:3: $.Player.forms[1]: expected one of the Form names or a whole number")]
    public void A_bad_field_fails_the_file_with_its_path_line_and_a_plain_message(string field, string expected)
    {
        _content.Write("config.json", $"{{\n  \"$type\": \"TestConfig\",\n  {field}\n}}");
        var library = _content.Open();

        Assert.Empty(library.LoadAll<TestConfig>(""));
        // A second load of the refused file must stay silent, or the comparison with a single
        // expected line fails.
        library.LoadAll<TestConfig>("");

        Assert.Equal([expected], _content.ReportedLines);
        Assert.Equal(expected, Assert.Throws<ContentException>(() => library.Load<TestConfig>("config.json")).Message);
    }

    [Fact]
    public void A_warning_an_asset_gives_is_reported_with_its_line_and_the_asset_still_loads()
    {
        _content.Write("levels/01.json", """
            {
              "$type": "TestLevel",
              "name": "Untitled",
              "course": []
            }
            """);
        var library = _content.Open();

        var level = Assert.Single(library.LoadAll<TestLevel>("levels"));

        Assert.Equal(["levels/01.json:3: $.name: warning: the level has no name of its own"], _content.ReportedLines);
        // A warning does not stop the asset from being kept: Load returns the instance that
        // LoadAll made.
        Assert.Same(level, library.Load<TestLevel>("levels/01.json"));
        // Validate returns warnings in the same list as errors, so a caller has to look at
        // IsWarning to tell them apart.
        var warning = Assert.Single(library.Validate([typeof(TestLevel)]));
        Assert.True(warning.IsWarning);
    }

    /// <summary>
    /// The JSON here is well formed; the faults come from the asset's check of its own segments.
    /// Checking goes on after the first fault, so one load reports both, in course order.
    /// </summary>
    [Fact]
    public void An_asset_that_finds_faults_in_itself_fails_with_the_line_of_each()
    {
        _content.Write("levels/01.json", """
            {
              "$type": "TestLevel",
              "course": [
                {"kind": "ground", "length": 10},
                {"kind": "lava", "length": 3},
                {"kind": "wall",
                 "length": 4}
              ]
            }
            """);
        var library = _content.Open();

        Assert.Empty(library.LoadAll<TestLevel>("levels"));

        // The wall's height is not written out, so its segment's line stands in.
        string[] expected =
        [
            "levels/01.json:5: $.course[1].kind: unknown segment kind \"lava\"",
            "levels/01.json:6: $.course[2].height: a wall needs a height above 0",
        ];
        Assert.Equal(expected, _content.ReportedLines);
        // An exception carries one error, and that is the first in the reported order.
        Assert.Equal(expected[0], Assert.Throws<ContentException>(() => library.Load<TestLevel>("levels/01.json")).Message);
    }

    [Theory]
    [InlineData("missing.json", "missing.json:0: $: file not found")]
    [InlineData("../outside/config.json", "../outside/config.json:0: $: path \"../outside/config.json\" leaves the content folder")]
    [InlineData("wrong-type.json", "wrong-type.json:1: $.$type: the file holds a \"TestLevel\"; expected \"$type\": \"TestConfig\"")]
    [InlineData("untyped.json", "untyped.json:1: $: the file has no \"$type\"; expected \"$type\": \"TestConfig\"")]
    public void Load_throws_for_a_file_it_cannot_give(string path, string expected)
    {
        _content
            .Write("wrong-type.json", """{"$type": "TestLevel"}""")
            .Write("untyped.json", """{"count": 1}""");
        // This file exists and has the right type, so the refusal must come from the path leaving
        // the folder and not from a missing file.
        File.WriteAllText(Path.Combine(_content.Outside, "config.json"), """{"$type": "TestConfig"}""");

        var error = Assert.Throws<ContentException>(() => _content.Open().Load<TestConfig>(path));

        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void Validate_lists_every_problem_in_file_order_without_reporting_them()
    {
        // Runner is written before boss, yet boss is expected first: the order comes from the
        // paths and not from the order of writing. GameConfig.json is sound and adds no entry to
        // the list.
        _content
            .Write("GameConfig.json", """{"$type": "TestConfig", "count": 1}""")
            .Write("animators/runner.json", """{"name": "runner"}""")
            .Write("animators/boss.json", "{\n  \"$type\": 3\n}")
            .Write("levels/01.json", """{"$type": "TestLevel", "course": [{"kind": "lava"}]}""")
            .Write("levels/02.json", "{\n  \"$type\": \"TestLevl\"\n}")
            .Write("levels/03.json", """{"$type": "TestLevel", "name": }""")
            .Write("list.json", "[]");
        var library = _content.Open();

        var errors = library.Validate([typeof(TestConfig), typeof(TestLevel)]);

        // Each faulty file shows a different stage of failure: a type that is not a string, a
        // missing type, a fault the asset finds itself, an unknown type name, malformed JSON, and
        // a root that is not an object. A missing "$type" is a problem here, whereas LoadAll
        // passes over such a file without a report.
        Assert.Equal(
            [
                "animators/boss.json:2: $.$type: \"$type\" must be a string naming the asset type",
                "animators/runner.json:1: $: the file has no \"$type\"",
                "levels/01.json:1: $.course[0].kind: unknown segment kind \"lava\"",
                "levels/02.json:2: $.$type: unknown asset type \"TestLevl\" (did you mean \"TestLevel\"?)",
                "levels/03.json:1: $.name: malformed JSON: '}' is an invalid start of a value",
                "list.json:1: $: expected an object with a \"$type\"",
            ],
            errors.Select(error => error.ToString()));
        // The problems went to the caller alone, and the same library can still load the sound
        // file afterwards.
        Assert.Empty(_content.Errors);
        Assert.Equal(1, library.Load<TestConfig>("GameConfig.json").count);
    }
}
