namespace Tetramorph.Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private const string Key = "HighScoreLevelIndex";
    private const string DamagedName = "progress.json.damaged-20261222T193000Z";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tetramorph-store-");
    private readonly List<string> _warnings = [];

    private string StorePath => Path.Combine(_folder.FullName, "progress.json");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next_on_the_same_file()
    {
        var store = Open();
        store.SetInt(Key, 5);
        store.SetInt("Coins", -3);
        store.SetInt("Coins", 12);
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");

        var reopened = Open();

        Assert.Equal(5, reopened.GetInt(Key));
        Assert.True(reopened.TryGetInt("Coins", out var coins));
        Assert.Equal(12, coins);
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(7, reopened.GetInt("Gone", 7));
        Assert.Equal(["progress.json"], _folder.GetFiles().Select(file => file.Name));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_store_in_a_folder_not_made_yet_starts_empty_and_makes_it_on_the_first_write()
    {
        var path = Path.Combine(_folder.FullName, "saves", "slot1", "progress.json");

        var store = new KeyValueStore(path, _warnings.Add);
        Assert.False(store.HasKey(Key));
        store.SetInt(Key, 2);

        Assert.Equal(2, new KeyValueStore(path, _warnings.Add).GetInt(Key));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[5]")]
    [InlineData("{\"HighScoreLevelIndex\": 5")]
    [InlineData("{\"HighScoreLevelIndex\": 5} {\"Coins\": 2}")]
    [InlineData("{\"HighScoreLevelIndex\": 1.5}")]
    [InlineData("{\"HighScoreLevelIndex\": \"5\"}")]
    [InlineData("{\"HighScoreLevelIndex\": 3000000000}")]
    [InlineData("{\"Coins\": 2, \"HighScoreLevelIndex\": {\"value\": 5}}")]
    public void A_damaged_file_is_kept_aside_and_reported_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var store = OpenAt(new DateTimeOffset(2026, 12, 22, 19, 30, 0, TimeSpan.Zero));

        Assert.False(store.HasKey(Key));
        Assert.False(store.HasKey("Coins"));
        Assert.False(File.Exists(StorePath));
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_folder.FullName, DamagedName)));
        var warning = Assert.Single(_warnings);
        Assert.Contains(StorePath, warning, StringComparison.Ordinal);
        Assert.Contains(DamagedName, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_file_never_overwrites_one_kept_aside_before()
    {
        var clock = new DateTimeOffset(2026, 12, 22, 19, 30, 0, TimeSpan.Zero);
        File.WriteAllText(StorePath, "first damage");
        OpenAt(clock);
        File.WriteAllText(StorePath, "second damage");

        var store = OpenAt(clock);
        store.SetInt(Key, 4);

        Assert.Equal("first damage", File.ReadAllText(Path.Combine(_folder.FullName, DamagedName)));
        Assert.Equal("second damage", File.ReadAllText(Path.Combine(_folder.FullName, DamagedName + "-1")));
        Assert.Equal(4, Open().GetInt(Key));
    }

    [Theory]
    [InlineData("{\"HighScoreLevelIndex\": 9")]
    [InlineData("{\"HighScoreLevelIndex\": 9}")]
    [InlineData("\0\0\0\0")]
    public void A_temporary_file_left_by_an_interrupted_write_changes_nothing(string leftover)
    {
        Open().SetInt(Key, 5);
        File.WriteAllText(StorePath + ".tmp", leftover);

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt(Key));
        reopened.SetInt(Key, 6);

        Assert.Equal(6, Open().GetInt(Key));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_write_whose_rename_fails_keeps_the_last_good_file()
    {
        var store = Open();
        store.SetInt(Key, 5);
        store.BeforeReplace = () => throw new IOException("the disk is full");

        store.SetInt(Key, 6);

        Assert.Equal(6, store.GetInt(Key));
        Assert.Equal(5, Open().GetInt(Key));
        var warning = Assert.Single(_warnings);
        Assert.Contains(StorePath, warning, StringComparison.Ordinal);
        Assert.Contains("the disk is full", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_cannot_make_its_temporary_file_keeps_the_last_good_file()
    {
        var store = Open();
        store.SetInt(Key, 5);
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt(Key, 6);
        store.DeleteKey(Key);

        Assert.False(store.HasKey(Key));
        Assert.Equal(5, Open().GetInt(Key));
        Assert.Equal(2, _warnings.Count);
        Assert.All(_warnings, warning => Assert.Contains(StorePath, warning, StringComparison.Ordinal));
    }

    private KeyValueStore Open() => new(StorePath, _warnings.Add);

    private KeyValueStore OpenAt(DateTimeOffset now) => new(StorePath, _warnings.Add, new FixedClock(now));
}
