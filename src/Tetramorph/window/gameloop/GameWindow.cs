using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Host;
using Tetramorph.Window.Input;
using Tetramorph.Window.Rendering;
using Tetramorph.Window.UI;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// The desktop game: a resizable window that steps the world on real frame time, draws its scene and UI,
/// and turns the mouse, touch and keys into the game's pointer. Content that cannot be played is shown
/// as an error screen rather than a crash.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int MinWidth = 270;
    private const int MinHeight = 360;

    private static readonly RlColor s_pauseShade = new(8, 10, 24, 150);

    private readonly WindowOptions _options;
    private readonly PlayLog _log;
    private readonly World _world;
    private readonly WorldActivation _activation;
    private readonly GameControls _controls;
    private readonly Queue<WindowAction> _script;
    private readonly FrameTimeOverlay _frameTimes = new();
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private ErrorScreen? _error;
    private Action<HapticPreset>? _haptics;
    private Vector2 _lastMouse = new(float.NaN);
    private int _lastTouches;
    private string? _pendingShot;
    private bool _quitRequested;
    private long _frames;
    private double _scriptStart;
    private long _windowOpenedAt;

    public GameWindow(WindowOptions options, TextWriter console)
    {
        _options = options;
        var storePath = Path.GetFullPath(options.StorePath ?? AppPaths.DefaultStorePath(Environment.GetEnvironmentVariable));
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        _log = new PlayLog(AppPaths.LogPathBeside(storePath), console);
        _world = new World(new WorldOptions
        {
            ContentRoot = options.ContentRoot ?? DefaultContent.Folder,
            StorePath = storePath,
            CaptureLog = false,
            LogListener = _log.Write,
        });
        _activation = _world.Activate();
        _controls = new GameControls(_world);
        _script = new Queue<WindowAction>(options.Script);
        _log.WriteLine($"progress: {storePath}; log: {_log.Path}");
    }

    /// <summary>Opens the window and plays until it is closed; returns the process exit code.</summary>
    public int Run()
    {
        // The content loads and the scene is built on a worker while the window opens and the renderers
        // compile their shaders: neither side touches the other's part, and start-up takes the longer of the two.
        var booting = Task.Run(Boot);
        OpenWindow();
        _windowOpenedAt = Stopwatch.GetTimestamp();
        try
        {
            _scene = new SceneRenderer();
            _ui = new UiRenderer();
            if (!_ui.HasTrueTypeFont)
            {
                _log.WriteLine("warning: DejaVu Sans was not found; the UI uses raylib's bitmap font");
            }

            booting.GetAwaiter().GetResult();
            _haptics = _scene.Shake.Kick;
            _world.Haptics.AddListener(_haptics);
            Loop();
            _world.Quit();
            return 0;
        }
        finally
        {
            // Should this side fail first, the worker still finishes with the world before it goes.
            ((IAsyncResult)booting).AsyncWaitHandle.WaitOne();
            if (_haptics is not null)
            {
                _world.Haptics.RemoveListener(_haptics);
            }

            _ui?.Dispose();
            _scene?.Dispose();
            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        _activation.Dispose();
        _log.Dispose();
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Tetramorph");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);

        // Esc pauses; only the window's close button (or the script) ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);

        // vsync alone does not hold every driver to the display's rate.
        Raylib.SetTargetFPS(60);
        FitToMonitor();
    }

    // The default portrait window is taller than many laptop screens: shrink it, keeping its shape.
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0 || _options.Height <= monitorHeight * 0.92f)
        {
            return;
        }

        var height = (int)(monitorHeight * 0.9f);
        var width = (int)(_options.Width * (height / (float)_options.Height));
        Raylib.SetWindowSize(Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    private void Boot()
    {
        GameContent.Register(_world);
        var problems = GameContentCheck.Problems(_world);
        if (problems.Count > 0)
        {
            var messages = new List<string>();
            foreach (var problem in problems)
            {
                var text = problem.ToString();
                _log.WriteLine("error " + text);
                messages.Add(text);
            }

            _error = new ErrorScreen("The game's content has problems", messages);
            return;
        }

        if (_options.StartLevel is { } level)
        {
            Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, level);
        }

        try
        {
            if (!BootScene.Build())
            {
                _error = new ErrorScreen("The game could not start", _log.Errors.Count > 0 ? [.. _log.Errors] : ["The configuration could not be read."]);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ContentException or ArgumentException or NullReferenceException or KeyNotFoundException)
        {
            Fail("The game could not start", e);
        }
    }

    private void Loop()
    {
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            var frameSeconds = Raylib.GetFrameTime();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var box = Letterbox.Fit(new Vector2(width, height), Canvas.DefaultReferenceResolution);

            ReadInput(box);
            RunScript();
            HandleHostRequests();
            StepWorld(frameSeconds);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            Draw(box, width, height, frameSeconds);
            if (_pendingShot is not null)
            {
                SaveScreenshot(_pendingShot);
                _pendingShot = null;
            }

            Raylib.EndDrawing();
            _frameTimes.Record(frameSeconds, _scene!.PartsDrawn);
            if (++_frames == 1)
            {
                var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
                var sinceStart = (DateTime.UtcNow - startedAt).TotalMilliseconds;
                _log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {sinceStart:0} ms after the process started ({Stopwatch.GetElapsedTime(_windowOpenedAt).TotalMilliseconds:0} ms after the window opened)"));
            }

            if (_options.Frames is { } frames && _frames >= frames)
            {
                _quitRequested = true;
            }
        }
    }

    private void ReadInput(in Letterbox box)
    {
        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            _controls.PointerMoved(box.ToCanvas(mouse));
        }

        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            _controls.PointerPressed(box.ToCanvas(mouse));
        }

        // A touch screen reports touches on their own; a new first touch is a press, unless the mouse already gave it.
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0 && _lastTouches == 0 && !pressed)
        {
            _controls.PointerPressed(box.ToCanvas(Raylib.GetTouchPosition(0)));
        }

        _lastTouches = touches;

        // The key queue, not IsKeyPressed: a tap that goes down and up between two frames still counts.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (KeyOf((KeyboardKey)key) is { } gameKey)
            {
                _controls.KeyPressed(gameKey);
            }
        }
    }

    private static GameKey? KeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.Form1,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Form2,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Form3,
        KeyboardKey.Four or KeyboardKey.Kp4 => GameKey.Form4,
        KeyboardKey.Space => GameKey.Primary,
        KeyboardKey.R => GameKey.Restart,
        KeyboardKey.Escape => GameKey.Pause,
        KeyboardKey.F3 => GameKey.FrameTimes,
        KeyboardKey.F11 => GameKey.Fullscreen,
        _ => null,
    };

    // Script time starts at the first frame, so start-up's cost does not eat into it. A screenshot ends the
    // frame's actions: it must show the game as it was at its time, not after the actions due just after it.
    private void RunScript()
    {
        if (_frames == 0)
        {
            _scriptStart = Raylib.GetTime();
        }

        var now = Raylib.GetTime() - _scriptStart;
        while (_pendingShot is null && _script.TryPeek(out var action) && action.Seconds <= now)
        {
            _script.Dequeue();
            Perform(action, now);
        }
    }

    private void Perform(WindowAction action, double now)
    {
        var done = action.Verb switch
        {
            "play" => ShowingButtons.Press(_world, ShowingButtons.Named(ScreenLayout.PlayButtonName)),
            "continue" => ShowingButtons.Press(_world, ShowingButtons.Named(ScreenLayout.ContinueButtonName)),
            "restart" => ShowingButtons.Press(_world, ShowingButtons.Named(ScreenLayout.RestartButtonName)),
            "skip" => ShowingButtons.Press(_world, ShowingButtons.Named(ScreenLayout.SkipButtonName)),
            "form" => ShowingButtons.Press(_world, ShowingButtons.Named(action.Arguments[0] + "Button")),
            "tap" when action.Arguments.Count == 2 => Tap(new Vector2(
                float.Parse(action.Arguments[0], CultureInfo.InvariantCulture), float.Parse(action.Arguments[1], CultureInfo.InvariantCulture))),
            "tap" => Tap(GameControls.OffCanvas),
            "key" => _controls.KeyPressed(WindowAction.KeyNamed(action.Arguments[0])!.Value),
            "shot" => Shoot(Path.Combine(_options.ShotsFolder!, action.Arguments[0] + ".png")),
            "quit" => _quitRequested = true,
            _ => false,
        };
        if (!done)
        {
            _log.WriteLine($"warning \"{action.Verb} {string.Join(' ', action.Arguments)}\": nothing to act on at {now:0.00} s");
        }
    }

    private bool Tap(Vector2 canvasPoint)
    {
        _controls.PointerPressed(canvasPoint);
        return true;
    }

    private bool Shoot(string path)
    {
        _pendingShot = path;
        return true;
    }

    private void HandleHostRequests()
    {
        if (_controls.FullscreenRequested)
        {
            _controls.FullscreenRequested = false;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void StepWorld(float frameSeconds)
    {
        if (_error is not null || _controls.IsPaused)
        {
            return;
        }

        try
        {
            _world.Step(frameSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException or IndexOutOfRangeException)
        {
            Fail("The game stopped on an error", e);
        }
    }

    private void Fail(string headline, Exception e)
    {
        _log.WriteLine($"error {headline}: {e}");
        _error = new ErrorScreen(headline, [e.GetType().Name + ": " + e.Message, .. _log.Errors]);
    }

    private void Draw(in Letterbox box, int width, int height, float frameSeconds)
    {
        if (_error is not null)
        {
            _error.Draw(_ui!, width, height);
            return;
        }

        _scene!.Draw(_world, width, height, frameSeconds);
        _ui!.Draw(box, box.ToCanvas(_lastMouse));
        if (_controls.IsPaused)
        {
            Raylib.DrawRectangle(0, 0, width, height, s_pauseShade);
            _ui.DrawCentredText("PAUSED", new Vector2(width * 0.5f, height * 0.45f), 110f * box.Scale * 1.5f, RlColor.White);
            _ui.DrawCentredText("Esc to resume", new Vector2(width * 0.5f, height * 0.53f), 48f * box.Scale * 1.5f, new RlColor(220, 224, 240, 255));
        }

        if (_controls.ShowsFrameTimes)
        {
            _frameTimes.Draw(_ui.Fonts.Regular, 16f);
        }
    }

    private unsafe void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();

        // Read the pixels at the render size: raylib's own screen capture mis-sizes itself on scaled displays.
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        _log.WriteLine(saved ? $"screenshot {path}" : $"warning: could not write the screenshot {path}");
    }
}
