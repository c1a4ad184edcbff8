/*
 * Tests the border between files that content loading reads and entries it refuses for their kind
 * or size. One test puts an unsuitable entry beside a good level and expects LoadAll, Validate and
 * Load to refuse it in the same words, within a time limit, while the good level still loads. The
 * other shows that exactly 4 MiB is accepted, directly and through a symbolic link.
 */
namespace Tetramorph.Engine.Tests;

/// <summary>Content is read only from regular files of at most 4 MiB; anything else is reported and skipped, never waited on.</summary>
public sealed class ContentFileLimitTests : IDisposable
{
    private const string FirstLevel = """{"$type": "TestLevel", "name": "first"}""";
    private const int Limit = 4 * 1024 * 1024;

    /// <summary>
    /// Test data carries the key, a readable string, and the test looks up here the action that
    /// creates the entry at a given path. The keys must match those in Entries, or the lookup
    /// throws.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> s_entries = new()
    {
        ["a named pipe"] = SpecialFiles.MakePipe,
        ["an empty file"] = path => File.WriteAllBytes(path, []),
        ["a sparse file of 4 GiB"] = path => SpecialFiles.MakeSparse(path, 4L << 30),
        ["a level padded one byte past 4 MiB"] = path => File.WriteAllText(path, FirstLevel.PadRight(Limit + 1)),
    };

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    public static TheoryData<string, string> Entries() => new()
    {
        { "a named pipe", "levels/x.json:0: $: the file is empty or is not a regular file" },
        { "an empty file", "levels/x.json:0: $: the file is empty or is not a regular file" },
        { "a sparse file of 4 GiB", "levels/x.json:0: $: the file is larger than 4 MiB" },
        { "a level padded one byte past 4 MiB", "levels/x.json:0: $: the file is larger than 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_that_is_not_a_regular_file_of_at_most_4_MiB_is_reported_unread_by_every_way_in(string entry, string expected)
    {
        _content.Write("levels/01.json", FirstLevel);
        s_entries[entry](Path.Combine(_content.Root, "levels", "x.json"));

        // Opening a pipe that nobody writes to can block forever, so each way in runs under a
        // limit of ten seconds and a hang becomes a failure.
        var loaded = SpecialFiles.WithinSeconds(10, () => _content.Open().LoadAll<TestLevel>("levels"));
        var validated = SpecialFiles.WithinSeconds(10, () => _content.Open().Validate([typeof(TestLevel)]));
        var refused = Assert.Throws<ContentException>(() => SpecialFiles.WithinSeconds(10, () => _content.Open().Load<TestLevel>("levels/x.json")));

        Assert.Equal(["first"], loaded.Select(level => level.name));
        Assert.Equal([expected], _content.ReportedLines);
        Assert.Equal([expected], validated.Select(error => error.ToString()));
        Assert.Equal(expected, refused.Message);
    }

    [Fact]
    public void A_level_of_exactly_4_MiB_loads_and_so_does_a_link_to_it_inside_the_folder()
    {
        // The level is ASCII, so characters equal bytes, and the padding is white space that JSON
        // allows after the closing brace. Size alone therefore separates this file from the one
        // that is a byte longer.
        _content.Write("levels/01.json", FirstLevel.PadRight(Limit));
        File.CreateSymbolicLink(Path.Combine(_content.Root, "levels", "02.json"), Path.Combine(_content.Root, "levels", "01.json"));
        var library = _content.Open();

        var loaded = library.LoadAll<TestLevel>("levels");

        Assert.Equal(["first", "first"], loaded.Select(level => level.name));
        // The linked file is an asset of its own, known by the link's path and not by its
        // target's.
        Assert.Equal(["levels/01.json", "levels/02.json"], loaded.Select(level => level.SourcePath));
        Assert.Empty(library.Validate([typeof(TestLevel)]));
        Assert.Empty(_content.Errors);
    }
}
