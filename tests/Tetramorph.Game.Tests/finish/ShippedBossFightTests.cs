using System.Text.Json.Nodes;

namespace Tetramorph.Game.Tests.Finish;

// Each shipped boss, with the fight its level sets, against a player who taps at a steady pace: a brisk pace wins even
// after a short wait, a dawdler or a late starter loses, and each boss in turn needs a quicker pace than the one before.
public sealed class ShippedBossFightTests
{
    private static readonly string[] s_bossLevels = ["04-venoms-lair.json", "08-ember-keep.json", "12-magma-gate.json", "16-heart-of-the-volcano.json"];

    // Every boss: the wait before the first tap, the pace, and whether the player wins.
    public static TheoryData<string, float, float, bool> EveryBoss()
    {
        var cases = new TheoryData<string, float, float, bool>();
        foreach (var file in s_bossLevels)
        {
            cases.Add(file, 0f, 0.4f, true);
            cases.Add(file, 1.5f, 0.4f, true);
            cases.Add(file, 0f, 1.25f, false);
            cases.Add(file, 6f, 0.4f, false);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryBoss))]
    public void EveryBoss_IsBeatenByTappingInTime_AndBeatsADawdlerOrALateStarter(string file, float startAfter, float every, bool isWon) =>
        Assert.Equal(isWon ? "WinUI" : "LostUI", Fight(file, startAfter, every));

    // A pace that beats one boss loses to the next.
    [Theory]
    [InlineData("04-venoms-lair.json", 0.9f, 1f)]
    [InlineData("08-ember-keep.json", 0.86f, 0.94f)]
    [InlineData("12-magma-gate.json", 0.82f, 0.9f)]
    [InlineData("16-heart-of-the-volcano.json", 0.78f, 0.86f)]
    public void EachBoss_NeedsAQuickerPaceThanTheOneBefore(string file, float wins, float loses)
    {
        Assert.Equal("WinUI", Fight(file, 0f, wins));
        Assert.Equal("LostUI", Fight(file, 0f, loses));
    }

    private static string? Fight(string file, float startAfter, float every)
    {
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentJson.ContentFolder, "levels", file)))!;
        var boss = level["boss"]!.ToJsonString();
        using var stage = new FinishStage("BossFight", course: FinishStage.FlatCourse + $$""", "boss": {{boss}}""");
        return stage.TapThroughFight(startAfter, every);
    }
}
