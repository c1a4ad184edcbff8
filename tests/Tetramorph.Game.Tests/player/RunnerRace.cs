using System.Numerics;
using System.Text.Json.Nodes;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Game.Enemy;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Tests.Player;

// A race of both runners on a small course of a test's own: the shipped content with one level whose course is given,
// booted headless, with the game's trace recorded. At 50 frames a second each frame runs exactly one fixed step.
internal sealed class RunnerRace : IDisposable
{
    public const int FramesPerSecond = 50;

    private readonly TempContent _content;

    // The level's other fields, when given, come after its course: ", \"hints\": true".
    public RunnerRace(string course, string forms = """["Alien", "KingKong", "Shark", "Dragon"]""", bool isTraced = true, string finish = "Default", int storedLevel = -1, string moreFields = "")
    {
        _content = new TempContent(ContentJson.ContentFolder);
        _content.Write("levels/test.json", $$"""{"$type": "LevelTemplate", "name": "Test Course", "forms": {{forms}}, "finish": "{{finish}}", "course": {{course}}{{moreFields}}}""");
        var configPath = Path.Combine(_content.Root, "GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(configPath))!;
        config["Levels"]!["LevelPrefabs"] = new JsonArray("levels/test.json");
        File.WriteAllText(configPath, config.ToJsonString());
        Game = new GameSession(_content.Root, storedLevel: storedLevel, framesPerSecond: FramesPerSecond);
        if (isTraced)
        {
            Game.World.Trace.AddListener((kind, detail) =>
            {
                Trace.Add($"{kind} {detail}");
                TimedTrace.Add((Seconds, $"{kind} {detail}"));
            });
        }
    }

    public GameSession Game { get; }

    public List<string> Trace { get; } = [];

    // The same events with the game time at which each was emitted.
    public List<(float Seconds, string Line)> TimedTrace { get; } = [];

    public static GameConfig Config => GameConfig.Instance!;

    public static PlayerController Player => Singleton<PlayerController>.Instance!;

    public static EnemyController Enemy => Singleton<EnemyController>.Instance!;

    public static Vector3 Position => Player.Transform.Position;

    public static float Seconds => (float)Time.Elapsed;

    public IEnumerable<string> Logs => Game.LogLines;

    // Presses play: the runner enters its start form.
    public RunnerRace Start()
    {
        Game.Click(ScreenLayout.PlayButtonName);
        return this;
    }

    // A tap on the form's button on the in-game screen; its handler runs at once, as in the frame of a press.
    public static void Tap(eState.PlayerState form) => FormButton(form).Click();

    // The form's button on the in-game screen, while the screen shows it.
    public static Button FormButton(eState.PlayerState form)
    {
        var name = FormButtonsBuilder.ButtonNameOf((eState.LevelState)form);
        return Scene.Roots.SelectMany(Descendants).Single(node => node.Name == name && node.ActiveInHierarchy).GetComponent<Button>()!;
    }

    public void Frames(int frames) => Game.Frame(frames);

    public void RunFor(float seconds) => Game.Frame((int)MathF.Round(seconds * FramesPerSecond));

    // Runs frames until the condition holds; fails the test if it does not within the time given.
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (var frame = 0; frame < seconds * FramesPerSecond; frame++)
        {
            if (condition())
            {
                return;
            }

            Game.Frame();
        }

        Assert.Fail($"{what}: not within {seconds} s (runner at {Position}, in {Player.StateMachine.CurrentState?.GetType().Name})");
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject node) => node.Children.SelectMany(Descendants).Prepend(node);

    public void Dispose()
    {
        Game.Dispose();
        _content.Dispose();
    }
}
