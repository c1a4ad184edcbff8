using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Host;
using Tetramorph.Host.Audio;
using Tetramorph.Window.Audio;
using Tetramorph.Window.Input;
using Tetramorph.Window.Rendering;
using Tetramorph.Window.UI;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// The desktop game: a resizable window that steps the world on real frame time, draws its scene and UI,
/// and turns the mouse, touch and keys into the game's pointer. Whatever goes wrong in start-up, the script
/// or a frame is shown as an error screen as <see cref="ErrorPolicy"/> says, never as a crash.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const int MinWidth = 270;
    private const int MinHeight = 360;

    private readonly WindowOptions _options;
    private readonly TextWriter _errorConsole;
    private readonly PlayLog _log;
    private readonly ErrorPolicy _policy;
    private readonly World _world;
    private readonly WorldActivation _activation;
    private readonly GameControls _controls;
    private readonly RaylibInputSource _devices = new();
    private readonly DesktopInput _input;
    private readonly WindowScript _script;
    private readonly FrameTimeOverlay _frameTimes = new();
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private ErrorScreen? _error;
    private Action<HapticPreset>? _haptics;
    private readonly ManualResetEventSlim _gameBuilt = new();
    private AudioOutput? _audioOutput;
    private volatile SoundBank? _sounds;
    private WindowSound? _sound;
    private WindowStage _stage;
    private long _frames;
    private double _scriptStart;
    private long _windowOpenedAt;

    public GameWindow(WindowOptions options, TextWriter console, TextWriter errorConsole)
    {
        _options = options;
        _errorConsole = errorConsole;
        var storePath = Path.GetFullPath(options.StorePath ?? AppPaths.DefaultStorePath(Environment.GetEnvironmentVariable));
        Directory.CreateDirectory(Path.GetDirectoryName(storePath)!);
        _log = new PlayLog(AppPaths.LogPathBeside(storePath), console);
        _policy = new ErrorPolicy(_log);
        _world = new World(new WorldOptions
        {
            ContentRoot = options.ContentRoot ?? DefaultContent.Folder,
            StorePath = storePath,
            CaptureLog = false,
            LogListener = _log.Write,
        });
        _activation = _world.Activate();
        _controls = new GameControls(_world);
        _input = new DesktopInput(_controls, _devices);
        _script = new WindowScript(_world, _controls, options.Script, options.ShotsFolder, _log);
        _log.WriteLine($"progress: {storePath}; log: {_log.Path}");
    }

    /// <summary>Opens the window and plays until it is closed; returns the process exit code.</summary>
    public int Run()
    {
        // The content loads and the scene is built on a worker while the window opens and the renderers
        // compile their shaders: neither side touches the other's part, and start-up takes the longer of the two.
        // The worker then synthesizes the sounds while the game already runs; they are heard once made. The
        // particles' sprites and the fonts' glyphs are painted on two more while the window opens.
        Task? booting = null;
        try
        {
            OpenAudio();
            booting = Task.Run(Boot);
            var particleSprites = Task.Run(ParticleAtlas.Paint);
            var fontRasters = Task.Run(FontSet.Rasterize);
            OpenWindow();
            _windowOpenedAt = Stopwatch.GetTimestamp();
            _scene = new SceneRenderer(particleSprites.GetAwaiter().GetResult());
            _ui = new UiRenderer(fontRasters.GetAwaiter().GetResult());
            if (!_ui.HasTrueTypeFont)
            {
                _log.WriteLine("warning: DejaVu Sans was not found; the UI uses raylib's bitmap font");
            }

            // A stand-in frame, never shown, readies the renderers' programs while the worker still reads the content.
            if (!_gameBuilt.IsSet)
            {
                _scene.Prime(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _ui.Prime();
            }

            _gameBuilt.Wait();
            _haptics = _scene.Shake.Kick;
            _world.Haptics.AddListener(_haptics);
            _sound = new WindowSound(_audioOutput!, () => _sounds);
            Loop();
            _world.Quit();
            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Without a window or its renderers there is no error screen to show: the log and the console say it.
            _errorConsole.WriteLine(_policy.Fatal(e));
            return 1;
        }
        finally
        {
            // Should this side fail first, the worker still finishes with the world before it goes.
            ((IAsyncResult?)booting)?.AsyncWaitHandle.WaitOne();
            if (_haptics is not null)
            {
                _world.Haptics.RemoveListener(_haptics);
            }

            _ui?.Dispose();
            _scene?.Dispose();
            _audioOutput?.Dispose();
            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        _gameBuilt.Dispose();
        _activation.Dispose();
        _devices.Dispose();
        _log.Dispose();
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(Multisampling.IsWorthIt() ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(_options.Width, _options.Height, "Tetramorph");
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);

        // Esc pauses; only the window's close button (or the script) ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);

        // vsync alone does not hold every driver to the display's rate.
        Raylib.SetTargetFPS(60);
        FitToMonitor();
    }

    // No device is no fault: the game plays on exactly as with sound, and says so once.
    private void OpenAudio()
    {
        _audioOutput = AudioOutput.Open();
        if (!_audioOutput.IsPlaying)
        {
            _world.Log.Write(LogLevel.Info, "no audio device; playing silently");
        }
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
        try
        {
            BuildGame();
        }
        finally
        {
            _gameBuilt.Set();
        }

        RenderSounds();
    }

    // Without a device nothing would be heard: nothing is made. Sounds that cannot be made leave the game silent.
    private void RenderSounds()
    {
        try
        {
            _sounds = _audioOutput!.IsPlaying ? SoundBank.Render() : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.WriteLine("warning: the sounds could not be made; playing silently: " + e.Message);
        }
    }

    // On the worker: every exception is the policy's, so the window always opens onto the game or an error screen.
    private void BuildGame()
    {
        try
        {
            GameContent.Register(_world);
            var problems = GameContentCheck.Errors(_world);
            if (problems.Count > 0)
            {
                var messages = new List<string>();
                foreach (var problem in problems)
                {
                    var text = problem.ToString();
                    _log.WriteLine("error " + text);
                    messages.Add(text);
                }

                Show(ErrorPolicy.Content(ErrorPolicy.ContentHeadline, messages));
                return;
            }

            if (GameConfig.Instance is { } config && ErrorPolicy.NoLevelToPlay(config) is { } noLevel)
            {
                _log.WriteLine("warning " + noLevel.Messages[0]);
                Show(noLevel);
                return;
            }

            if (_options.StartLevel is { } level)
            {
                Storage.SetInt(StorageManager.HIGH_SCORE_LEVEL_KEY, level);
            }

            if (!BootScene.Build())
            {
                var errors = _log.ErrorsSoFar();
                Show(ErrorPolicy.Content("The game could not start", errors.Count > 0 ? errors : ["The configuration could not be read."]));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(WindowStage.Start, e);
        }
    }

    private void Loop()
    {
        while (!_script.QuitRequested && !_controls.QuitRequested && !Raylib.WindowShouldClose())
        {
            var frameSeconds = Raylib.GetFrameTime();
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var box = Letterbox.Fit(new Vector2(width, height), Canvas.DefaultReferenceResolution);

            // One guard for the frame's work, the stage saying whose work failed; the error screen then stands
            // in for the game, while the script's own verbs (shot, quit, key) still act.
            try
            {
                _stage = WindowStage.Frame;
                _input.Read(box);
                _stage = WindowStage.Script;
                RunScript();
                _stage = WindowStage.Frame;
                HandleHostRequests();
                StepWorld(frameSeconds);
                _sound!.Update(_world.Audio, _controls.Sound, _controls.IsPaused || _error is not null);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(_stage, e);
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RlColor.Black);
            DrawGuarded(box, width, height, frameSeconds);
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
                break;
            }
        }
    }

    // Script time starts at the first frame, so start-up's cost does not eat into it.
    private void RunScript()
    {
        if (_frames == 0)
        {
            _scriptStart = Raylib.GetTime();
        }

        _script.RunDue(Raylib.GetTime() - _scriptStart);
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

        _world.Step(frameSeconds);
    }

    // Between BeginDrawing and EndDrawing: a failure here leaves raylib's drawing state to be put back, so
    // that the error screen of the next frame draws onto the window.
    private void DrawGuarded(in Letterbox box, int width, int height, float frameSeconds)
    {
        try
        {
            _stage = WindowStage.Frame;
            Draw(box, width, height, frameSeconds);
            if (_script.PendingShot is { } shot)
            {
                _stage = WindowStage.Script;
                _script.ShotTaken();
                SaveScreenshot(shot);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(_stage, e);
            Raylib.EndShaderMode();
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
    }

    private void Fail(WindowStage stage, Exception e)
    {
        var report = _policy.Report(stage, e);

        // The first error is the one to fix; one that follows it is in the log.
        if (_error is null)
        {
            Show(report);
        }
    }

    private void Show(ErrorReport report) => _error = new ErrorScreen(report.Headline, report.Messages, report.Hint);

    private void Draw(in Letterbox box, int width, int height, float frameSeconds)
    {
        if (_error is not null)
        {
            _error.Draw(_ui!, width, height);
            return;
        }

        _scene!.Draw(_world, width, height, frameSeconds);
        YouLabels.Draw(_ui!, _scene, box, width, height);
        _ui!.Draw(box, box.ToCanvas(_input.LastMouse));
        if (_controls.IsPaused)
        {
            PauseMenuView.Draw(_ui, box, width, height, _controls.Menu, _controls.Sound);
        }

        if (_controls.ShowsFrameTimes)
        {
            _frameTimes.Draw(_ui.Fonts.Regular, 16f);
        }

        _scene.FinishFrame();
    }

    /// <exception cref="IOException">The picture cannot be written where the script asked for it.</exception>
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
        if (!saved)
        {
            throw new IOException($"could not write the screenshot {path}");
        }

        _log.WriteLine($"screenshot {path}");
    }
}
