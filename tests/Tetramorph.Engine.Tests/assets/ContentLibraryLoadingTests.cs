/*
 * Covers content that loads: which files are picked and in what order, how instances are kept, and
 * how JSON values become fields. The tests write files, open a library on the folder and inspect
 * the objects returned by LoadAll or Load. The later tests on single values go through LoadShapes,
 * which wraps one field in a complete asset. Several tests also check that no errors were
 * reported, since a file that is skipped could otherwise go unnoticed.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public sealed class ContentLibraryLoadingTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void LoadAll_reads_the_files_of_the_asked_type_in_ordinal_path_order_and_keeps_the_instances()
    {
        // A capital N occurs once in this text, so the ordinal Replace changes the name's value
        // and nothing else.
        const string level = """{"$type": "TestLevel", "name": "N"}""";
        // "b.json" and "B.json" are two files on a case-sensitive file system alone; elsewhere the
        // later write would replace the earlier one. notes.txt holds a valid level, so its
        // extension must be what keeps it out.
        _content
            .Write("b.json", level.Replace("N", "b", StringComparison.Ordinal))
            .Write("a/z.json", level.Replace("N", "a/z", StringComparison.Ordinal))
            .Write("A.json", level.Replace("N", "A", StringComparison.Ordinal))
            .Write("B.json", level.Replace("N", "B", StringComparison.Ordinal))
            .Write("config.json", """{"$type": "TestConfig"}""")
            .Write("untyped.json", """{"name": "x"}""")
            .Write("notes.txt", level);
        var library = _content.Open();

        var all = library.LoadAll<TestLevel>("");
        var inFolder = library.LoadAll<TestLevel>("a");

        // Ordinal order compares character codes: A (65), B (66), a (97), b (98). A culture-aware
        // sort would place "a/z" and "b" elsewhere.
        Assert.Equal(["A", "B", "a/z", "b"], all.Select(l => l.name));
        Assert.Equal(["A.json", "B.json", "a/z.json", "b.json"], all.Select(l => l.SourcePath));
        Assert.Equal(all, library.LoadAll<TestLevel>(""));
        // Asking for a subfolder, or for one file, gives the instance already made by the first
        // call and not a new copy.
        Assert.Same(all[2], Assert.Single(inFolder));
        Assert.Same(all[0], library.Load<TestLevel>("A.json"));
        // Files of another type or with no "$type" are passed over without counting as errors.
        Assert.Empty(_content.Errors);
    }

    [Fact]
    public void LoadAll_does_not_follow_a_linked_folder_back_up_the_tree()
    {
        _content.Write("levels/01.json", """{"$type": "TestLevel", "name": "first"}""");
        // The link points back to the root, so following it would find the same level again at
        // levels/again/levels/01.json, and so on without end. Assert.Single fails at the first
        // repeat.
        Directory.CreateSymbolicLink(Path.Combine(_content.Root, "levels", "again"), _content.Root);

        var levels = _content.Open().LoadAll<TestLevel>("");

        Assert.Equal("levels/01.json", Assert.Single(levels).SourcePath);
    }

    [Fact]
    public void LoadAll_of_a_folder_that_is_not_there_finds_nothing() =>
        Assert.Empty(_content.Open().LoadAll<TestLevel>("animators"));

    [Fact]
    public void Fields_are_matched_by_exact_name_with_comments_and_trailing_commas_allowed()
    {
        _content.Write("config.json", """
            {
              "$type": "TestConfig",
              // the player's runner
              "Player": {
                "speed": 6.5,
                "jumpCount": 2,
                "downRayOffset": [0, 0.5, -1],
                "IsClimbing": true,
                "StartForm": "Shark",
                "forms": ["Dragon", 1, 7],
                "turnRate": 90,
                "Particles": {"tint": "#FF8000", "burstSizes": [3, 5],},
              },
              "count": 3,
              "Segments": [{"kind": "ground", "length": 10}, {"kind": "wall", "length": 4, "height": 2}],
              "Waypoints": [[1, 2, 3]],
            }
            """);

        var config = _content.Open().Load<TestConfig>("config.json");

        var player = config.Player;
        Assert.Equal((6.5f, 2, new Vector3(0, 0.5f, -1), true, Form.Shark), (player.speed, player.jumpCount, player.downRayOffset, player.IsClimbing, player.StartForm));
        // Names and numbers may be mixed in one list: 1 gives KingKong, and 7 is kept as it is
        // without a check against the names.
        Assert.Equal([Form.Dragon, Form.KingKong, (Form)7], player.forms);
        // The file's "turnRate" fills the member TurnSpeed, so the two names are not
        // interchangeable in content.
        Assert.Equal(90f, player.TurnSpeed);
        // Hex pairs are divided by 255: FF gives 1, and 80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f), player.Particles.tint);
        Assert.Equal([3, 5], player.Particles.burstSizes);
        Assert.Equal(3, config.count);
        Assert.Equal(["ground", "wall"], config.Segments.Select(s => s.kind));
        Assert.Equal(2f, config.Segments[1].height);
        Assert.Equal([new Vector3(1, 2, 3)], config.Waypoints);
    }

    // An editor finds a file's JSON Schema by its "$schema"; the game reads the file as if it were not there.
    [Theory]
    [InlineData("""{"$schema": "schema/TestConfig.schema.json", "$type": "TestConfig", "count": 3}""")]
    [InlineData("""{"$type": "TestConfig", "$schema": "../schema/TestConfig.schema.json", "count": 3}""")]
    [InlineData("""{"$type": "TestConfig", "count": 3, "$schema": ""}""")]
    public void A_schema_field_at_the_top_of_an_asset_is_accepted_and_ignored(string json)
    {
        _content.Write("config.json", json);
        var library = _content.Open();

        var config = library.Load<TestConfig>("config.json");

        // The values checked after "count" are those of fields the file leaves out, so the schema
        // text has not leaked into any of them.
        Assert.Equal((3, 0f, 0), (config.count, config.Player.speed, config.Segments.Count));
        Assert.Empty(library.Validate([typeof(TestConfig)]));
        Assert.Empty(_content.Errors);
    }

    /// <summary>
    /// The cases leave fields out, set them to null at the top, and set them to null inside a
    /// nested record. Code that uses a config can therefore walk its records and lists without null
    /// checks.
    /// </summary>
    [Theory]
    [InlineData("""{"$type": "TestConfig"}""")]
    [InlineData("""{"$type": "TestConfig", "Player": null, "Segments": null, "Waypoints": null}""")]
    [InlineData("""{"$type": "TestConfig", "Player": {"forms": null, "Particles": null}}""")]
    public void Missing_or_null_records_lists_and_arrays_read_as_empty_never_null(string json)
    {
        _content.Write("config.json", json);

        var config = _content.Open().Load<TestConfig>("config.json");

        Assert.Equal(0, config.count);
        Assert.Equal((0f, false, Form.Alien), (config.Player.speed, config.Player.IsClimbing, config.Player.StartForm));
        Assert.Empty(config.Player.forms);
        Assert.Empty(config.Player.Particles.burstSizes);
        Assert.Equal(default, config.Player.Particles.tint);
        Assert.Empty(config.Segments);
        Assert.Empty(config.Waypoints);
    }

    [Fact]
    public void A_null_record_in_a_list_reads_as_a_fresh_record()
    {
        _content.Write("config.json", """{"$type": "TestConfig", "Segments": [{"kind": "gap"}, null]}""");

        var segments = _content.Open().Load<TestConfig>("config.json").Segments;

        Assert.Equal(2, segments.Count);
        // The null entry keeps its place in the list, so later indexes do not shift. The record is
        // new but its string is still null: the promise of no nulls covers records, lists and
        // arrays, not text.
        Assert.Equal((null, 0f), (segments[1].kind, segments[1].length));
    }

    /// <summary>
    /// With three channels or six hex digits, alpha becomes 1. Hex digits may be upper or lower
    /// case, and a fourth pair is alpha: 80 gives 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("[1, 0.5, 0]", 1f, 0.5f, 0f, 1f)]
    [InlineData("[0, 0, 1, 0.25]", 0f, 0f, 1f, 0.25f)]
    [InlineData("\"#FF0000\"", 1f, 0f, 0f, 1f)]
    [InlineData("\"#00ff0080\"", 0f, 1f, 0f, 128 / 255f)]
    public void Colours_read_as_channel_lists_or_hex(string json, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), LoadShapes($"\"tint\": {json}").tint);

    [Theory]
    [InlineData("[1.5, -2, 3e2]", 1.5f, -2f, 300f)]
    [InlineData("[0, 0, 0]", 0f, 0f, 0f)]
    public void Vector3_reads_as_three_numbers(string json, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), LoadShapes($"\"position\": {json}").position);

    [Fact]
    public void Vector2_reads_as_two_numbers() =>
        Assert.Equal(new Vector2(4f, -5f), LoadShapes("\"offset\": [4, -5]").offset);

    /// <summary>
    /// A number is converted without a range check, so 99 loads as (Ease)99 and code that switches
    /// on the value must allow for that.
    /// </summary>
    [Theory]
    [InlineData("\"OutBack\"", Ease.OutBack)]
    [InlineData("0", Ease.Linear)]
    [InlineData("30", Ease.InOutBounce)]
    [InlineData("99", (Ease)99)]
    public void Enumerations_read_by_exact_name_or_by_any_number(string json, Ease expected) =>
        Assert.Equal(expected, LoadShapes($"\"ease\": {json}").ease);

    private TestShapes LoadShapes(string field)
    {
        // With two dollar signs, single braces are literal JSON and {{field}} is the inserted
        // text. The caller passes a complete "name": value pair, which follows the type after a
        // comma, so it must not be empty.
        _content.Write("shapes.json", $$"""{"$type": "TestShapes", {{field}}}""");
        return _content.Open().Load<TestShapes>("shapes.json");
    }
}
