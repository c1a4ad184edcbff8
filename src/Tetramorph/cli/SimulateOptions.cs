using System.Globalization;
using Tetramorph.Host;
using static Tetramorph.Host.CommandArguments;

namespace Tetramorph.Cli;

/// <summary>The arguments of <c>tetramorph simulate</c>.</summary>
public sealed class SimulateOptions
{
    /// <summary>Game time a run without <c>--until SECONDS</c> is given to reach each win or lost screen.</summary>
    public const int StallSeconds = 300;

    /// <summary>The most game time <c>--until SECONDS</c> may ask for, so that no time given runs a simulation for ever.</summary>
    public const int MaxUntilSeconds = 1_000_000;

    /// <summary>The fastest frame rate <c>--fps</c> may ask for.</summary>
    public const int MaxFramesPerSecond = 1000;

    /// <summary>The most <c>--bot late S</c> may hold a press back by.</summary>
    public const double MaxLateSeconds = 10;

    /// <summary>The shortest interval <c>--tap-every</c> may ask for between two fight taps.</summary>
    public const double MinTapEverySeconds = 0.05;

    /// <summary>The longest interval <c>--tap-every</c> may ask for between two fight taps.</summary>
    public const double MaxTapEverySeconds = 5;

    /// <summary>The bots <c>--bot</c> names, as the usage and its refusal list them.</summary>
    public const string BotNames = "perfect, late S, random, human, off";

    private int? _levels;

    public string? ContentRoot { get; private set; }

    public string? StorePath { get; private set; }

    public int Seed { get; private set; } = 1;

    public int FramesPerSecond { get; private set; } = 60;

    public int? StartLevel { get; private set; }

    public List<(string Record, string Field, string Value)> Overrides { get; } = [];

    public IReadOnlyList<ScriptAction> Actions { get; private set; } = [];

    /// <summary>"end", "win", "lost", or null when <see cref="UntilSeconds"/> is set.</summary>
    public string? UntilOutcome { get; private set; } = "end";

    public double? UntilSeconds { get; private set; }

    /// <summary>
    /// How many levels the run plays to their win or lost screen before it ends: <c>--levels N</c>, else one, or
    /// null when only <c>--until SECONDS</c> ends the run and nothing moves it on from a level that ended.
    /// </summary>
    public int? LevelsToPlay => _levels ?? (UntilSeconds is null ? 1 : null);

    public bool Trace { get; private set; }

    /// <summary>
    /// The bot that plays, if any: <c>--bot perfect</c>, <c>--bot late S</c>, <c>--bot random</c>, <c>--bot human</c>,
    /// or none with <c>--bot off</c>.
    /// </summary>
    public SimulateBot Bot { get; private set; }

    /// <summary>How many seconds after the perfect moment the late bot presses: the S of <c>--bot late S</c>; 0 for any other bot.</summary>
    public double LateSeconds { get; private set; }

    /// <summary>The least time between two of a bot's fight taps: <c>--tap-every S</c>; null for as fast as the fight allows.</summary>
    public double? TapEverySeconds { get; private set; }

    /// <summary>Seconds between two sample lines of the runners' positions and states; null for none.</summary>
    public double? SampleSeconds { get; private set; }

    public static SimulateOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulateOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--content":
                    options.ContentRoot = PathArgument.Of(name, Value(args, ref i));
                    break;
                case "--store":
                    options.StorePath = PathArgument.Of(name, Value(args, ref i));
                    break;
                case "--seed":
                    options.Seed = Integer(name, Value(args, ref i), min: int.MinValue);
                    break;
                case "--fps":
                    options.FramesPerSecond = Integer(name, Value(args, ref i), min: 1, max: MaxFramesPerSecond);
                    break;
                case "--level":
                    options.StartLevel = Integer(name, Value(args, ref i), min: 0);
                    break;
                case "--levels":
                    options._levels = Integer(name, Value(args, ref i), min: 1);
                    break;
                case "--set":
                    options.Overrides.Add(ParseOverride(Value(args, ref i)));
                    break;
                case "--do":
                    options.Actions = ActionScript.Shared.Parse(Value(args, ref i));
                    break;
                case "--bot":
                    options.ParseBot(args, ref i);
                    break;
                case "--tap-every":
                    options.TapEverySeconds = Seconds(name, Value(args, ref i), MinTapEverySeconds, MaxTapEverySeconds);
                    break;
                case "--until":
                    options.ParseUntil(Value(args, ref i));
                    break;
                case "--trace":
                    options.Trace = true;
                    break;
                case "--sample":
                    options.SampleSeconds = Seconds(name, Value(args, ref i));
                    break;
                default:
                    throw new UsageException($"unknown argument \"{name}\"");
            }
        }

        return options;
    }

    private void ParseBot(IReadOnlyList<string> args, ref int i)
    {
        Bot = Value(args, ref i) switch
        {
            "perfect" => SimulateBot.Perfect,
            "late" => SimulateBot.Late,
            "random" => SimulateBot.Random,
            "human" => SimulateBot.Human,
            "off" => SimulateBot.Off,
            var bot => throw new UsageException($"--bot: unknown bot \"{bot}\" ({BotNames})"),
        };
        if (Bot != SimulateBot.Late)
        {
            LateSeconds = 0;
            return;
        }

        if (i + 1 >= args.Count)
        {
            throw new UsageException($"--bot late needs a number of seconds from 0 to {MaxLateSeconds}");
        }

        LateSeconds = Seconds("--bot late", args[++i], 0, MaxLateSeconds);
    }

    private void ParseUntil(string value)
    {
        if (value is "end" or "win" or "lost")
        {
            UntilOutcome = value;
            UntilSeconds = null;
        }
        else if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= MaxUntilSeconds)
        {
            UntilOutcome = null;
            UntilSeconds = seconds;
        }
        else
        {
            throw new UsageException($"--until: \"{value}\" is not end, win, lost or a number of seconds from 0 to {MaxUntilSeconds}");
        }
    }

    private static (string, string, string) ParseOverride(string text)
    {
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        var dot = equals < 0 ? -1 : text.LastIndexOf('.', equals);
        if (dot <= 0 || equals <= dot + 1)
        {
            throw new UsageException($"--set: \"{text}\" is not \"Record.field=value\"");
        }

        return (text[..dot], text[(dot + 1)..equals], text[(equals + 1)..]);
    }
}
