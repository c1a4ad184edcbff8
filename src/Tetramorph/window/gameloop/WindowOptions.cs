using System.Globalization;
using Tetramorph.Host;
using static Tetramorph.Host.CommandArguments;

namespace Tetramorph.Window.GameLoop;

/// <summary>The arguments of the windowed game (no command): where progress and content live, and the hooks for screenshots and tests.</summary>
public sealed class WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The error of a script that takes a screenshot with no folder to put it in.</summary>
    internal const string ShotNeedsFolder = "--do: \"shot\" needs --shots DIR to say where the pictures go";

    public string? StorePath { get; private set; }

    public string? ContentRoot { get; private set; }

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Stored as the level reached before start-up, to open the game on a later level.</summary>
    public int? StartLevel { get; private set; }

    /// <summary>Where <c>shot NAME</c> actions write their PNG files.</summary>
    public string? ShotsFolder { get; private set; }

    public IReadOnlyList<ScriptAction> Script { get; private set; } = [];

    /// <summary>Closes the window after this many frames.</summary>
    public int? Frames { get; private set; }

    public static WindowOptions Parse(IReadOnlyList<string> args)
    {
        var options = new WindowOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--store":
                    options.StorePath = PathArgument.Of("--store", Value(args, ref i));
                    break;
                case "--content":
                    options.ContentRoot = PathArgument.Of("--content", Value(args, ref i));
                    break;
                case "--size":
                    (options.Width, options.Height) = ParseSize(Value(args, ref i));
                    break;
                case "--level":
                    options.StartLevel = Integer(name, Value(args, ref i), min: 0);
                    break;
                case "--shots":
                    options.ShotsFolder = PathArgument.Of("--shots", Value(args, ref i));
                    break;
                case "--do":
                    options.Script = WindowScript.Grammar.Parse(Value(args, ref i));
                    break;
                case "--frames":
                    options.Frames = Integer(name, Value(args, ref i), min: 1);
                    break;
                default:
                    throw new UsageException($"unknown argument \"{name}\"; run tetramorph help to see the usage");
            }
        }

        foreach (var action in options.Script)
        {
            if (action.Verb == "shot" && options.ShotsFolder is null)
            {
                throw new UsageException(ShotNeedsFolder);
            }
        }

        return options;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= 64 && height >= 64)
        {
            return (width, height);
        }

        throw new UsageException($"--size: \"{text}\" is not WIDTHxHEIGHT (at least 64x64)");
    }
}
