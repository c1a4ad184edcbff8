/*
 * Checks how Singleton finds, creates, holds and gives up its instance. A bare World, made current
 * by Activate, is enough for the tests of creation and lookup, while a GameSession supplies the
 * real managers for those of replacing a level and shutting down. The instance and its shut-down
 * state belong to one world and one class, so each test starts afresh and one class can be closed
 * while others still answer.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests.Core;

public class SingletonTests
{
    /// <summary>
    /// Compared with the log as a whole, so it must match the message letter for letter, class name
    /// included.
    /// </summary>
    private const string StorageShutDownWarning = "[Singleton] Instance 'StorageManager' already destroyed. Returning null.";

    [Fact]
    public void WithoutAStorageComponent_OneIsCreatedOnAPersistentObject_AndHeld()
    {
        var world = new World();
        using var scope = world.Activate();

        var storage = Singleton<StorageManager>.Instance;

        Assert.NotNull(storage);
        Assert.Equal("StorageManager (Singleton)", storage.Owner.Name);
        Assert.True(storage.Owner.IsPersistent);
        Assert.Same(storage, Singleton<StorageManager>.Instance);
        // Unloading clears the scene but spares persistent objects, so the same storage must still
        // be there afterwards.
        Scene.Unload();
        Assert.Same(storage, Singleton<StorageManager>.Instance);
    }

    [Fact]
    public void AComponentFoundInTheScene_IsNotMadePersistent_AndDerivedClassesQualify()
    {
        var world = new World();
        using var scope = world.Activate();
        // Added as a derived class and looked up by its base, on an object the test made itself;
        // only an object that Singleton creates is marked persistent.
        var manager = new SceneObject("GameManager").AddComponent<GameManagerForTest>();

        Assert.Same(manager, Singleton<GameManagerBase>.Instance);
        Assert.False(manager.Owner.IsPersistent);
    }

    [Fact]
    public void AfterTheLevelIsReplaced_TheNewLevelsComponentsAreFound()
    {
        using var game = new GameSession();
        var before = Singleton<LevelManager>.Instance;
        game.Click(ScreenLayout.PlayButtonName);
        game.Click(ScreenLayout.RestartButtonName);

        // Asked for again after the restart: the component held before is destroyed by then, so
        // returning it would hand out a dead object.
        var after = Singleton<LevelManager>.Instance;
        Assert.False(before.IsAlive());
        Assert.True(after.IsAlive());
        Assert.NotSame(before, after);
        Assert.Same(game.CurrentLevel, after!.LevelPrefab);
    }

    [Fact]
    public void OnceTheApplicationQuits_OnlyTheSingletonsOwnClassesShutDown()
    {
        using var game = new GameSession();
        game.World.Quit();

        Assert.Null(Singleton<StorageManager>.Instance);
        Assert.Null(Singleton<GameManagerBase>.Instance);
        Assert.Equal(1, game.World.Log.Count(StorageShutDownWarning));
        // UIManager still answers after the quit, so shutting down depends on the class and is not
        // a switch for every Singleton.
        Assert.NotNull(Singleton<UIManager>.Instance);
        Assert.Equal(0, game.World.Log.Count("[Singleton] Instance 'UIManager' already destroyed. Returning null."));
    }

    [Fact]
    public void DestroyingTheGameManager_ShutsDownOnlyItsOwnClass()
    {
        using var game = new GameSession();
        // The whole owner object goes, not just the component, and the application has not quit,
        // so the other classes must go on answering.
        Scene.Destroy(Singleton<GameManagerBase>.Instance!.Owner);

        Assert.Null(Singleton<GameManagerBase>.Instance);
        Assert.Equal(1, game.World.Log.Count("[Singleton] Instance 'GameManagerBase' already destroyed. Returning null."));
        Assert.NotNull(Singleton<StorageManager>.Instance);
        Assert.NotNull(Singleton<LevelManager>.Instance);
    }

    [Fact]
    public void ANewWorld_StartsWithNothingHeldAndNothingShutDown()
    {
        var first = new World();
        using (first.Activate())
        {
            // The new name marks this instance: if it leaked into the second world, the name read
            // there would be "first".
            Singleton<StorageManager>.Instance!.Owner.Name = "first";
            first.Quit();
            Assert.Null(Singleton<StorageManager>.Instance);
        }

        var second = new World();
        using var scope = second.Activate();
        Assert.Equal("StorageManager (Singleton)", Singleton<StorageManager>.Instance!.Owner.Name);
    }

    /// <summary>
    /// Adds nothing to its base; it only gives the lookup a derived type to find.
    /// </summary>
    private sealed class GameManagerForTest : GameManagerBase;
}
