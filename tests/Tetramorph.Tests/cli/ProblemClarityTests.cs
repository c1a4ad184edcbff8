/*
 * Gives ProblemClarity.Fault one reported problem together with the mutation behind it, and checks
 * the verdict: null when the problem is clear, otherwise a text that says what is unclear. The
 * rows cover the message, the path, the line and whether the damaged file is named.
 */
using Tetramorph.Cli.Fuzz;
using Tetramorph.Engine;

namespace Tetramorph.Tests.Cli;

public class ProblemClarityTests
{
    private static readonly string[] s_levels = ["levels/01-first-steps.json", "levels/02-climb-and-swim.json"];

    // A problem, the file the case damaged, whether text is left at it, and what must be found unclear (null: nothing).
    public static TheoryData<ContentError, string, bool, string?> Problems() => new()
    {
        { new ContentError("levels/01-first-steps.json", 3, "$.runout", "must be 0 or more"), "levels/01-first-steps.json", true, null },
        { new ContentError("levels/02-climb-and-swim.json", 1, "$", "the file is empty"), "GameConfig.json", true, null },
        { new ContentError("GameConfig.json", 4, "$.Levels.LevelPrefabs[0]", "file \"levels/01-first-steps.json\" not found"), "levels/01-first-steps.json", false, null },
        { new ContentError("GameConfig.json", 0, "$", "no file holds the configuration"), "GameConfig.json", false, null },
        { new ContentError("GameConfig.json", 0, "$", "the file is larger than 4 MiB"), "GameConfig.json", true, "no line" },
        { new ContentError("animators/alien.json", 2, "$.clips", "expected a list"), "levels/01-first-steps.json", true, "names neither" },
        { new ContentError("levels/01-first-steps.json", 3, "$.runout", " "), "levels/01-first-steps.json", true, "empty" },
        { new ContentError("levels/01-first-steps.json", 3, "$.runout", "malformed JSON: '1,\n  \"decor\"'"), "levels/01-first-steps.json", true, "control characters" },
        { new ContentError("levels/01-first-steps.json", 3, "$.runout", "malformed JSON: " + new string('x', ProblemClarity.MaxMessageLength)), "levels/01-first-steps.json", true, "characters" },
        { new ContentError("levels/01-first-steps.json", 3, "", "expected a number"), "levels/01-first-steps.json", true, "JSON path" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void AProblem_IsClear_OnlyWithAShortMessage_APath_ALineWhereThereIsText_AndTheDamagedFileNamed(ContentError problem, string damaged, bool hasText, string? unclear)
    {
        // Damage to the configuration may also surface in a level file, as in the second row, so
        // the levels are passed along for it. For any other file the list is empty, which is why
        // the alien.json row is unclear.
        var named = damaged == "GameConfig.json" ? s_levels : [];

        var fault = ProblemClarity.Fault(problem, new ContentMutation(damaged, "damaged", MustRefuse: false, hasText), named);

        if (unclear is null)
        {
            Assert.Null(fault);
        }
        else
        {
            Assert.Contains(unclear, fault, StringComparison.Ordinal);
        }
    }
}
