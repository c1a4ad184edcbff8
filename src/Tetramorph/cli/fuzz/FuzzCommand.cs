using Tetramorph.Host;
using static Tetramorph.Host.CommandArguments;

namespace Tetramorph.Cli.Fuzz;

/// <summary>
/// <c>tetramorph fuzz</c>: damages copies of the content case by case, checks and plays each, and prints a table of
/// outcomes by kind of damage and a line for each fault; exit 1 when there is one.
/// </summary>
internal static class FuzzCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "tetramorph fuzz [--content DIR] [--cases N] [--seed S] [--case K] [--jobs N] [--budget SECONDS]";

    /// <summary>How many seconds a case may take at most before it is a hang, unless <c>--budget</c> says otherwise.</summary>
    public const int DefaultBudgetSeconds = 10;

    private const int MaxBudgetSeconds = 3600;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var source = DefaultContent.Folder;
        var (cases, seed, jobs, budget) = (500, 1, Environment.ProcessorCount, DefaultBudgetSeconds);
        int? only = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--content":
                    source = PathArgument.Of(name, Value(args, ref i));
                    break;
                case "--cases":
                    cases = Integer(name, Value(args, ref i), min: 1);
                    break;
                case "--seed":
                    seed = Integer(name, Value(args, ref i), min: int.MinValue);
                    break;
                case "--case":
                    only = Integer(name, Value(args, ref i), min: 0);
                    break;
                case "--jobs":
                    jobs = Integer(name, Value(args, ref i), min: 1, max: 1024);
                    break;
                case "--budget":
                    budget = Integer(name, Value(args, ref i), min: 1, max: MaxBudgetSeconds);
                    break;
                default:
                    throw new UsageException($"unknown argument \"{name}\"; usage: {Usage}");
            }
        }

        RequireValid(source);
        IReadOnlyList<FuzzCase> toRun = only is { } index ? [new FuzzCase(seed, index)] : [.. FuzzCase.Range(seed, cases)];
        var results = ContentFuzzer.Run(source, toRun, jobs, TimeSpan.FromSeconds(budget));
        if (only is not null)
        {
            output.WriteLine(results[0]);
        }

        output.Write(FuzzTable.Of(results));
        output.Write(FuzzTable.Faults(results));
        return results.Any(static result => result.IsFault) ? 1 : 0;
    }

    // Damage done to content that is broken already tells nothing.
    private static void RequireValid(string source)
    {
        using var host = SimulateCommand.Open(SimulateOptions.Parse(["--content", source]), storePath: null, log: null);
        if (GameContentCheck.Errors(host.World) is [var first, ..])
        {
            throw new UsageException($"fuzz: the content must pass validate before it is damaged: {first}");
        }
    }
}
