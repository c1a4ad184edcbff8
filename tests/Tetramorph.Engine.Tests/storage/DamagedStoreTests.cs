/*
 * Puts damage at a store's path in two forms: bytes written as a plain file, and entries such as a
 * folder, a pipe or a link. Both are opened with OpenDamaged, whose fixed time makes the
 * kept-aside name predictable. AssertCleanStart then checks the one warning and the empty store,
 * and AssertSavesAgain writes and reopens. That order matters, because the first expects nothing
 * at the path and the second puts a new file there. Other tests cover the wording of the warning
 * and two damages that compete for the same name.
 */
using System.Text;

namespace Tetramorph.Engine.Tests;

/// <summary>
/// Whatever stands at the store's path, the game starts: anything but a file in the store's own format is
/// kept aside under a new name, reported with both names, and the store starts empty and saves again.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>The file a store holding Coins 12 and HighScoreLevelIndex 5 writes.</summary>
    public const string GoodFile = "{\n  \"Coins\": 12,\n  \"HighScoreLevelIndex\": 5\n}";

    private const string Key = "HighScoreLevelIndex";

    /// <summary>
    /// The padding is spaces after the closing brace, which JSON allows, so the size is all that is
    /// wrong with it. The text is ASCII, so its length in characters is also its length in bytes.
    /// </summary>
    private static readonly string s_paddedPastLimit = GoodFile.PadRight(KeyValueStore.MaxFileBytes + 1);

    // What stands at the path, why it is damaged, and how to tell it is what was kept aside.
    private static readonly Dictionary<string, (Action<string> Make, string Reason, Action<string> CheckKept)> s_entries = new()
    {
        ["a folder"] = (
            path => Directory.CreateDirectory(Path.Combine(path, "inside")),
            "it is a folder",
            kept => Assert.True(Directory.Exists(Path.Combine(kept, "inside")))),
        ["a named pipe"] = (
            SpecialFiles.MakePipe,
            "it is empty or is not a regular file",
            kept => Assert.True(File.Exists(kept))),
        ["a link to /dev/zero"] = (
            path => File.CreateSymbolicLink(path, "/dev/zero"),
            "it is empty or is not a regular file",
            kept => Assert.Equal("/dev/zero", new FileInfo(kept).LinkTarget)),
        ["a sparse file of 4 GiB"] = (
            path => SpecialFiles.MakeSparse(path, 4L << 30),
            "it is larger than 64 KiB",
            kept => Assert.Equal(4L << 30, new FileInfo(kept).Length)),
        ["a good file padded one byte past 64 KiB"] = (
            path => File.WriteAllText(path, s_paddedPastLimit),
            "it is larger than 64 KiB",
            kept => Assert.Equal(s_paddedPastLimit, File.ReadAllText(kept))),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one gets an empty folder and
    /// an empty list of warnings.
    /// </summary>
    private readonly StoreFolder _store = new();

    public void Dispose() => _store.Dispose();

    public static TheoryData<string, byte[]> DamagedContents()
    {
        var cases = new TheoryData<string, byte[]>
        {
            { "a key with a byte that is not UTF-8", Latin1("{\"HighScore\u00CAevelIndex\": 3}") },
            { "a key that ends inside a character", Latin1("{\"HighScore\u00C3\": 3}") },
            { "a string value with a byte that is not UTF-8", Latin1("{\"HighScoreLevelIndex\": \"\u00FF\"}") },
            { "a number followed by a byte that is not UTF-8", Latin1("{\"HighScoreLevelIndex\": 3\u00CA}") },
            { "a key with half of a surrogate pair", Latin1("{\"High\\uD800Score\": 3}") },
            { "a key with a surrogate pair back to front", Latin1("{\"High\\uDC00\\uD800\": 3}") },
            { "an empty file", [] },
            { "only white space", Latin1(" \n\t") },
            { "only a byte order mark", [0xEF, 0xBB, 0xBF] },
            { "text", Latin1("not json at all") },
            { "a list", Latin1("[5]") },
            { "a number", Latin1("5") },
            { "a string", Latin1("\"5\"") },
            { "null", Latin1("null") },
            { "an object left open", Latin1("{\"HighScoreLevelIndex\": 5") },
            { "a key without a value", Latin1("{\"HighScoreLevelIndex\"}") },
            { "two objects", Latin1("{\"HighScoreLevelIndex\": 5} {\"Coins\": 2}") },
            { "text after the object", Latin1("{\"HighScoreLevelIndex\": 5}x") },
            { "a string number", Latin1("{\"HighScoreLevelIndex\": \"5\"}") },
            { "true", Latin1("{\"HighScoreLevelIndex\": true}") },
            { "a null value", Latin1("{\"HighScoreLevelIndex\": null}") },
            { "a nested object", Latin1("{\"Coins\": 2, \"HighScoreLevelIndex\": {\"value\": 5}}") },
            { "a nested list", Latin1("{\"Coins\": 2, \"HighScoreLevelIndex\": [5]}") },
            { "the object inside a list", Latin1("[{\"HighScoreLevelIndex\": 5}]") },
            { "lists nested a thousand deep", Latin1(new string('[', 1000) + new string(']', 1000)) },
            { "objects nested a thousand deep", Latin1(string.Concat(Enumerable.Repeat("{\"Coins\": ", 1000)) + "1" + new string('}', 1000)) },
            { "a number past the largest whole number", Latin1("{\"HighScoreLevelIndex\": 3000000000}") },
            { "a number below the smallest whole number", Latin1("{\"HighScoreLevelIndex\": -2147483649}") },
            { "a number of thirty digits", Latin1("{\"HighScoreLevelIndex\": 123456789012345678901234567890}") },
            { "a number beyond a double", Latin1("{\"HighScoreLevelIndex\": 1e400}") },
            { "a fraction", Latin1("{\"HighScoreLevelIndex\": 1.5}") },
            { "a whole number with a decimal point", Latin1("{\"HighScoreLevelIndex\": 5.0}") },
            { "a whole number with an exponent", Latin1("{\"HighScoreLevelIndex\": 5e0}") },
            { "not a number", Latin1("{\"HighScoreLevelIndex\": NaN}") },
            { "values that take more than 64 KiB as the store writes them", Latin1(ManyValuesWrittenTight(6000)) },
        };

        // GoodFile is 45 bytes long, so the cuts fall after 1, 4, 7 and so on up to 43 bytes, 15
        // cases in all. Each cut loses at least the closing brace, so none leaves a whole object.
        var good = Encoding.UTF8.GetBytes(GoodFile);
        for (var length = 1; length < good.Length; length += 3)
        {
            cases.Add($"the good file cut after {length} bytes", good[..length]);
        }

        return cases;
    }

    /// <summary>
    /// The theory gets only the names; the test looks up the delegates by name in s_entries.
    /// </summary>
    public static TheoryData<string> DamagedEntries() => [.. s_entries.Keys];

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_file_not_in_the_stores_format_is_kept_aside_and_reported_and_the_store_starts_empty(string damage, byte[] contents)
    {
        File.WriteAllBytes(_store.StorePath, contents);

        AssertCleanStart(damage, _store.OpenDamaged());

        Assert.Equal(contents, File.ReadAllBytes(_store.DamagedPath));
        AssertSavesAgain();
    }

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void Anything_but_a_regular_file_of_at_most_64_KiB_is_kept_aside_unread_and_the_store_starts_empty(string entry)
    {
        var (make, reason, checkKept) = s_entries[entry];
        make(_store.StorePath);

        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so the store is
        // opened under a limit of ten seconds instead of hanging the test run.
        AssertCleanStart(entry, SpecialFiles.WithinSeconds(10, _store.OpenDamaged));

        // Index 0 exists because AssertCleanStart has already required exactly one warning.
        Assert.Contains($" is damaged ({reason}); ", _store.Warnings[0], StringComparison.Ordinal);
        checkKept(_store.DamagedPath);
        AssertSavesAgain();
    }

    /// <summary>
    /// Different faults must give different reasons. 1.5 is valid JSON, so its reason names the
    /// key, while the object left open is reported as invalid JSON although its value 5 would do.
    /// </summary>
    [Theory]
    [InlineData("{\"HighScore\u00CAevelIndex\": 3}", "it is not UTF-8 text")]
    [InlineData("{\"High\\uD800Score\": 3}", "a key is not valid text")]
    [InlineData("{\"HighScoreLevelIndex\": 1.5}", "the value of \"HighScoreLevelIndex\" is not a whole number")]
    [InlineData("{\"HighScoreLevelIndex\": 5", "it is not valid JSON")]
    [InlineData("[5]", "it is not a JSON object of whole numbers")]
    public void The_warning_says_what_is_wrong_with_the_file(string latin1, string reason)
    {
        File.WriteAllBytes(_store.StorePath, Latin1(latin1));

        _store.OpenDamaged();

        Assert.Equal(
            $"\"{_store.StorePath}\" is damaged ({reason}); kept it as \"{StoreFolder.DamagedName}\" and started with no saved values.",
            Assert.Single(_store.Warnings));
    }

    [Fact]
    public void A_damaged_file_never_overwrites_one_kept_aside_before()
    {
        File.WriteAllText(_store.StorePath, "first damage");
        _store.OpenDamaged();
        File.WriteAllText(_store.StorePath, "second damage");

        // Both damaged files are found at the same fixed time and so ask for the same name; the
        // second has to step aside to the name ending in -1.
        var store = _store.OpenDamaged();
        store.SetInt(Key, 4);

        Assert.Equal("first damage", File.ReadAllText(_store.DamagedPath));
        Assert.Equal("second damage", File.ReadAllText(_store.DamagedPath + "-1"));
        Assert.Equal(4, _store.Open().GetInt(Key));
    }

    private static byte[] Latin1(string text) => Encoding.Latin1.GetBytes(text);

    // Without the spaces and line breaks the store writes, 6000 values fit in 64 KiB; with them they do not.
    private static string ManyValuesWrittenTight(int count) =>
        "{" + string.Join(',', Enumerable.Range(0, count).Select(i => $"\"k{i:D4}\":1")) + "}";

    /// <summary>
    /// Call this straight after opening, before anything is saved. Both keys are checked because
    /// some contents hold a good Coins value ahead of the damage, and none of it may be kept.
    /// </summary>
    private void AssertCleanStart(string damage, KeyValueStore store)
    {
        Assert.True(_store.Warnings.Count == 1, $"{damage}: {string.Join(" | ", _store.Warnings)}");
        var warning = _store.Warnings[0];
        Assert.False(store.HasKey(Key));
        Assert.False(store.HasKey("Coins"));
        Assert.False(Path.Exists(_store.StorePath));
        Assert.Contains($"\"{_store.StorePath}\" is damaged (", warning, StringComparison.Ordinal);
        Assert.Contains($"kept it as \"{StoreFolder.DamagedName}\" and started with no saved values.", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each step opens a new store, so the value has to pass through the file. The count of
    /// warnings stays at the one from the damage, which shows that the new file is read without
    /// complaint.
    /// </summary>
    private void AssertSavesAgain()
    {
        _store.Open().SetInt(Key, 4);

        Assert.Equal(4, _store.Open().GetInt(Key));
        Assert.Single(_store.Warnings);
    }
}
