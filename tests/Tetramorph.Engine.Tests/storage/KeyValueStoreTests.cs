/*
 * Tests the store through its file: one store writes, and another opened on the same path shows
 * what reached the disk. StoreFolder gives each test its own folder and gathers the warnings of
 * the stores it opens, so an empty list means that none complained. The first tests settle which
 * files are accepted and how they are written, the later ones what happens when a write fails or
 * outgrows the size limit. After a failed write, memory and file may differ, so the two are
 * checked separately.
 */
namespace Tetramorph.Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string Key = "HighScoreLevelIndex";

    private readonly StoreFolder _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next_on_the_same_file()
    {
        var store = _store.Open();
        store.SetInt(Key, 5);
        store.SetInt("Coins", -3);
        store.SetInt("Coins", 12);
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");

        var reopened = _store.Open();

        Assert.Equal(5, reopened.GetInt(Key));
        Assert.True(reopened.TryGetInt("Coins", out var coins));
        Assert.Equal(12, coins);
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(7, reopened.GetInt("Gone", 7));
        // The folder holds nothing else, so no temporary file stays behind after a save.
        Assert.Equal(["progress.json"], _store.Folder.GetFiles().Select(file => file.Name));
        Assert.Empty(_store.Warnings);
    }

    [Fact]
    public void The_file_is_one_indented_object_of_whole_numbers_in_key_order()
    {
        // Set in the opposite order to GoodFile, where Coins comes first, so the match shows that
        // keys are sorted and not kept as they were added.
        var store = _store.Open();
        store.SetInt(Key, 5);
        store.SetInt("Coins", 12);

        Assert.Equal(DamagedStoreTests.GoodFile, File.ReadAllText(_store.StorePath));
    }

    [Theory]
    [InlineData("{\"HighScoreLevelIndex\": 1, \"HighScoreLevelIndex\": 7}", 7)]
    [InlineData("\uFEFF{\"HighScoreLevelIndex\": 7}", 7)]
    [InlineData("{\n  // the best level so far\n  \"HighScoreLevelIndex\": 7,\n}", 7)]
    [InlineData("{\"\\u0048ighScoreLevelIndex\": 7}", 7)]
    [InlineData("{\"HighScoreLevelIndex\": -2147483648}", int.MinValue)]
    [InlineData("{\"HighScoreLevelIndex\": 2147483647}", int.MaxValue)]
    [InlineData(" \r\n\t{\"HighScoreLevelIndex\":7}\r\n ", 7)]
    public void A_file_in_the_stores_own_format_reads_back_with_the_last_value_of_a_repeated_key(string json, int expected)
    {
        File.WriteAllText(_store.StorePath, json);

        var store = _store.Open();

        Assert.Equal(expected, store.GetInt(Key));
        Assert.Equal(["progress.json"], _store.Folder.GetFiles().Select(file => file.Name));
        Assert.Empty(_store.Warnings);
    }

    [Fact]
    public void A_value_the_caller_refuses_keeps_the_file_aside_as_damaged_and_the_store_starts_empty()
    {
        // The store itself accepts this file; only the caller's range makes it damaged.
        // OpenDamaged is used for its fixed time, which settles the name of the kept file.
        File.WriteAllText(_store.StorePath, """{"Coins": 4, "HighScoreLevelIndex": -5}""");
        var store = _store.OpenDamaged();

        store.RefuseAsDamaged("\"HighScoreLevelIndex\" is -5, outside 0..99");

        // Coins was a good value, but a refusal discards the whole file and not just the key at
        // fault.
        Assert.False(store.HasKey("Coins"));
        Assert.Equal("""{"Coins": 4, "HighScoreLevelIndex": -5}""", File.ReadAllText(_store.DamagedPath));
        Assert.Equal([$"\"{_store.StorePath}\" is damaged (\"HighScoreLevelIndex\" is -5, outside 0..99); kept it as \"{StoreFolder.DamagedName}\" and started with no saved values."], _store.Warnings);
        store.SetInt(Key, 0);
        // The default of 7 tells a stored 0 from a missing key.
        Assert.Equal(0, _store.Open().GetInt(Key, 7));
    }

    [Fact]
    public void A_store_in_a_folder_not_made_yet_starts_empty_and_makes_it_on_the_first_write()
    {
        var path = Path.Combine(_store.Folder.FullName, "saves", "slot1", "progress.json");

        var store = new KeyValueStore(path, _store.Warnings.Add);
        Assert.False(store.HasKey(Key));
        store.SetInt(Key, 2);

        Assert.Equal(2, new KeyValueStore(path, _store.Warnings.Add).GetInt(Key));
        Assert.Empty(_store.Warnings);
    }

    /// <summary>
    /// The leftovers are a cut file, a whole one and one of zero bytes. Even the whole one must be
    /// ignored, so 9 may not appear, and the next save has to cope with the file in its way.
    /// </summary>
    [Theory]
    [InlineData("{\"HighScoreLevelIndex\": 9")]
    [InlineData("{\"HighScoreLevelIndex\": 9}")]
    [InlineData("\0\0\0\0")]
    public void A_temporary_file_left_by_an_interrupted_write_changes_nothing(string leftover)
    {
        _store.Open().SetInt(Key, 5);
        File.WriteAllText(_store.StorePath + ".tmp", leftover);

        var reopened = _store.Open();
        Assert.Equal(5, reopened.GetInt(Key));
        reopened.SetInt(Key, 6);

        Assert.Equal(6, _store.Open().GetInt(Key));
        Assert.Empty(_store.Warnings);
    }

    [Fact]
    public void A_write_whose_rename_fails_keeps_the_last_good_file()
    {
        var store = _store.Open();
        store.SetInt(Key, 5);
        // The hook fails the save before the new file takes the place of the old one. The
        // exception must end as a warning and not reach the caller of SetInt.
        store.BeforeReplace = () => throw new IOException("the disk is full");

        store.SetInt(Key, 6);

        Assert.Equal(6, store.GetInt(Key));
        Assert.Equal(5, _store.Open().GetInt(Key));
        var warning = Assert.Single(_store.Warnings);
        Assert.Contains(_store.StorePath, warning, StringComparison.Ordinal);
        Assert.Contains("the disk is full", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_cannot_make_its_temporary_file_keeps_the_last_good_file()
    {
        var store = _store.Open();
        store.SetInt(Key, 5);
        // A folder with the temporary file's name makes creating that file fail, so the set and
        // the delete below each give a warning.
        Directory.CreateDirectory(_store.StorePath + ".tmp");

        store.SetInt(Key, 6);
        store.DeleteKey(Key);

        Assert.False(store.HasKey(Key));
        Assert.Equal(5, _store.Open().GetInt(Key));
        Assert.Equal(2, _store.Warnings.Count);
        Assert.All(_store.Warnings, warning => Assert.Contains(_store.StorePath, warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first case the key alone is past the limit. In the second, one key of 40,000
    /// characters fits, but two come to over 80,000 bytes, more than 64 KiB.
    /// </summary>
    [Theory]
    [InlineData(200 * 1024 * 1024, 0)]
    [InlineData(40_000, 1)]
    public void A_value_the_file_could_never_hold_is_reported_and_dropped_and_the_store_plays_on(int keyLength, int keysBefore)
    {
        var store = _store.Open();
        store.SetInt(Key, 5);
        for (var i = 0; i < keysBefore; i++)
        {
            store.SetInt(new string((char)('a' + i), keyLength), i);
        }

        var tooMuch = new string('z', keyLength);
        store.SetInt(tooMuch, 1);
        // Saves only if the refused key has left memory too; otherwise this write would also be
        // too large.
        store.SetInt(Key, 6);

        Assert.False(store.HasKey(tooMuch));
        var reopened = _store.Open();
        Assert.Equal(6, reopened.GetInt(Key));
        Assert.False(reopened.HasKey(tooMuch));
        var warning = Assert.Single(_store.Warnings);
        Assert.Contains(_store.StorePath, warning, StringComparison.Ordinal);
        Assert.Contains("64 KiB", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(tooMuch, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_written_up_to_the_size_limit_reads_back_and_one_byte_more_is_not_written()
    {
        var store = _store.Open();
        store.SetInt("k", 1);
        // The bytes of the file apart from the one-letter key: 12 - 1 = 11. A key that fills the
        // rest brings the file exactly to the limit.
        var framing = new FileInfo(_store.StorePath).Length - 1;
        store.DeleteKey("k");
        var longest = new string('k', (int)(KeyValueStore.MaxFileBytes - framing));

        store.SetInt(longest, 1);
        // The second digit makes the file one byte too long, so the store goes back to 1 in memory
        // as well, unlike after a failed write.
        store.SetInt(longest, 10);

        Assert.Equal(KeyValueStore.MaxFileBytes, new FileInfo(_store.StorePath).Length);
        Assert.Equal(1, store.GetInt(longest));
        Assert.Equal(1, _store.Open().GetInt(longest));
        Assert.Single(_store.Warnings);
    }
}
