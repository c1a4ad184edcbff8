using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.UI;
using Tetramorph.Host;
using Tetramorph.Host.Audio;
using Tetramorph.Window.Rendering;
using Tetramorph.Window.UI;

namespace Tetramorph.RenderBench;

// The game as its window runs it: a world on the shipped content, started on one level, its renderers primed and its
// menu drawn for some frames before play is pressed, as a player sees it before a race, the race played by a bench
// player pressing each form button a given delay late, and each frame stepped, its sound mixed as the window's mixer
// does (a frame's worth of samples), and drawn by the window's own scene and UI renderers.
internal sealed class GameFrames : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private const int MenuFrames = 10;

    private readonly World _world;
    private readonly WorldActivation _activation;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly AudioMixer _mixer = new(SoundBank.Render());
    private readonly float[] _samples = new float[(int)(Synthesizer.SampleRate * FrameSeconds)];
    private readonly BenchPlayer _player;

    public GameFrames(string content, int level, double pressDelay, int width, int height)
    {
        (_world, _activation) = Boot(content, level);
        _scene = new SceneRenderer();
        _ui = new UiRenderer();
        _scene.Prime(width, height);
        _ui.Prime();
        _world.Haptics.AddListener(_scene.Shake.Kick);
        _player = new BenchPlayer(_world, pressDelay);
        for (var i = 0; i < MenuFrames; i++)
        {
            Step();
            Draw(width, height);
        }

        if (!ShowingButtons.Press(_world, ShowingButtons.Named(ScreenLayout.PlayButtonName)))
        {
            throw new InvalidOperationException("the menu's play button is not showing");
        }

        Step();
    }

    public SceneRenderer Scene => _scene;

    public World World => _world;

    /// <summary>Whether the level's result, won or lost, is on the screen.</summary>
    public bool IsOver => Won || (Singleton<UIManager>.Instance is { } screens && screens.LostUI.Owner.ActiveSelf);

    /// <summary>Whether the win screen is showing.</summary>
    public bool Won => Singleton<UIManager>.Instance is { } screens && screens.WinUI.Owner.ActiveSelf;

    /// <summary>The index of the shipped level that draws the most parts.</summary>
    public static int LargestLevel(string content, out int parts)
    {
        var largest = 0;
        parts = -1;
        for (var level = 0; level < LevelCount(content); level++)
        {
            var (world, activation) = Boot(content, level);
            using (activation)
            {
                Run(world, 2);
                var walker = new SceneWalker();
                walker.Collect(Tetramorph.Engine.Scene.Roots, Vector3.Zero);
                var count = walker.Opaque.Count + walker.Transparent.Count;
                if (count > parts)
                {
                    (largest, parts) = (level, count);
                }
            }
        }

        return largest;
    }

    /// <summary>Steps the world one frame, lets the player press, and mixes its sound; returns the managed bytes all three allocated.</summary>
    public long Step()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(FrameSeconds);
        _player.AfterFrame();
        _mixer.Take(_world.Audio);
        _mixer.Render(_samples);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Draws one frame as the window does; returns the managed bytes it allocated.</summary>
    public long Draw(int width, int height)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var box = Letterbox.Fit(new Vector2(width, height), Canvas.DefaultReferenceResolution);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _scene.Draw(_world, width, height, FrameSeconds);
        _ui.Draw(box, ShowingButtons.OffCanvas);
        _scene.FinishFrame();
        Raylib.EndDrawing();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _activation.Dispose();
    }

    private static (World World, WorldActivation Activation) Boot(string content, int level)
    {
        var world = new World(new WorldOptions { ContentRoot = content, CaptureLog = false, Seed = 1 });
        var activation = world.Activate();
        GameContent.Register(world);
        Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, level);
        if (!BootScene.Build())
        {
            activation.Dispose();
            throw new InvalidOperationException("the game's configuration could not be read from " + content);
        }

        return (world, activation);
    }

    private static int LevelCount(string content)
    {
        var world = new World(new WorldOptions { ContentRoot = content, CaptureLog = false });
        using var activation = world.Activate();
        GameContent.Register(world);
        return GameConfig.Instance?.Levels.LevelPrefabs.Count ?? 0;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(FrameSeconds);
        }
    }
}
