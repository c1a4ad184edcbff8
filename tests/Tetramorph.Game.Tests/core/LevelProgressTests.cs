/*
 * Follows the current level index, the stored index and the template index through launches,
 * skips, restarts, wins and losses. Journeys holds whole sessions as lines of text, which
 * IndicesMove_AsEachEventSays splits and replays by clicking buttons; the other tests set up a
 * GameSession at a given stored level. Skip and Restart are clicked after Play, since each new
 * level opens on the menu. The level index and the template index agree until the templates run
 * out, and from there the template is drawn from the seed.
 */
using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Core;

public class LevelProgressTests
{
    /// <summary>
    /// Must equal the number of templates in the shipped content: level indices 0 to 15 name a
    /// template directly, and 16 is the first that draws one.
    /// </summary>
    private const int TemplateCount = 16;

    // A level index past the last template, where each launch draws one.
    private const int PastTheTemplates = TemplateCount + 4;

    // Each step of a session on the shipped templates: the event, then level index, stored index and template
    // index after it (-1 for "drawn at random"), and the log lines it writes.
    public static TheoryData<string[]> Journeys() => new()
    {
        new[] { "launch 0 0 0 LevelStarted" },
        new[] { "launch 0 0 0 LevelStarted", "skip 1 1 1 LevelCompleted,LevelStarted" },
        new[] { "launch 0 0 0 LevelStarted", "skip 1 1 1 LevelCompleted,LevelStarted", "restart 1 1 1 LevelResetted,LevelStarted" },
        new[] { "launch 0 0 0 LevelStarted" }.Concat(Enumerable.Range(1, TemplateCount).Select(static index =>
            $"skip {index} {index} {(index < TemplateCount ? index : -1)} LevelCompleted,LevelStarted")).ToArray(),
        new[] { "launch 0 0 0 LevelStarted", "restart 0 0 0 LevelResetted,LevelStarted", "restart 0 0 0 LevelResetted,LevelStarted" },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void IndicesMove_AsEachEventSays(string[] steps)
    {
        // One session serves the whole journey, so each step starts from the state that the step
        // before it left.
        using var game = new GameSession();
        foreach (var step in steps)
        {
            // "skip 1 1 1 LevelCompleted,LevelStarted" gives the event, three indices and the log
            // names. The names are joined by commas because a space would split them into further
            // parts.
            var parts = step.Split(' ');
            var logsBefore = game.LogLines.Count();
            switch (parts[0])
            {
                // Nothing to click: making the GameSession was the launch.
                case "launch":
                    break;
                case "skip":
                    game.Click(ScreenLayout.PlayButtonName);
                    // Counted again after Play, so that whatever Play logs is not taken for output
                    // of the skip.
                    logsBefore = game.LogLines.Count();
                    game.Click(ScreenLayout.SkipButtonName);
                    break;
                case "restart":
                    game.Click(ScreenLayout.PlayButtonName);
                    logsBefore = game.LogLines.Count();
                    game.Click(ScreenLayout.RestartButtonName);
                    break;
            }

            var expectedLogs = parts[4].Split(',').Select(text => "GameManager - " + text);
            // The launch logged its lines before logsBefore was taken, so that step compares the
            // whole log instead of the new part.
            var logs = parts[0] == "launch" ? game.LogLines : game.LogLines.Skip(logsBefore);
            Assert.Equal(expectedLogs, logs);
            Assert.Equal(int.Parse(parts[1]), game.Progress.CurrentLevelIndex);
            Assert.Equal(int.Parse(parts[2]), game.Progress.HighScoreLevelIndex);
            // A drawn template cannot be foretold here, so -1 only asks for an index from 0 to 15.
            var template = int.Parse(parts[3]);
            if (template >= 0)
            {
                Assert.Equal(template, game.Levels.CurrentLevelPrefabIndex);
            }
            else
            {
                Assert.InRange(game.Levels.CurrentLevelPrefabIndex, 0, TemplateCount - 1);
            }

            // Holds for drawn templates too: whatever index was chosen, the level in play must be
            // the one made from it.
            Assert.Equal(game.Levels.LevelPrefabs[game.Levels.CurrentLevelPrefabIndex].Name, game.CurrentLevel.Name);
            Assert.Equal("MenuUI", game.ShowingScreen);
        }
    }

    [Fact]
    public void ALaunchPastTheTemplates_DrawsTheTemplateFromTheSeed_AndTheWinScreenCountsOn()
    {
        var drawn = new List<int>();
        foreach (var seed in Enumerable.Range(1, 12))
        {
            using var game = new GameSession(seed: seed, storedLevel: PastTheTemplates);
            Assert.Equal(PastTheTemplates, game.Progress.CurrentLevelIndex);
            drawn.Add(game.Levels.CurrentLevelPrefabIndex);

            // A second session with the same seed and stored level must draw the same template, so
            // the draw depends on nothing else that differs between the two.
            using var again = new GameSession(seed: seed, storedLevel: PastTheTemplates);
            Assert.Equal(drawn[^1], again.Levels.CurrentLevelPrefabIndex);

            game.LevelManager.LevelComplete(true);
            // The screen counts from one and follows the level index, not the template: stored
            // level 20 shows LEVEL 21.
            Assert.Equal($"LEVEL {PastTheTemplates + 1}", game.Screens.WinUI._levelNumber!.Text);
        }

        Assert.All(drawn, index => Assert.InRange(index, 0, TemplateCount - 1));
        // A draw that ignored the seed could pass the checks above by giving one template twelve
        // times.
        Assert.True(drawn.Distinct().Count() > 1, "different seeds should draw different templates");
    }

    [Fact]
    public void ARestartPastTheTemplates_ReplaysTheDrawnTemplate()
    {
        using var game = new GameSession(seed: 7, storedLevel: PastTheTemplates + 3);
        var drawn = game.Levels.CurrentLevelPrefabIndex;
        // A fresh draw might hit the same template by chance, so the restart is repeated to make
        // such luck unlikely.
        for (var i = 0; i < 5; i++)
        {
            game.Click(ScreenLayout.PlayButtonName);
            game.Click(ScreenLayout.RestartButtonName);
            Assert.Equal(drawn, game.Levels.CurrentLevelPrefabIndex);
            Assert.Equal(PastTheTemplates + 3, game.Progress.CurrentLevelIndex);
        }
    }

    [Fact]
    public void LosingAndRestartingFromTheLostScreen_NeverChangesProgress()
    {
        // At stored level 2 all three indices are equal and not zero, so a reset to 0 would show
        // as clearly as a step forward.
        using var game = new GameSession(storedLevel: 2);
        game.Click(ScreenLayout.PlayButtonName);
        game.LevelManager.LevelComplete(false);
        Assert.Equal("LostUI", game.ShowingScreen);
        Assert.Equal((2, 2, 2), (game.Progress.CurrentLevelIndex, game.Progress.HighScoreLevelIndex, game.Levels.CurrentLevelPrefabIndex));

        game.Click(ScreenLayout.RestartButtonName);
        Assert.Equal((2, 2, 2), (game.Progress.CurrentLevelIndex, game.Progress.HighScoreLevelIndex, game.Levels.CurrentLevelPrefabIndex));
        Assert.Equal("MenuUI", game.ShowingScreen);
    }

    [Fact]
    public void ProgressPersists_AcrossLaunchesThatShareAStore()
    {
        // A new name for each run, so no store left by another run can supply the index.
        var store = Path.Combine(Path.GetTempPath(), $"tetramorph-progress-{Guid.NewGuid():N}.json");
        try
        {
            // The first session is closed before the second opens, so the two launches use the
            // file in turn and not at the same time.
            using (var first = new GameSession(storePath: store))
            {
                first.Click(ScreenLayout.PlayButtonName);
                first.Click(ScreenLayout.SkipButtonName);
            }

            using var second = new GameSession(storePath: store);
            Assert.Equal(1, second.Progress.CurrentLevelIndex);
            Assert.Equal(1, second.Levels.CurrentLevelPrefabIndex);
        }
        finally
        {
            File.Delete(store);
        }
    }

    [Fact]
    public void ClearPlayerPrefs_ResetsTheIndex_ButLeavesTheLevelInPlay()
    {
        using var game = new GameSession(storedLevel: 4);
        var level = game.CurrentLevel;
        game.Progress.ClearPlayerPrefs();

        Assert.Equal((0, 0), (game.Progress.CurrentLevelIndex, game.Progress.HighScoreLevelIndex));
        Assert.Same(level, game.CurrentLevel);

        game.Click(ScreenLayout.PlayButtonName);
        game.Click(ScreenLayout.SkipButtonName);
        // The count goes on from the cleared index, 0 to 1, even though the level being skipped
        // was started at index 4.
        Assert.Equal(1, game.Progress.HighScoreLevelIndex);
    }

    [Fact]
    public void TheStoredIndexOnlyGrows_ThroughTheCurrentIndex()
    {
        using var game = new GameSession(storedLevel: 6);
        // Setting the current index can raise the stored one but not lower it: 2 is below 6 and
        // leaves it, while 8 is above and replaces it.
        game.Progress.CurrentLevelIndex = 2;
        Assert.Equal(6, game.Progress.HighScoreLevelIndex);
        game.Progress.CurrentLevelIndex = 8;
        Assert.Equal(8, game.Progress.HighScoreLevelIndex);
    }
}
