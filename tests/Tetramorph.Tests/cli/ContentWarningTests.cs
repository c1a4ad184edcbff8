namespace Tetramorph.Tests.Cli;

// Content the game plays, but not as its author likely means: validate names the line and what will happen in play,
// and passes.
public class ContentWarningTests
{
    // A change to a copy of the shipped content, the text on the line the warning points at (the change's own first
    // line when null), the warning's path and how its message starts.
    public static TheoryData<string, string, string, string?, string, string> Warnings() => new()
    {
        { "GameConfig.json", "\"downRayOffset\": 0.1,", "\"downRayOffset\": 0.2,", null, "$.EnemyControllerSettings.downRayOffset", "the climb probe starts below the ground: no wall will be seen" },
        { "levels/01-first-steps.json", "\"forms\": [\"Alien\", \"KingKong\"]", "\"forms\": []", null, "$.forms", "the level offers no forms" },
        { "levels/01-first-steps.json", "\"forms\": [\"Alien\", \"KingKong\"]", "\"forms\": [\"KingKong\", \"Alien\", \"KingKong\"]", null, "$.forms[2]", "KingKong is offered more than once" },
        { "GameConfig.json", "\"alienMotionSpeed\": 8,\n    ", string.Empty, "\"AlienSettings\"", "$.AlienSettings", "\"alienMotionSpeed\" is left out and reads as 0" },
        { "levels/01-first-steps.json", "{\"ground\": 30}\n  ],\n  \"runout\": 12", "{\"ground\": 30}, {\"gap\": 10}\n  ],\n  \"runout\": 0", null, "$.course[7].gap", "the finish line stands over a gap" },
        { "levels/02-climb-and-swim.json", "\"finish\": \"Default\",", "\"finish\": \"Default\",\n  \"boss\": {\"name\": \"Ash Hound\", \"size\": 0.8},", "\"boss\"", "$.boss", "the level sets a \"boss\" but its \"finish\" is not \"BossFight\"" },
        { "levels/05-reed-river.json", "\"finish\": \"Default\",", "\"arena\": {\"rune\": [0.3, 0.8, 1]},\n  \"finish\": \"Default\",", null, "$.arena", "the level sets an \"arena\" but its \"finish\" is not \"BossFight\"" },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void ContentPlayedNotAsMeant_IsOneWarningOnItsLine_AndValidatePasses(string file, string find, string replace, string? lineText, string path, string messageStart)
    {
        using var content = TempContent.CopyOfShipped();
        content.Replace(file, find, replace);
        var line = content.LineOf(file, lineText ?? replace.Split('\n')[0]);

        var run = CliRun.Of("validate", "--content", content.Root);

        Assert.Equal(0, run.ExitCode);
        var warning = Assert.Single(run.Output);
        Assert.StartsWith(FormattableString.Invariant($"{file}:{line}: {path}: warning: {messageStart}"), warning, StringComparison.Ordinal);
    }
}
