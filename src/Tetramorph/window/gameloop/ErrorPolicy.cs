using System.Text.Json;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Host;

namespace Tetramorph.Window.GameLoop;

/// <summary>
/// The window's one policy for what goes wrong: every exception of start-up, of the script and of a frame comes
/// here, and none closes the window. Content and input errors are the player's to fix: the error screen shows their
/// message and the log has a line. Anything else is a fault of the game's own code: the log gets it with its stack,
/// and the error screen says that it is the game's fault and where the log is. Knows nothing of raylib.
/// </summary>
internal sealed class ErrorPolicy(PlayLog log)
{
    public const string ContentHint = "Fix the files and start the game again (tetramorph validate lists the same).";
    public const string InputHint = "Fix the command line, or the file it names, and start the game again.";
    public const string FaultHint = "Start the game again; if it happens again, send the log file with what you did.";

    public const string ContentHeadline = "The game's content has problems";
    public const string InputHeadline = "The game stopped on bad input";
    public const string FaultHeadline = "The game stopped on a fault in its own code";
    public const string NoLevelHeadline = "There is no level to play";

    /// <summary>
    /// Which kind an exception is: a usage error (a script action the script does not accept, a bad argument) is
    /// input; a content or JSON error is content; a file that cannot be read or written is input; a number or name
    /// that does not read is input while the script runs. Everything else, wherever it comes from, is the game's fault.
    /// </summary>
    public static ErrorKind KindOf(WindowStage stage, Exception exception) => exception switch
    {
        UsageException => ErrorKind.Input,
        ContentException or JsonException => ErrorKind.Content,
        IOException or UnauthorizedAccessException => ErrorKind.Input,
        FormatException when stage == WindowStage.Script => ErrorKind.Input,
        _ => ErrorKind.GameFault,
    };

    /// <summary>Problems found in the content before it is played (or reported by the game as it starts): shown, each on its own.</summary>
    public static ErrorReport Content(string headline, IReadOnlyList<string> problems) => new(ErrorKind.Content, headline, problems, ContentHint);

    /// <summary>
    /// A configuration that loads but lists no level: the game would show an empty sky for ever, so the error screen
    /// stands in for it and names the file. Null while there is a level to play.
    /// </summary>
    public static ErrorReport? NoLevelToPlay(GameConfig config) => LevelListWarning.Applies(config)
        ? Content(NoLevelHeadline, [$"{config.SourcePath}: {LevelListWarning.JsonPath}: {LevelListWarning.Message}"])
        : null;

    /// <summary>Logs an exception as its kind asks and gives what the error screen shows for it.</summary>
    public ErrorReport Report(WindowStage stage, Exception exception)
    {
        var kind = KindOf(stage, exception);
        var during = DuringText(stage);
        switch (kind)
        {
            case ErrorKind.Content:
                log.WriteLine($"error {ContentHeadline} ({during}): {exception.Message}");
                return new ErrorReport(kind, ContentHeadline, [exception.Message, .. GameErrors()], ContentHint);
            case ErrorKind.Input:
                log.WriteLine($"error {InputHeadline} ({during}): {exception.Message}");
                return new ErrorReport(kind, InputHeadline, [exception.Message], InputHint);
            default:
                // The whole exception, with its stack and inner exceptions: the report that the game's makers need.
                log.WriteLine($"error {FaultHeadline} ({during}): {exception}");
                return new ErrorReport(
                    kind,
                    FaultHeadline,
                    [
                        $"{exception.GetType().Name}: {exception.Message} ({during})",
                        "This is the game's fault, not a problem of its content or of what it was asked to do.",
                        $"The log has the details, with the stack: {log.Path}",
                        .. GameErrors(),
                    ],
                    FaultHint);
        }
    }

    /// <summary>
    /// A fault that leaves no window to show an error screen in (the window or its renderers could not be made):
    /// logged with its stack; the line returned is for the console's error stream.
    /// </summary>
    public string Fatal(Exception exception)
    {
        log.WriteLine($"error {FaultHeadline} (opening the window): {exception}");
        return $"tetramorph: {FaultHeadline.ToLowerInvariant()} ({exception.GetType().Name}: {exception.Message}); the log has the details: {log.Path}";
    }

    private static string DuringText(WindowStage stage) => stage switch
    {
        WindowStage.Start => "while starting",
        WindowStage.Script => "while running the --do script",
        _ => "during a frame",
    };

    // What the game logged as errors before it stopped, which often tells why.
    private IReadOnlyList<string> GameErrors() => log.ErrorsSoFar();
}
