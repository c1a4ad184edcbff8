/*
 * Boots the whole game without a display and gives tests a small surface to drive it: step frames,
 * click buttons by name, and read the screens, log and current level. The constructor does all the
 * set-up, so a new session has already run one frame. Screens, managers and levels are looked up
 * afresh on each access, so a test that moves to another level should read them again. Dispose the
 * session to close its host and remove a store it made for itself.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;

namespace Tetramorph.Game.Tests;

// The game booted headless from a content folder, with its own store, stepped frame by frame.
internal sealed class GameSession : IDisposable
{
    /// <summary>
    /// Set only when the session chose the store path itself; a path passed in belongs to the
    /// caller and is left on disk.
    /// </summary>
    private readonly string? _ownedStore;

    /// <summary>
    /// The order matters: content is registered and any stored level is written before the boot
    /// scene is built, so booting can already see both. A storedLevel below 0 writes nothing, while
    /// 0 is written as a real value.
    /// </summary>
    public GameSession(string? contentRoot = null, string? storePath = null, int seed = 1, int storedLevel = -1, int framesPerSecond = 60)
    {
        if (storePath is null)
        {
            _ownedStore = Path.Combine(Path.GetTempPath(), $"tetramorph-test-{Guid.NewGuid():N}.json");
            storePath = _ownedStore;
        }

        Host = new HeadlessHost(new WorldOptions { ContentRoot = contentRoot ?? ContentJson.ContentFolder, StorePath = storePath, Seed = seed }, framesPerSecond);
        GameContent.Register(Host.World);
        if (storedLevel >= 0)
        {
            Tetramorph.Engine.Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, storedLevel);
        }

        Booted = BootScene.Build();
        Frame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// The result of building the boot scene; false does not stop the constructor, so a test that
    /// cares has to check it.
    /// </summary>
    public bool Booted { get; }

    public UIManager Screens => Singleton<UIManager>.Required;

    public StorageManager Progress => Singleton<StorageManager>.Required;

    public LevelManager LevelManager => Singleton<LevelManager>.Required;

    public LevelSystem Levels => GameConfig.Required.Levels;

    public LevelPrefab CurrentLevel => Singleton<LevelPrefabManager>.Required.CurrentLevelPrefab!;

    public string? ShowingScreen
    {
        // Gives the type name of the one active screen, or null when none is active. Two at once
        // throws with their names, so a test cannot pass by seeing only the first.
        get
        {
            var screens = new Behaviour[] { Screens.MenuUI, Screens.InGameUI, Screens.WinUI, Screens.LostUI, Screens.BossFightUI };
            var showing = screens.Where(screen => screen.Owner.ActiveSelf).Select(screen => screen.GetType().Name).ToList();
            return showing.Count switch
            {
                0 => null,
                1 => showing[0],
                _ => throw new InvalidOperationException("More than one screen is showing: " + string.Join(", ", showing)),
            };
        }
    }

    public IEnumerable<string> LogLines => World.Log.Entries.Select(entry => entry.Text);

    public void Frame(int frames = 1) => Host.StepFrames(frames);

    // A click on a screen's button by name, followed by a frame so the new level sets itself up.
    public void Click(string buttonName)
    {
        // Inactive objects and same-named objects without a Button are passed over. Single then
        // throws unless exactly one button is left, so a hidden or ambiguous button fails the test
        // here.
        var button = Scene.Roots.SelectMany(Descendants)
            .Where(node => node.ActiveInHierarchy && node.Name == buttonName)
            .Select(node => node.GetComponent<Button>())
            .Single(candidate => candidate is not null)!;
        button.Click();
        Frame();
    }

    public void Dispose()
    {
        // The host closes first, so the store file is deleted after whatever the host does on
        // closing.
        Host.Dispose();
        if (_ownedStore is not null)
        {
            File.Delete(_ownedStore);
        }
    }

    /// <summary>
    /// Yields the node itself before its children, at every depth.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject node) => node.Children.SelectMany(Descendants).Prepend(node);
}
