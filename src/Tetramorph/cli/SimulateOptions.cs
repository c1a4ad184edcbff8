using System.Globalization;
using Tetramorph.Host;
using static Tetramorph.Cli.CommandArguments;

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

    /// <summary>The bot that plays, if any: <c>--bot perfect</c>, <c>--bot random</c>, or none with <c>--bot off</c>.</summary>
    public SimulateBot Bot { get; private set; }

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
                    options.Bot = Value(args, ref i) switch
                    {
                        "perfect" => SimulateBot.Perfect,
                        "random" => SimulateBot.Random,
                        "off" => SimulateBot.Off,
                        var bot => throw new UsageException($"--bot: unknown bot \"{bot}\" (perfect, random, off)"),
                    };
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
