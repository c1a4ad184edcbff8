using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Host;

namespace Tetramorph.Cli;

/// <summary>
/// <c>tetramorph validate [--content DIR]</c>: every problem as <c>FILE:LINE: PATH: MESSAGE</c>, and every warning as
/// <c>FILE:LINE: PATH: warning: MESSAGE</c>; exit 1 when there is a problem that is not a warning.
/// </summary>
internal static class ValidateCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var contentRoot = args.Count switch
        {
            0 => DefaultContent.Folder,
            2 when args[0] == "--content" => PathArgument.Of(args[0], args[1]),
            _ => throw new UsageException("usage: tetramorph validate [--content DIR]"),
        };

        var world = new World(new WorldOptions { ContentRoot = contentRoot, CaptureLog = false });
        using var scope = world.Activate();
        GameContent.Register(world);
        var problems = GameContentCheck.Problems(world);
        foreach (var problem in problems)
        {
            output.WriteLine(problem.ToString());
        }

        if (problems.Count == 0)
        {
            output.WriteLine("All content is valid.");
        }

        return problems.Any(static problem => !problem.IsWarning) ? 1 : 0;
    }
}
