using System.Diagnostics;
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Window.UI;

namespace Tetramorph.Tests.Window;

// Starts the real app in a real window, presses play as a player would, and reads back its frames.
public sealed class WindowSmokeTests
{
    // The middle of the PLAY button's left half, clear of its caption, and a patch of course ahead of the start.
    private static readonly Vector2 s_playButtonPatch = new(540f - 190f, 0.87f * 1920f);

    [WindowFact]
    public void ThePortraitWindow_ShowsTheMenu_ThenTheCourseAfterPlay_ThenPauses()
    {
        using var run = AppRun.Start(540, 960, "0.6 shot menu; 1 play; 2.4 shot race; 2.6 key esc; 3 shot paused; 3.2 quit");

        var box = Letterbox.Fit(new Vector2(540, 960), Canvas.DefaultReferenceResolution);
        var menu = run.Shot("menu");
        var race = run.Shot("race");
        var paused = run.Shot("paused");
        foreach (var shot in new[] { menu, race, paused })
        {
            Assert.Equal((540, 960), (shot.Width, shot.Height));
            Assert.True(DistinctColours(shot) > 200, "a frame should be a picture, not a flat fill");
        }

        var button = box.ToWindow(s_playButtonPatch);
        Assert.True(ShareNear(menu, button, 24, UiPalette.Go) > 0.8, "the menu shows its PLAY button in the palette's colour");
        Assert.True(ShareNear(race, button, 24, UiPalette.Go) < 0.05, "after play the menu is gone");

        // Low in the window, left of the runner and the ring at its feet, lies the player's lane: green ground under the sun.
        var ground = new Vector2(60f, 0.8f * 960f);
        Assert.True(ShareGreen(race, ground, 30) > 0.9, "the course's ground shows below the start");
        Assert.True(MeanLight(paused) < MeanLight(race) * 0.8, "pausing dims the frame");
        Assert.Contains(run.Log, line => line.Contains("first frame drawn", StringComparison.Ordinal));
    }

    [WindowFact]
    public void AWideWindow_CentresTheCanvas_AndTheSceneFillsTheRest()
    {
        using var run = AppRun.Start(1280, 720, "0.6 shot menu; 0.8 play; 2 shot race; 2.2 quit");

        var box = Letterbox.Fit(new Vector2(1280, 720), Canvas.DefaultReferenceResolution);
        var menu = run.Shot("menu");
        Assert.Equal((1280, 720), (menu.Width, menu.Height));
        Assert.True(ShareNear(menu, box.ToWindow(s_playButtonPatch), 8, UiPalette.Go) > 0.8, "PLAY sits where the letterboxed canvas puts it");
        Assert.True(ShareNear(menu, box.ToWindow(s_playButtonPatch) + new Vector2(0f, 60f), 6, UiPalette.Go) < 0.2, "and not lower");

        // Beside the canvas the sky goes on: bluish, not a black bar, and as bright as above the canvas.
        var (r, g, b) = menu[60, 30];
        Assert.True(b > 90 && b >= r, $"the side of a wide window shows sky, not a bar: ({r}, {g}, {b})");
        var middle = menu[640, 30];
        var right = menu[1220, 30];
        // The race's look has a soft vignette, so the corners may be a touch darker than the middle, but a
        // shaded bar beside the canvas would be far darker, and on one side only if the canvas were off centre.
        Assert.True(Math.Abs(right.B - b) < 8 && b > 0.85 * middle.B, $"the sides are not shaded: left {b}, middle {middle.B}, right {right.B}");

        // In the race the course runs down the middle of the whole window, its landscape on either side of it.
        var race = run.Shot("race");
        Assert.True(DistinctColours(race) > 200, "the race is a picture, not a flat fill");
        Assert.True(ShareGreen(race, new Vector2(600f, 440f), 30) > 0.9, "the player's lane shows in the middle of a wide window, between the runner and the wall");
        // The first wall keeps its shape: stone in the middle, and just beside it already the fields the course runs through.
        Assert.True(ShareGreen(race, new Vector2(640f, 320f), 20) < 0.05, "the first wall stands in the middle of the window");
        Assert.True(ShareGreen(race, new Vector2(470f, 320f), 8) > 0.9 && ShareGreen(race, new Vector2(860f, 320f), 8) > 0.9, "beside the wall lie fields: the view is not stretched across the window");
    }

    // On the first level the runner, left alone, waits at the first wall as the Alien: the hint's glow rings the
    // climbing button, the right one of the two at the foot of the screen, and not the Alien's. The ring is looked at
    // beside each button, level with its middle: the hand bobs down over the ring above the button.
    [WindowFact]
    public void TheFirstLevelsHint_RingsTheClimbingButton_WhileTheRunnerWaitsAtTheWall()
    {
        using var run = AppRun.Start(540, 960, "0.5 play; 5 shot hint; 5.2 quit");

        var box = Letterbox.Fit(new Vector2(540, 960), Canvas.DefaultReferenceResolution);
        var hint = run.Shot("hint");
        var besideClimb = box.ToWindow(new Vector2(540f + 180f + 132f, 1920f - 180f));
        var besideAlien = box.ToWindow(new Vector2(540f - 180f - 132f, 1920f - 180f));
        Assert.True(ShareNear(hint, besideClimb, 3, UiPalette.HintGlow) > 0.8, "the glow rings the climbing button");
        Assert.True(ShareNear(hint, besideAlien, 3, UiPalette.HintGlow) < 0.2, "and not the Alien's");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWritten_ShowsTheErrorScreen_AndTheScriptGoesOn()
    {
        // A folder where the first picture's file would go: the script asks for the impossible, as bad input does.
        using var run = AppRun.Start(540, 960, "0.6 shot blocked; 1.2 shot error; 1.5 quit", shots => Directory.CreateDirectory(Path.Combine(shots, "blocked.png")));

        Assert.Contains(run.Log, line => line.StartsWith("error The game stopped on bad input (while running the --do script): could not write the screenshot ", StringComparison.Ordinal));
        var error = run.Shot("error");
        Assert.Equal((540, 960), (error.Width, error.Height));
        Assert.True(ShareNear(error, new Vector2(270f, 480f), 200, s_errorBackground) > 0.8, "the error screen stands in for the game");
        var headline = Share(error, new Vector2(270f, 40f), 30, (r, g, b) => r > 200 && g is > 90 and < 150 && b is > 70 and < 130);
        Assert.True(headline > 0.02, "its headline is written at the top in the error colour");
    }

    [WindowFact]
    public void AConfigurationWithoutLevels_ShowsTheErrorScreen_SayingThereIsNoLevelToPlay()
    {
        using var content = TempContent.CopyOfShipped();
        var config = File.ReadAllText(Path.Combine(content.Root, "GameConfig.json"));
        content.Replace("GameConfig.json", config[config.IndexOf("\"LevelPrefabs\"", StringComparison.Ordinal)..(config.IndexOf(']', StringComparison.Ordinal) + 1)], "\"LevelPrefabs\": []");

        using var run = AppRun.Start(540, 960, "0.6 shot nothing; 0.8 quit", arguments: ["--content", content.Root]);

        Assert.Contains("warning GameConfig.json: $.Levels.LevelPrefabs: " + LevelListWarning.Message, run.Log);
        var screen = run.Shot("nothing");
        Assert.True(ShareNear(screen, new Vector2(270f, 480f), 200, s_errorBackground) > 0.8, "the error screen stands in for the empty sky");
        var headline = Share(screen, new Vector2(270f, 40f), 30, (r, g, b) => r > 200 && g is > 90 and < 150 && b is > 70 and < 130);
        Assert.True(headline > 0.02, "its headline is written at the top in the error colour");
    }

    [WindowFact]
    public void WithoutAnAudioDevice_TheWindowSaysSoOnce_AndPlaysALevelAsWithSound()
    {
        // An ALSA default that names a card no machine has: no device, whatever this machine has.
        using var alsa = AlsaConfig("pcm.!default { type hw card 97 }");
        using var run = AppRun.Start(540, 960, "0.5 play; 3 shot race; 3.2 key esc; 3.4 key 2; 3.6 key esc; 4.5 quit", environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa.Path });

        Assert.Single(run.Log, line => line.Contains("no audio device", StringComparison.Ordinal));
        Assert.Contains("0.000 info no audio device; playing silently", run.Log);
        Assert.Contains(run.Log, line => line.Contains("first frame drawn", StringComparison.Ordinal));
        Assert.True(ShareGreen(run.Shot("race"), new Vector2(60f, 0.8f * 960f), 30) > 0.9, "the race runs: the course's ground shows below the start");
        Assert.DoesNotContain(run.Log, line => line.StartsWith("error", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", run.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void WithAnAudioDevice_TheGamePlaysItsSound_AndSaysNothingOfIt()
    {
        // ALSA's null device takes every sample and plays none: the whole path to the device runs.
        using var alsa = AlsaConfig("</usr/share/alsa/alsa.conf>\npcm.!default { type null }");
        using var run = AppRun.Start(540, 960, "0.5 play; 1.5 key 2; 3 key esc; 3.3 key m; 3.5 key esc; 4 shot race; 4.2 quit", environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa.Path });

        Assert.DoesNotContain(run.Log, line => line.Contains("no audio device", StringComparison.Ordinal) || line.Contains("sounds could not be made", StringComparison.Ordinal));
        Assert.True(DistinctColours(run.Shot("race")) > 200, "the game goes on drawing");
    }

    [WindowFact]
    public void ThePauseMenu_SetsMusicAndMute_TheSettingsSurviveARestart_AndQuitEndsTheGame()
    {
        using var store = new TempFile();
        using (var first = AppRun.Start(540, 960, "0.5 play; 1.5 key esc; 1.8 tap 540 1020; 2 key m; 2.3 shot menu; 2.5 key 1; 3.2 shot resumed; 3.4 quit", store: store.Path))
        {
            Assert.True(MeanLight(first.Shot("menu")) < MeanLight(first.Shot("resumed")) * 0.8, "the menu dims the game; resuming lights it again");
        }

        var saved = new KeyValueStore(store.Path, _ => { });
        Assert.Equal((0, 1), (saved.GetInt("MusicVolumePercent", -1), saved.GetInt("SoundMuted", -1)));

        // Started again: M unmutes what the last run muted, and the menu's fifth choice ends the game by itself.
        AppRun.Start(540, 960, "0.5 key m; 0.8 key esc; 1 key 5; 20 shot never", store: store.Path).Dispose();

        var again = new KeyValueStore(store.Path, _ => { });
        Assert.Equal((0, 0), (again.GetInt("MusicVolumePercent", -1), again.GetInt("SoundMuted", -1)));
    }

    private static TempFile AlsaConfig(string text)
    {
        var file = new TempFile();
        File.WriteAllText(file.Path, text);
        return file;
    }

    private static readonly Color s_errorBackground = new(28 / 255f, 22 / 255f, 34 / 255f);

    private static int DistinctColours(PngPicture picture)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < picture.Height; y += 3)
        {
            for (var x = 0; x < picture.Width; x += 3)
            {
                var (r, g, b) = picture[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    private static double ShareNear(PngPicture picture, Vector2 centre, int radius, Color expected) =>
        Share(picture, centre, radius, (r, g, b) =>
            Math.Abs(r - (expected.R * 255f)) < 30 && Math.Abs(g - (expected.G * 255f)) < 30 && Math.Abs(b - (expected.B * 255f)) < 30);

    private static double ShareGreen(PngPicture picture, Vector2 centre, int radius) =>
        Share(picture, centre, radius, (r, g, b) => g > r + 25 && g > b + 25);

    private static double Share(PngPicture picture, Vector2 centre, int radius, Func<int, int, int, bool> matches)
    {
        int hits = 0, total = 0;
        for (var y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
        {
            for (var x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
            {
                var (r, g, b) = picture[x, y];
                total++;
                hits += matches(r, g, b) ? 1 : 0;
            }
        }

        return hits / (double)total;
    }

    private static double MeanLight(PngPicture picture)
    {
        double sum = 0;
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var (r, g, b) = picture[x, y];
                sum += r + g + b;
            }
        }

        return sum / ((picture.Width / 4.0) * (picture.Height / 4.0));
    }

    private sealed class AppRun : IDisposable
    {
        private readonly string _shots;

        private AppRun(string shots, string[] log, string errors)
        {
            _shots = shots;
            Log = log;
            Errors = errors;
        }

        public string[] Log { get; }

        // What the app wrote to standard error.
        public string Errors { get; }

        public static AppRun Start(int width, int height, string script, Action<string>? prepareShots = null, string[]? arguments = null, string? store = null, IReadOnlyDictionary<string, string>? environment = null)
        {
            using var screen = VirtualScreen.Start();
            var folder = Directory.CreateTempSubdirectory("tetramorph-window-").FullName;
            prepareShots?.Invoke(folder);
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string[] commandLine =
            [
                Path.Combine(AppContext.BaseDirectory, "tetramorph.dll"),
                "--store", store ?? Path.Combine(folder, "progress.json"),
                "--shots", folder,
                "--size", $"{width}x{height}",
                "--do", script,
                .. arguments ?? [],
            ];
            foreach (var argument in commandLine)
            {
                start.ArgumentList.Add(argument);
            }

            start.Environment["DISPLAY"] = screen.Display;
            foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            {
                start.Environment[name] = value;
            }

            using var app = Process.Start(start)!;
            var error = app.StandardError.ReadToEndAsync();
            var output = app.StandardOutput.ReadToEndAsync();
            if (!app.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                app.Kill();
                Assert.Fail("the window did not close by itself within 90 s");
            }

            var log = output.Result.Split('\n');
            Assert.True(app.ExitCode == 0, $"the app exited with {app.ExitCode}: {error.Result}\n{output.Result}");
            return new AppRun(folder, log, error.Result);
        }

        public void Dispose() => Directory.Delete(_shots, recursive: true);

        public PngPicture Shot(string name)
        {
            var path = Path.Combine(_shots, name + ".png");
            Assert.True(File.Exists(path), $"no screenshot {name}: {string.Join('\n', Log)}");
            return PngPicture.Read(path);
        }
    }
}
