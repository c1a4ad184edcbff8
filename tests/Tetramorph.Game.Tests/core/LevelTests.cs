/*
 * Checks how a level is created, replaced and ended, and what it sets up for the rest of the game.
 * Most tests start a GameSession, act through LevelPrefabManager, LevelManager or the screen
 * buttons, and then look at the scene; the test of the offered forms needs only a bare World. The
 * old level is kept in a variable where a test must show that it was destroyed or that its sky
 * outlives it.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Core;

public class LevelTests
{
    [Fact]
    public void CreatingALevel_WhileOneIsInPlay_LeavesExactlyOne_AndSearchesFindTheNewOne()
    {
        using var game = new GameSession();
        var old = game.CurrentLevel;

        Singleton<LevelPrefabManager>.Required.CreateLevel(false);

        Assert.False(old.IsAlive());
        // The object in play, the search by type and the new LevelManager must all agree; a search
        // that still met the old level would return a destroyed object.
        Assert.Same(game.CurrentLevel, Scene.FindFirst<LevelPrefab>());
        Assert.Same(game.CurrentLevel, Scene.FindFirst<LevelManager>()!.LevelPrefab);
        Assert.Single(Scene.Roots, root => root.GetComponent<LevelPrefab>() is not null);
    }

    [Fact]
    public void AnIndexOutsideTheList_DestroysTheOldLevel_AndCreatesNone()
    {
        using var game = new GameSession();
        var old = game.CurrentLevel;
        // The shipped list has 16 templates, so its last index is 15 and 17 names none.
        game.Levels.CurrentLevelPrefabIndex = 17;

        Singleton<LevelPrefabManager>.Required.CreateLevel(false);

        Assert.False(old.IsAlive());
        Assert.Null(Scene.FindFirst<LevelPrefab>());
    }

    [Fact]
    public void ALevelsOfferedForms_SetOnlyTheirFlags()
    {
        var world = new World();
        using var scope = world.Activate();
        var level = new SceneObject("Level").AddComponent<LevelPrefab>();
        // Shark is listed twice and 9 is no form: the repeat must change nothing, and the unknown
        // value must set no flag and throw nothing.
        level._availablePlayerStatesOnLevel = [eState.LevelState.Shark, eState.LevelState.Alien, eState.LevelState.Shark, (eState.LevelState)9];

        level.InitAccessableMonster();

        Assert.Equal((true, false, true, false), (level.IsAlienAccessable, level.IsKingKongAccessable, level.IsSharkAccessable, level.IsDragonAccessable));
    }

    [Fact]
    public void TheNewLevelShowsTheMenu_AppliesItsSky_AndWorksOutItsForms()
    {
        using var game = new GameSession();

        Assert.Equal("MenuUI", game.ShowingScreen);
        Assert.Same(game.CurrentLevel.CurrentLevelSkybox, Scene.Sky);
        // The order is Alien, KingKong, Shark, Dragon: the first shipped level offers the first
        // two, so editing its forms means editing this line.
        Assert.Equal((true, true, false, false),
            (game.CurrentLevel.IsAlienAccessable, game.CurrentLevel.IsKingKongAccessable, game.CurrentLevel.IsSharkAccessable, game.CurrentLevel.IsDragonAccessable));
    }

    [Fact]
    public void ALevelWithoutASky_KeepsTheSkyOfTheLevelBefore()
    {
        using var content = new TempContent(ContentJson.ContentFolder);
        var second = Path.Combine(content.Root, "levels", "02-climb-and-swim.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(second))!.AsObject();
        // Only the second level loses its sky, so the first one sets a sky that the second has to
        // leave in place.
        json.Remove("sky");
        File.WriteAllText(second, json.ToJsonString());

        using var game = new GameSession(content.Root);
        var firstSky = Scene.Sky;
        game.Click(ScreenLayout.PlayButtonName);
        game.Click(ScreenLayout.SkipButtonName);

        Assert.Null(game.CurrentLevel.CurrentLevelSkybox);
        // Without this check two nulls would count as the same sky and the test would prove
        // nothing.
        Assert.NotNull(firstSky);
        Assert.Same(firstSky, Scene.Sky);
    }

    [Fact]
    public void DisableLevelRoad_HidesTheCourseAndItsSurroundings()
    {
        using var game = new GameSession();
        game.LevelManager.DisableLevelRoad();

        Assert.False(game.CurrentLevel.CurrentLevleGameWorld!.ActiveSelf);
        Assert.False(game.CurrentLevel.CurrentLevelEnvironment!.ActiveSelf);
        // Only the two parts are switched off. The level's own object stays active, as turning it
        // off would stop everything beneath it.
        Assert.True(game.CurrentLevel.Owner.ActiveSelf);
    }

    [Fact]
    public void LevelComplete_ShowsTheEndScreen_AndMovesNoIndex()
    {
        using var game = new GameSession(storedLevel: 1);
        game.Click(ScreenLayout.PlayButtonName);

        game.LevelManager.LevelComplete(false);
        Assert.Equal("LostUI", game.ShowingScreen);

        // A lost level stays lost.
        game.LevelManager.LevelComplete(true);
        Assert.Equal("LostUI", game.ShowingScreen);
        Assert.Equal((1, 1, 1), (game.Progress.CurrentLevelIndex, game.Progress.HighScoreLevelIndex, game.Levels.CurrentLevelPrefabIndex));
    }
}
