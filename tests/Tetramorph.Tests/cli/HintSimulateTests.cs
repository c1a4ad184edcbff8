/*
 * Plays the same content twice through Run, once with hints and once without, and compares the two
 * outputs line by line after dropping the hint lines. One test does this on a level built from a
 * template text, for several ways of playing; the other does it on the shipped content, with the
 * hints cut out of two level files. Both first require a hint line in the hinted run, since two
 * runs without hints would match and prove nothing.
 */
namespace Tetramorph.Tests.Cli;

// Hints only tell: a run of a level that gives them traces exactly as the same run without them, but for the hint
// events themselves, whoever plays and however late.
public class HintSimulateTests
{
    private const string HintEvent = " event hint ";

    /// <summary>
    /// Not valid JSON until HINTS, right behind the runout's 4, is replaced: by a comma and the
    /// hints field, or by nothing.
    /// </summary>
    private const string MixedLevel = """{"$type": "LevelTemplate", "name": "Mixed Test", "forms": ["Alien", "KingKong", "Shark", "Dragon"], "finish": "Default", "course": [{"ground": 14}, {"wall": 6, "height": 3}, {"ground": 12}, {"water": 16}, {"ground": 10}, {"gap": 6}, {"ground": 20}], "runout": 4HINTS}""";

    public static TheoryData<string[]> Players =>
    [
        ["--bot", "human"],
        ["--bot", "late", "0.5"],
        ["--bot", "random"],
        ["--do", "1 play; 3 form KingKong; 6 form Shark; 9 form Alien; 12 form Dragon", "--until", "25"],
    ];

    [Theory]
    [MemberData(nameof(Players))]
    public void ALevelsHints_ChangeNothingButTheirOwnEvents(string[] player)
    {
        using var hinted = OwnLevelContent.Of(MixedLevel.Replace("HINTS", """, "hints": true""", StringComparison.Ordinal));
        using var plain = OwnLevelContent.Of(MixedLevel.Replace("HINTS", string.Empty, StringComparison.Ordinal));

        var withHints = Run(hinted.Root, player);
        var without = Run(plain.Root, player);

        Assert.Contains(withHints, line => line.Contains(HintEvent, StringComparison.Ordinal));
        Assert.DoesNotContain(without, line => line.Contains(HintEvent, StringComparison.Ordinal));
        // The plain run needs no filter, as it was just shown to hold no hint line. Order counts
        // as well as content, so an event that moved fails too.
        Assert.Equal(without, withHints.Where(line => !line.Contains(HintEvent, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheFirstShippedLevels_GiveHints_ThatChangeNothingElse()
    {
        using var plain = TempContent.CopyOfShipped();
        plain.Replace("levels/01-first-steps.json", "\"hints\": true,", string.Empty);
        plain.Replace("levels/02-climb-and-swim.json", "\"hints\": true,", string.Empty);
        using var shipped = TempContent.CopyOfShipped();

        string[] player = ["--bot", "human", "--levels", "3"];
        var withHints = Run(shipped.Root, player);
        var without = Run(plain.Root, player);

        Assert.Contains(withHints, line => line.Contains(HintEvent, StringComparison.Ordinal));
        Assert.Equal(without, withHints.Where(line => !line.Contains(HintEvent, StringComparison.Ordinal)));
    }

    private static string[] Run(string content, string[] player)
    {
        // The samples put the runners' positions in the output four times a second, so a drift in
        // movement shows even where no event changes.
        var run = CliRun.Of(["simulate", "--content", content, "--trace", "--sample", "0.25", .. player]);
        Assert.Equal(0, run.ExitCode);
        return run.Output;
    }
}
