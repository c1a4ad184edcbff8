/*
 * Checks how ErrorPolicy turns an exception, together with the WindowStage it came up in, into an
 * ErrorKind and then into an ErrorReport of headline, messages and hint. Report also works with
 * the PlayLog given to the policy: it writes the error there and takes up errors the game logged
 * earlier. The log's file lies beside a temporary store, and tests that read it dispose the log
 * first. NoLevelToPlay is a separate path that judges a loaded GameConfig instead of an exception.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;
using Tetramorph.Host;
using Tetramorph.Window.GameLoop;
using Tetramorph.Window.Input;

namespace Tetramorph.Tests.Window;

// The window's one policy: content and input errors are shown with their message; a fault of the game's own
// code is logged with its stack and shown as the game's fault. Nothing here needs a window.
public sealed class ErrorPolicyTests
{
    /// <summary>
    /// Stage and kind travel as names, which the theory parses back into their enums. Stage decides
    /// only for some exceptions: a FormatException is Input from the script but GameFault from a
    /// frame, while the content errors listed here are Content at Start and in a Frame alike.
    /// </summary>
    public static TheoryData<string, Exception, string> Kinds() => new()
    {
        { nameof(WindowStage.Script), new UsageException("--do: there is no form \"Bat\""), nameof(ErrorKind.Input) },
        { nameof(WindowStage.Script), new FormatException("bad number"), nameof(ErrorKind.Input) },
        { nameof(WindowStage.Frame), new FormatException("bad number"), nameof(ErrorKind.GameFault) },
        { nameof(WindowStage.Script), new IOException("could not write the screenshot"), nameof(ErrorKind.Input) },
        { nameof(WindowStage.Start), new UnauthorizedAccessException("the store is read-only"), nameof(ErrorKind.Input) },
        { nameof(WindowStage.Start), new ContentException(new ContentError("levels/a.json", 3, "$.runout", "must be at least 0")), nameof(ErrorKind.Content) },
        { nameof(WindowStage.Frame), new JsonException("unexpected end"), nameof(ErrorKind.Content) },
        { nameof(WindowStage.Start), Thrown(FaultyGameCode), nameof(ErrorKind.GameFault) },
        { nameof(WindowStage.Frame), new InvalidOperationException("no current world"), nameof(ErrorKind.GameFault) },
        { nameof(WindowStage.Frame), Thrown(static () => _ = Array.Empty<int>()[1]), nameof(ErrorKind.GameFault) },
        { nameof(WindowStage.Script), new KeyNotFoundException(), nameof(ErrorKind.GameFault) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachException_HasOneKind_WhicheverListItIsOn(string stage, Exception exception, string kind) =>
        Assert.Equal(Enum.Parse<ErrorKind>(kind), ErrorPolicy.KindOf(Enum.Parse<WindowStage>(stage), exception));

    [Fact]
    public void AFaultOfTheGamesCode_IsLoggedWithItsStack_AndTheScreenSaysItIsTheGamesFault()
    {
        using var store = new TempFile();
        var logPath = AppPaths.LogPathBeside(store.Path);
        // The exception has to be really thrown, since one merely constructed carries no stack
        // trace for the log.
        var fault = Thrown(FaultyGameCode);

        ErrorReport report;
        using (var log = new PlayLog(logPath, TextWriter.Null))
        {
            report = new ErrorPolicy(log).Report(WindowStage.Frame, fault);
        }

        // Read only after the using block has disposed the log, so the file is written out and
        // closed.
        var logged = File.ReadAllText(logPath);
        Assert.Contains("error " + ErrorPolicy.FaultHeadline + " (during a frame): System.NullReferenceException", logged, StringComparison.Ordinal);
        // A stack line starts with three spaces and "at"; finding FaultyGameCode there shows that
        // the trace reaches the method that failed, not just the place that reported it.
        Assert.Contains("   at " + typeof(ErrorPolicyTests).FullName + "." + nameof(FaultyGameCode), logged, StringComparison.Ordinal);
        Assert.Equal(ErrorKind.GameFault, report.Kind);
        Assert.Equal(ErrorPolicy.FaultHeadline, report.Headline);
        Assert.StartsWith("NullReferenceException: ", report.Messages[0], StringComparison.Ordinal);
        Assert.Contains(report.Messages, message => message.Contains("the game's fault", StringComparison.Ordinal));
        Assert.Contains(report.Messages, message => message.EndsWith(logPath, StringComparison.Ordinal));
        Assert.Equal(ErrorPolicy.FaultHint, report.Hint);
    }

    [Fact]
    public void AMalformedActionThatReachesTheWindowsRunner_IsShownWithItsMessage_WithoutAStack()
    {
        using var store = new TempFile();
        var logPath = AppPaths.LogPathBeside(store.Path);
        var world = new World();
        using var scope = world.Activate();

        ErrorReport report;
        using (var log = new PlayLog(logPath, TextWriter.Null))
        {
            // Made by hand, past the command line's check: the runner checks it again as it comes due.
            var script = new WindowScript(world, new GameControls(world), [new ScriptAction(0, "form", ["Bat"])], shotsFolder: null, log);
            // The action is due at 0, so this first call reaches it and throws.
            var error = Assert.Throws<UsageException>(() => script.RunDue(0));
            report = new ErrorPolicy(log).Report(WindowStage.Script, error);
        }

        Assert.Equal(ErrorKind.Input, report.Kind);
        Assert.Equal(ErrorPolicy.InputHeadline, report.Headline);
        Assert.Equal(["--do: there is no form \"Bat\" (Alien, KingKong, Shark, Dragon)"], report.Messages);
        var logged = File.ReadAllLines(logPath);
        // Comparing the whole file, not just searching it, proves that no stack lines follow the
        // message.
        Assert.Equal([$"error {ErrorPolicy.InputHeadline} (while running the --do script): --do: there is no form \"Bat\" (Alien, KingKong, Shark, Dragon)"], logged);
    }

    [Fact]
    public void AFormatErrorOfTheScript_IsInput_ButTheSameErrorFromTheGamesFrame_IsItsFault()
    {
        using var store = new TempFile();
        using var log = new PlayLog(AppPaths.LogPathBeside(store.Path), TextWriter.Null);
        var policy = new ErrorPolicy(log);
        // One exception object serves both reports, so the stage alone can make the headlines
        // differ.
        var format = Thrown(static () => int.Parse("x", System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(ErrorPolicy.InputHeadline, policy.Report(WindowStage.Script, format).Headline);
        Assert.Equal(ErrorPolicy.FaultHeadline, policy.Report(WindowStage.Frame, format).Headline);
    }

    [Fact]
    public void AContentErrorWhilePlaying_ShowsTheProblem_AndTheErrorsTheGameLogged()
    {
        using var store = new TempFile();
        using var log = new PlayLog(AppPaths.LogPathBeside(store.Path), TextWriter.Null);
        // Logged before the report is made, as the game would do on its way to failing; the report
        // is expected to list it after the exception's own message.
        log.Write(new LogEntry(2.5, LogLevel.Error, "LevelManager - the level could not be loaded"));
        var problem = new ContentException(new ContentError("levels/a.json", 3, "$.runout", "must be at least 0"));

        var report = new ErrorPolicy(log).Report(WindowStage.Frame, problem);

        Assert.Equal(ErrorKind.Content, report.Kind);
        Assert.Equal([problem.Message, "LevelManager - the level could not be loaded"], report.Messages);
        Assert.Equal(ErrorPolicy.ContentHint, report.Hint);
    }

    // However the list of levels comes to be empty, the configuration loads, and the screen says there is nothing to play.
    [Theory]
    [InlineData("\"LevelPrefabs\": []")]
    [InlineData("\"LevelPrefabs\": null")]
    [InlineData("")]
    public void AConfigurationWithoutLevels_IsShownAsNoLevelToPlay_NamingTheFile(string levels)
    {
        using var content = TempContent.CopyOfShipped();
        var config = File.ReadAllText(Path.Combine(content.Root, "GameConfig.json"));
        // Cuts from the property's name through the first closing bracket in the file. This holds
        // only while no other list stands before LevelPrefabs and none is nested in it: an earlier
        // bracket would put the end of the range before its start and throw.
        var listed = config[config.IndexOf("\"LevelPrefabs\"", StringComparison.Ordinal)..(config.IndexOf(']', StringComparison.Ordinal) + 1)];
        content.Replace("GameConfig.json", listed, levels);

        var report = ErrorPolicy.NoLevelToPlay(LoadConfig(content.Root));

        Assert.NotNull(report);
        Assert.Equal((ErrorKind.Content, ErrorPolicy.NoLevelHeadline, ErrorPolicy.ContentHint), (report.Kind, report.Headline, report.Hint));
        var message = Assert.Single(report.Messages);
        Assert.StartsWith("GameConfig.json: $.Levels.LevelPrefabs: there is no level to play", message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedConfiguration_HasLevelsToPlay()
    {
        using var content = TempContent.CopyOfShipped();

        // Null means that there is a level to play and so nothing to report.
        Assert.Null(ErrorPolicy.NoLevelToPlay(LoadConfig(content.Root)));
    }

    private static GameConfig LoadConfig(string contentRoot)
    {
        var world = new World(new WorldOptions { ContentRoot = contentRoot });
        using var scope = world.Activate();
        GameContent.Register(world);
        // The content must pass its own check even with the list of levels emptied. That way the
        // report comes from the missing levels and not from a configuration that failed to load.
        Assert.Empty(GameContentCheck.Errors(world));
        return world.Content!.Load<GameConfig>("GameConfig.json");
    }

    /// <summary>
    /// Inlined into its caller, the method would lose its own line in the stack trace, and the test
    /// that looks for its name there would fail.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void FaultyGameCode()
    {
        string? missing = null;
        // The exclamation mark only quiets the compiler's null warning; reading Length still
        // throws the NullReferenceException.
        _ = missing!.Length;
    }

    /// <summary>
    /// Runs the action and hands back what it threw, with the stack trace that throwing gave it.
    /// </summary>
    private static Exception Thrown(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e;
        }

        // Stands outside the try block, so that an action which throws nothing fails the test
        // instead of having this exception caught and returned as its result.
        throw new InvalidOperationException("nothing was thrown");
    }
}
