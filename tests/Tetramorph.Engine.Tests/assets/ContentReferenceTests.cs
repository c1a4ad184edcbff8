/*
 * Covers content files that name other content files by path: how such paths resolve, how failures
 * are reported and which paths are refused. The constructor fills a temporary content folder with
 * two good levels and a broken one, and puts a further level outside it. Tests then write a game
 * file, open a library and compare the loaded objects with the lines the folder has collected.
 * LoadAll reports a problem and carries on, while Load throws it, so several tests exercise both.
 */
namespace Tetramorph.Engine.Tests;

public sealed class ContentReferenceTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public ContentReferenceTests()
    {
        _content
            .Write("levels/01-first-steps.json", """{"$type": "TestLevel", "name": "first"}""")
            .Write("levels/02-walls.json", """{"$type": "TestLevel", "name": "walls"}""")
            .Write("levels/bad.json", "{\n  \"$type\": \"TestLevel\",\n  \"course\": [\n    {\"kind\": \"lava\"}\n  ]\n}");
        // This level exists and is well formed, so a reference to it can fail only because of
        // where it lies, not because the file is missing or broken.
        File.WriteAllText(Path.Combine(_content.Outside, "level.json"), """{"$type": "TestLevel", "name": "outside"}""");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void References_resolve_to_the_same_instances_the_library_gives()
    {
        // The paths are spelled differently on purpose: a "." step, a backslash and a detour
        // through ".." must all lead to the same cached level as the plain spelling.
        _content.Write("GameConfig.json", """
            {
              "$type": "TestGame",
              "Levels": {"LevelPrefabs": ["levels/01-first-steps.json", "levels/./02-walls.json", "levels\\01-first-steps.json"]},
              "Boss": "levels/../levels/02-walls.json"
            }
            """);
        var library = _content.OpenWithLevelReferences();

        var game = library.Load<TestGame>("GameConfig.json");

        var first = library.Load<TestLevel>("levels/01-first-steps.json");
        var walls = library.Load<TestLevel>("levels/02-walls.json");
        Assert.Equal([first, walls, first], game.Levels.LevelPrefabs);
        Assert.Same(walls, game.Boss);
        // The broken level is skipped, and the other two come in the order of their file names.
        Assert.Equal(["first", "walls"], library.LoadAll<TestLevel>("levels").Select(level => level.name));
    }

    [Theory]
    [InlineData("\"../outside/level.json\"", "path \"../outside/level.json\" leaves the content folder")]
    [InlineData("\"/etc/level.json\"", "path \"/etc/level.json\" must be relative to the content folder")]
    [InlineData("\"levels/09.json\"", "file \"levels/09.json\" not found")]
    [InlineData("\"levels/bad.json\"", "cannot load \"levels/bad.json\": levels/bad.json:4: $.course[0].kind: unknown segment kind \"lava\"")]
    [InlineData("null", "expected a file path, found null")]
    [InlineData("\"\"", "expected a file path, found an empty string")]
    [InlineData("{\"name\": \"inline\"}", "expected a file path")]
    public void A_reference_that_fails_is_reported_where_it_is_written_and_left_out(string reference, string message)
    {
        _content.Write("GameConfig.json", $$"""
            {
              "$type": "TestGame",
              "Levels": {
                "LevelPrefabs": ["levels/01-first-steps.json",
                  {{reference}},
                  "levels/02-walls.json"],
                "Extras": [{{reference}}]
              }
            }
            """);
        var library = _content.OpenWithLevelReferences();

        var game = Assert.Single(library.LoadAll<TestGame>(""));
        // Loading a second time must not report again, because the assertion below allows exactly
        // two lines.
        library.LoadAll<TestGame>("");

        Assert.Equal(["first", "walls"], game.Levels.LevelPrefabs.Select(level => level.name));
        Assert.Empty(game.Levels.Extras);
        string[] expected =
        [
            $"GameConfig.json:5: $.Levels.LevelPrefabs[1]: {message}",
            $"GameConfig.json:7: $.Levels.Extras[0]: {message}",
        ];
        Assert.Equal(expected, _content.ReportedLines);
        // Load stops with an exception that carries the first of the two errors, in the same
        // wording as the report.
        Assert.Equal(expected[0], Assert.Throws<ContentException>(() => library.Load<TestGame>("GameConfig.json")).Message);
    }

    [Fact]
    public void A_single_reference_that_fails_reads_as_null()
    {
        _content.Write("GameConfig.json", "{\n  \"$type\": \"TestGame\",\n  \"Boss\": \"levels/boss.json\"\n}");
        var library = _content.OpenWithLevelReferences();

        // A list can drop a failed entry, but a single property has no entry to drop, so the game
        // still loads and Boss stays null.
        var game = Assert.Single(library.LoadAll<TestGame>(""));

        Assert.Null(game.Boss);
        Assert.Equal(["GameConfig.json:3: $.Boss: file \"levels/boss.json\" not found"], _content.ReportedLines);
    }

    [Fact]
    public void Validate_checks_references_through_the_registered_resolvers()
    {
        _content.Write("GameConfig.json", "{\n  \"$type\": \"TestGame\",\n  \"Boss\": \"../outside/level.json\"\n}");

        // Both types are validated in one call. The good levels add nothing, and the game's error
        // comes before the one from the levels folder.
        var errors = _content.OpenWithLevelReferences().Validate([typeof(TestGame), typeof(TestLevel)]);

        Assert.Equal(
            [
                "GameConfig.json:3: $.Boss: path \"../outside/level.json\" leaves the content folder",
                "levels/bad.json:4: $.course[0].kind: unknown segment kind \"lava\"",
            ],
            errors.Select(error => error.ToString()));
    }

    [Fact]
    public void Files_that_refer_to_each_other_in_a_ring_fail_instead_of_looping()
    {
        _content
            .Write("start.json", """{"$type": "ChainStart", "next": "end.json"}""")
            .Write("end.json", """{"$type": "ChainEnd", "next": "start.json"}""");
        var library = _content.Open();
        // Each type is resolved by loading it from the same library, so start.json loads end.json,
        // which asks for start.json again while that is still being read. Without a check for
        // this, the calls would recurse until the stack ran out.
        library.RegisterReference(library.Load<ChainStart>);
        library.RegisterReference(library.Load<ChainEnd>);

        var error = Assert.Throws<ContentException>(() => library.Load<ChainStart>("start.json")).Error;

        Assert.Equal(("start.json", "$.next"), (error.File, error.JsonPath));
        Assert.Contains("start.json:0: $: the file refers back to itself through its references", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("levels/01-first-steps.json", "levels/01-first-steps.json")]
    [InlineData("levels\\..\\levels/./02-walls.json", "levels/02-walls.json")]
    [InlineData("", "")]
    public void ResolvePath_gives_the_full_path_inside_the_content_folder(string relative, string expected) =>
        Assert.Equal(
            Path.GetFullPath(Path.Join(_content.Root, expected.Replace('/', Path.DirectorySeparatorChar))).TrimEnd(Path.DirectorySeparatorChar),
            _content.Open().ResolvePath(relative).TrimEnd(Path.DirectorySeparatorChar));

    [Theory]
    [InlineData("..", "path \"..\" leaves the content folder")]
    [InlineData("levels/../../outside/level.json", "path \"levels/../../outside/level.json\" leaves the content folder")]
    [InlineData("..\\outside\\level.json", "path \"../outside/level.json\" leaves the content folder")]
    [InlineData("/etc/passwd", "path \"/etc/passwd\" must be relative to the content folder")]
    public void ResolvePath_refuses_paths_that_leave_the_content_folder(string relative, string message) =>
        Assert.Equal(message, Assert.Throws<ContentException>(() => _content.Open().ResolvePath(relative)).Error.Message);

    [Fact]
    public void A_linked_folder_that_leads_outside_is_refused()
    {
        // Judged by its text alone, linked/level.json stays inside the folder; only following the
        // link shows that it leads out. Creating a symbolic link on Windows needs developer mode
        // or a matching privilege.
        Directory.CreateSymbolicLink(Path.Combine(_content.Root, "linked"), _content.Outside);
        _content.Write("GameConfig.json", "{\n  \"$type\": \"TestGame\",\n  \"Boss\": \"linked/level.json\"\n}");
        var library = _content.OpenWithLevelReferences();

        var escape = Assert.Throws<ContentException>(() => library.ResolvePath("linked/level.json"));
        // The scan of the whole folder is tested as well as the direct path, since walking through
        // the link would otherwise pick up the outside level.
        var levels = library.LoadAll<TestLevel>("");
        var game = Assert.Single(library.LoadAll<TestGame>(""));

        Assert.Equal("path \"linked/level.json\" leaves the content folder through a link", escape.Error.Message);
        Assert.DoesNotContain(levels, level => level.name == "outside");
        Assert.Null(game.Boss);
        // The check looks for one line among others, because the scan for levels also meets
        // bad.json.
        Assert.Contains("GameConfig.json:3: $.Boss: path \"linked/level.json\" leaves the content folder through a link", _content.ReportedLines);
    }
}
