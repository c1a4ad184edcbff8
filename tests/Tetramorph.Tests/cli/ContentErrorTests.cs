/*
 * Checks what validate and simulate report when content is broken, empty or missing, and that the
 * shipped content passes. Most tests edit a temporary copy of the shipped content, run a command
 * on it through CliRun and compare exit code and text. The two commands differ: for an error
 * validate exits with 1 and lists it on standard output, while simulate exits with 2 and writes to
 * standard error.
 */
namespace Tetramorph.Tests.Cli;

public class ContentErrorTests
{
    // A fault put into a copy of the shipped content, and where the report must point.
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "GameConfig.json", "\"alienMotionSpeed\": 8", "\"alienMotionSpeed\": 8,,", "GameConfig.json:" },
        { "GameConfig.json", "\"alienMotionSpeed\": 8", "\"alienMotionSpeed\": \"fast\"", "GameConfig.json:%: $.AlienSettings.alienMotionSpeed:" },
        { "GameConfig.json", "\"alienMotionSpeed\": 8", "\"alienMotionSped\": 8", "GameConfig.json:%: $.AlienSettings.alienMotionSped:" },
        { "GameConfig.json", "\"levels/02-climb-and-swim.json\"", "\"../outside.json\"", "GameConfig.json:%: $.Levels.LevelPrefabs[1]:" },
        { "GameConfig.json", "\"levels/02-climb-and-swim.json\"", "\"levels/missing.json\"", "GameConfig.json:%: $.Levels.LevelPrefabs[1]:" },
        { "levels/01-first-steps.json", "\"runout\": 12", "\"runout\": -3", "levels/01-first-steps.json:%: $.runout:" },
        { "levels/01-first-steps.json", "\"finish\": \"Default\"", "\"finish\": \"Sprint\"", "levels/01-first-steps.json:%: $.finish:" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenFile_IsReportedWithFilePathAndLine_ByValidateAndSimulate(string file, string find, string replace, string expected)
    {
        using var content = TempContent.CopyOfShipped();
        content.Replace(file, find, replace);
        // Looked up after the edit, so it is the line where the replacement now stands. The % in
        // an expected start becomes this number; the row with the doubled comma has no % and pins
        // the file name alone.
        var line = content.LineOf(file, replace);
        var expectedStart = expected.Replace("%", line.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

        var validate = CliRun.Of("validate", "--content", content.Root);
        var simulate = CliRun.Of("simulate", "--content", content.Root);

        Assert.Equal(1, validate.ExitCode);
        // Validate may list further findings beside the planted one, whereas simulate must stop at
        // exactly one line, and before it prints any play.
        Assert.Contains(validate.Output, reported => reported.StartsWith(expectedStart, StringComparison.Ordinal));
        Assert.Equal(2, simulate.ExitCode);
        Assert.Single(simulate.Error.Split('\n'));
        Assert.StartsWith(expectedStart, simulate.Error, StringComparison.Ordinal);
        Assert.Empty(simulate.Output);
    }

    [Fact]
    public void TheShippedContent_IsValid()
    {
        var run = CliRun.Of("validate");
        Assert.Equal(0, run.ExitCode);
        // The exact match rules out warnings as well, so whatever the other tests see comes from
        // their own edit.
        Assert.Equal(["All content is valid."], run.Output);
    }

    // A configuration with nothing to play still loads: validate warns at the list and passes; a JSON Schema beside
    // the content is for an editor and is not read as content.
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    public void AnEmptyLevelList_IsAWarning_AndASchemaFileIsNoContent(string levels)
    {
        using var content = TempContent.CopyOfShipped();
        var config = File.ReadAllText(Path.Combine(content.Root, "GameConfig.json"));
        // Cuts out the list's own text, brackets included: from "LevelPrefabs": ["a", "b"] it
        // takes ["a", "b"]. This needs one space after the colon and no earlier ] in the file, or
        // the slice would end before it starts and throw.
        var listed = config[(config.IndexOf("\"LevelPrefabs\"", StringComparison.Ordinal) + "\"LevelPrefabs\": ".Length)..(config.IndexOf(']', StringComparison.Ordinal) + 1)];
        content.Replace("GameConfig.json", listed, levels);
        Directory.CreateDirectory(Path.Combine(content.Root, "schema"));
        File.WriteAllText(Path.Combine(content.Root, "schema", "Level.schema.json"), """{"type": "object"}""");

        var run = CliRun.Of("validate", "--content", content.Root);

        Assert.Equal(0, run.ExitCode);
        // Single also covers the schema file: had it been read and reported as content, there
        // would be a second line.
        var warning = Assert.Single(run.Output);
        Assert.Matches(@"^GameConfig\.json:\d+: \$\.Levels\.LevelPrefabs: warning: there is no level to play", warning);
    }

    [Fact]
    public void AFolderWithoutAConfiguration_IsRefused()
    {
        using var content = new TempContent();
        var run = CliRun.Of("simulate", "--content", content.Root);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("GameConfig", run.Error, StringComparison.Ordinal);
        Assert.Equal(1, CliRun.Of("validate", "--content", content.Root).ExitCode);
    }
}
