using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Host;
using static Tetramorph.Host.CommandArguments;

namespace Tetramorph.Cli;

/// <summary>
/// <c>tetramorph validate [--content DIR] [--play]</c>: every problem as <c>FILE:LINE: PATH: MESSAGE</c>, and every
/// warning as <c>FILE:LINE: PATH: warning: MESSAGE</c>; exit 1 when there is a problem that is not a warning. With
/// <c>--play</c>, content without errors is also played, each level by the perfect bot, and a level it does not win
/// is a warning.
/// </summary>
internal static class ValidateCommand
{
    /// <summary>The usage line of the command.</summary>
    public const string Usage = "tetramorph validate [--content DIR] [--play]";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var (contentRoot, play) = (DefaultContent.Folder, false);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--content":
                    contentRoot = PathArgument.Of(name, Value(args, ref i));
                    break;
                case "--play":
                    play = true;
                    break;
                default:
                    throw new UsageException($"unknown argument \"{name}\"; usage: {Usage}");
            }
        }

        var problems = Problems(contentRoot);
        var failed = problems.Any(static problem => !problem.IsWarning);
        if (play && !failed)
        {
            problems = [.. problems, .. PlayCheck.Warnings(contentRoot)];
        }

        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
        }

        if (problems.Count == 0)
        {
            output.WriteLine("All content is valid.");
        }

        return failed ? 1 : 0;
    }

    private static IReadOnlyList<ContentError> Problems(string contentRoot)
    {
        var world = new World(new WorldOptions { ContentRoot = contentRoot, CaptureLog = false });
        using var scope = world.Activate();
        GameContent.Register(world);
        return GameContentCheck.Problems(world);
    }
}
