/*
 * Starts sessions on a store file with an unusable index, and on the highest index allowed, and
 * checks the level, the log and the files that result. The first test writes the file by hand
 * before the session opens, then launches again on the same path to see that the damage is
 * reported only once. KeptAside finds the copy of the damaged file by its name pattern, and
 * Dispose removes both it and the store.
 */
using System.Globalization;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Core;

// The stored level index is the one value the game keeps between launches: one it cannot play is treated as
// damaged, and the index it counts up never wraps round.
public sealed class StoredLevelIndexTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case has a store of its own
    /// and the pattern searches below meet only its files.
    /// </summary>
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"tetramorph-stored-index-{Guid.NewGuid():N}.json");

    [Theory]
    [InlineData(-1)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void AStoredIndexNoLevelCanHave_IsReportedAsDamaged_AndTheGameStartsAtTheFirstLevel(int stored)
    {
        // The doubled braces stand for single ones: -5 writes {"HighScoreLevelIndex": -5}. This is
        // valid JSON, so it is the value that gets refused and not the syntax.
        File.WriteAllText(_store, string.Create(CultureInfo.InvariantCulture, $"{{\"{StorageManager.HIGH_SCORE_LEVEL_KEY}\": {stored}}}"));

        // The braces end this session before the second launch opens the same store.
        using (var game = new GameSession(storePath: _store))
        {
            var level = Singleton<LevelPrefabManager>.Required.CurrentLevelPrefab;
            Assert.True(level.IsAlive(), "a level is in play");
            Assert.Equal(game.Levels.LevelPrefabs[0].Name, level!.Name);
            Assert.Equal((0, 0, 0), (game.Progress.CurrentLevelIndex, game.Progress.HighScoreLevelIndex, game.Levels.CurrentLevelPrefabIndex));

            var warning = Assert.Single(game.World.Log.Entries, entry => entry.Level == LogLevel.Warning);
            Assert.Equal(
                string.Create(CultureInfo.InvariantCulture, $"\"{_store}\" is damaged (\"HighScoreLevelIndex\" is {stored}, outside 0..{StorageManager.MaxLevelIndex}); kept it as \"{Path.GetFileName(KeptAside())}\" and started with no saved values."),
                warning.Text);
            // Apart from the warning, the start must log just what an ordinary first launch does.
            Assert.Equal(["GameManager - LevelStarted"], game.World.Log.Entries.Where(entry => entry.Level == LogLevel.Info).Select(entry => entry.Text));
        }

        // The damaged file is kept aside whole, and the next launch starts clean and says nothing.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"{{\"{StorageManager.HIGH_SCORE_LEVEL_KEY}\": {stored}}}"), File.ReadAllText(KeptAside()));
        using var next = new GameSession(storePath: _store);
        Assert.Equal(0, next.Progress.HighScoreLevelIndex);
        Assert.DoesNotContain(next.World.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void AtTheLastIndex_TheCountStandsStill_AndEveryNextLevelIsStillCreated()
    {
        using var game = new GameSession(storePath: _store, storedLevel: StorageManager.MaxLevelIndex);

        // Each skip tries to count past the limit. An index that wrapped would turn negative and
        // name no level, so the level is checked as well as the number.
        for (var i = 0; i < 3; i++)
        {
            game.Click(ScreenLayout.PlayButtonName);
            game.Click(ScreenLayout.SkipButtonName);
            Assert.Equal((StorageManager.MaxLevelIndex, StorageManager.MaxLevelIndex), (game.Progress.CurrentLevelIndex, game.Progress.HighScoreLevelIndex));
            Assert.True(Singleton<LevelPrefabManager>.Required.CurrentLevelPrefab.IsAlive(), "the next level is created");
        }

        game.LevelManager.LevelComplete(true);
        // The screen shows the index plus one, so the highest index is 2147483646. One more would
        // make this sum overflow an int, which is why int.MaxValue is among the refused values
        // above.
        Assert.Equal("LEVEL 2147483647", game.Screens.WinUI._levelNumber.Text);
        Assert.DoesNotContain(game.World.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Fails when there is no copy, and also when there is more than one, so it checks the count as
    /// well as giving the path.
    /// </summary>
    private string KeptAside() => Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_store)!, Path.GetFileName(_store) + ".damaged-*"));

    public void Dispose()
    {
        // File.Delete does nothing when the file is absent, so this also works for a test that
        // left no store.
        File.Delete(_store);
        foreach (var aside in Directory.GetFiles(Path.GetDirectoryName(_store)!, Path.GetFileName(_store) + ".damaged-*"))
        {
            File.Delete(aside);
        }
    }
}
