/*
 * Checks how the game's configuration is validated, by changing or leaving out one entry of
 * GameConfig.json and reading the problems that come back. Each case builds a ConfigFile from a
 * record, a field and raw JSON text, then compares the path, the message and whether the problem
 * is only a warning. The tests of the ranges walk GameConfigRanges.All and look up the fields by
 * reflection through FieldOf, so a new range is covered with no edit here. The last test hands a
 * refused configuration to a GameSession, to show that an error stops the start.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using static System.FormattableString;

namespace Tetramorph.Game.Tests.Core;

/// <summary>
/// Paths read $.Record.field, so splitting one on its dots gives "$", the record and the field, in
/// that order. One axis of a vector adds its index, as in scaleOffset[1].
/// </summary>
public class GameConfigValidationTests
{
    // Numbers that overflow a float, or that a float holds but no race can use, and start states that are no form.
    [Theory]
    [InlineData("AlienSettings", "alienMotionSpeed", "1e308", "1e308 is outside 0..100")]
    [InlineData("SharkSettings", "sharkInWaterSpeed", "3.4e38", "3.4e38 is outside 0..100")]
    [InlineData("KingKongSettings", "kingKongForwardMotionSpeed", "-2147483648", "-2147483648 is outside 0..100")]
    [InlineData("DragonSettings", "minDistance", "2147483648", "2147483648 is outside 0.5..2")]
    [InlineData("KingKongSettings", "minDistance", "0.3", "0.3 is outside 0.5..2")]
    [InlineData("KingKongSettings", "kingKongUpMotionSpeed", "0", "0 is outside 1..100")]
    [InlineData("DragonSettings", "dragonFlySpeedAboveAbyss", "0.5", "0.5 is outside 1..100")]
    [InlineData("PlayerControllerSettings", "downRayOffset", "11", "11 is outside 0..10")]
    [InlineData("EnemyControllerSettings", "downRayOffset", "-0.1", "-0.1 is outside 0..10")]
    [InlineData("EnemyControllerSettings", "forwardRayLength", "0.5", "0.5 is outside 1..20")]
    [InlineData("EnemyControllerSettings", "correctAIChoicePercent", "101", "101 is outside -1..100")]
    [InlineData("EnemyControllerSettings", "timeDelayForRechoice", "-0.5", "-0.5 is outside 0..10")]
    [InlineData("FinishSettigns", "timeToTakeFinishPosition", "1e308", "1e308 is outside 0..10")]
    [InlineData("BossFightingSettings", "bossHealth", "3.4e38", "3.4e38 is outside 1..1000")]
    [InlineData("BossFightingSettings", "playerDamagePerHit", "0", "0 is outside 1..100")]
    [InlineData("BossFightingSettings", "hitFOV", "180", "180 is outside 20..120")]
    [InlineData("TransformationEffectSettings", "emojiScale", "-1", "-1 is outside 0..2")]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "\"Fighting\"", "Fighting is outside Alien..Dragon")]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "\"PreFighting\"", "PreFighting is outside Alien..Dragon")]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "\"Failed\"", "Failed is outside Alien..Dragon")]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "8", "8 is outside Alien..Dragon")]
    [InlineData("EnemyControllerSettings", "enemyStateOnStart", "\"Finish\"", "Finish is outside Alien..Dragon")]
    [InlineData("EnemyControllerSettings", "enemyStateOnStart", "-1", "-1 is outside Alien..Dragon")]
    public void AValueARaceCannotUse_IsRefused_AtItsPath_WithItsRange(string record, string field, string json, string expectedMessage)
    {
        // The value goes in as JSON text, so a string case carries its own quotes: "Fighting" is a
        // JSON string and 8 a number. The expected message shows both without quotes.
        using var config = new ConfigFile(record, field, json);

        // Exactly one problem is allowed, so the rest of the configuration has to pass without
        // even a warning, and the bad value may not be reported twice.
        var problem = Assert.Single(config.Problems());
        // The message must repeat the number as it was written. 1e308 becomes infinity as a float,
        // so a text made from the converted value would not match.
        Assert.Equal(("GameConfig.json", $"$.{record}.{field}", expectedMessage), (problem.File, problem.JsonPath, problem.Message));
        // Only a line past the first is asked for, so fields can move about in the configuration
        // without breaking the test.
        Assert.True(problem.Line > 1, "the problem points at the field's line");
    }

    [Fact]
    public void EachAxisOfAVector_IsCheckedOnItsOwn()
    {
        using var config = new ConfigFile("TransformationEffectSettings", "scaleOffset", "[0.2, 3.4e38, -0.6]");

        // 0.2 lies within -0.5..1, so axis 0 gives no problem, while axes 1 and 2 give one each,
        // in the order of the axes.
        Assert.Equal(
            [("$.TransformationEffectSettings.scaleOffset[1]", "3.4e38 is outside -0.5..1"), ("$.TransformationEffectSettings.scaleOffset[2]", "-0.6 is outside -0.5..1")],
            config.Problems().Select(problem => (problem.JsonPath, problem.Message)));
    }

    /// <summary>
    /// Gives two rows for each range, its minimum and its maximum: $.DragonSettings.minDistance,
    /// with 0.5..2, gives 0.5 and 2.
    /// </summary>
    public static TheoryData<string, string> RangeEnds()
    {
        var ends = new TheoryData<string, string>();
        foreach (var (path, range) in GameConfigRanges.All)
        {
            // The end is pasted into JSON, which needs a decimal point; a culture that writes 0,5
            // would break the file or add an element to a vector.
            ends.Add(path, range.Min.ToString(CultureInfo.InvariantCulture));
            ends.Add(path, range.Max.ToString(CultureInfo.InvariantCulture));
        }

        return ends;
    }

    // Both ends of every range are values the game plays, so each is accepted; a few are played as the author
    // may not mean, which validate warns of.
    [Theory]
    [MemberData(nameof(RangeEnds))]
    public void BothEndsOfEveryRange_AreAccepted(string path, string end)
    {
        // "$.DragonSettings.minDistance" splits into "$", "DragonSettings" and "minDistance",
        // hence the indices 1 and 2.
        var names = path.Split('.');
        var type = FieldOf(names[1], names[2]).FieldType;
        // A vector's range holds for each axis, so the end is written three times: -0.5 becomes
        // [-0.5, -0.5, -0.5].
        var json = type == typeof(Vector3) ? $"[{end}, {end}, {end}]" : end;

        using var config = new ConfigFile(names[1], names[2], json);

        // Only errors count against an end. The maximum of downRayOffset, 10, is in range and
        // still brings the climb probe warning tested below.
        Assert.DoesNotContain(config.Problems(), problem => !problem.IsWarning);
    }

    // The probe starts 0.5 + downRayOffset below the runner's centre, 0.61 above the ground: from 0.11 down it sees no wall.
    [Theory]
    [InlineData("PlayerControllerSettings", "0.2", true)]
    [InlineData("EnemyControllerSettings", "0.2", true)]
    [InlineData("EnemyControllerSettings", "0.11", true)]
    [InlineData("EnemyControllerSettings", "10", true)]
    [InlineData("EnemyControllerSettings", "0.109", false)]
    [InlineData("PlayerControllerSettings", "0", false)]
    public void AClimbProbeStartingInTheGround_IsAWarning_WithTheDeepestOffsetThatSeesAWall(string record, string offset, bool warns)
    {
        // An offset of 0.11 starts the probe at 0.61 - 0.5 - 0.11 = 0, level with the ground, and
        // already warns; 0.109 leaves it 0.001 above and does not.
        using var config = new ConfigFile(record, "downRayOffset", offset);

        var problems = config.Problems();

        // The quiet cases must give no problem of either kind, and then there is no message left
        // to check.
        if (!warns)
        {
            Assert.Empty(problems);
            return;
        }

        var warning = Assert.Single(problems);
        Assert.True(warning.IsWarning);
        Assert.Equal($"$.{record}.downRayOffset", warning.JsonPath);
        // Only the two ends of the message are pinned, which leaves the wording between them free
        // to change. The end must name the offset as the file spells it.
        Assert.StartsWith("the climb probe starts below the ground: no wall will be seen", warning.Message, StringComparison.Ordinal);
        Assert.EndsWith($"keep downRayOffset below 0.11, not {offset}", warning.Message, StringComparison.Ordinal);
    }

    // A field left out reads as its type's zero, which the game plays with: each is a warning at its record.
    [Theory]
    [InlineData("AlienSettings", "alienMotionSpeed", "\"alienMotionSpeed\" is left out and reads as 0")]
    [InlineData("Other", "isPlayerLogsEnabled", "\"isPlayerLogsEnabled\" is left out and reads as false")]
    [InlineData("TransformationEffectSettings", "scaleOffset", "\"scaleOffset\" is left out and reads as [0, 0, 0]")]
    [InlineData("TransformationEffectSettings", "wrongButtonColor", "\"wrongButtonColor\" is left out and reads as [0, 0, 0, 0], transparent black")]
    [InlineData("TransformationEffectSettings", "hapticTypesTransformation", "\"hapticTypesTransformation\" is left out and reads as \"Selection\"")]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "\"playerStateOnStart\" is left out and reads as \"Alien\"")]
    public void AFieldLeftOut_IsAWarningAtItsRecord_SayingWhatItReadsAs(string record, string field, string expectedMessage)
    {
        // A missing field has no line of its own to point at, so the path and the line expected
        // below are those of its record.
        using var config = ConfigFile.Without(record, field);

        var warning = Assert.Single(config.Problems());
        Assert.Equal(("$." + record, expectedMessage, true), (warning.JsonPath, warning.Message, warning.IsWarning));
        Assert.True(warning.Line > 1, "the warning points at the record's line");
    }

    [Fact]
    public void ARecordLeftOut_WarnsOfEachOfItsFields()
    {
        // A null field drops the whole record. The warnings are still counted by field, and the
        // comparison below also fixes their order.
        using var config = ConfigFile.Without("Other", field: null);

        Assert.Equal(
            ["\"isPlayerLogsEnabled\" is left out and reads as false", "\"isEnemyLogsEnabled\" is left out and reads as false"],
            config.Problems().Select(problem => problem.Message));
    }

    // A new number in the configuration needs a range before it ships; the one exception is set by the game itself.
    [Fact]
    public void EveryNumberOfTheConfiguration_HasARange_AndEveryRangeNamesAField()
    {
        // Looks two levels deep: the public fields of GameConfig are the records, and their public
        // fields are the entries. Only float, int and Vector3 count, so a number of another type
        // must be added to this filter before the test can ask for its range.
        var numbers = typeof(GameConfig).GetFields()
            .SelectMany(record => record.FieldType.GetFields().Select(field => (Record: record.Name, Field: field)))
            .Where(entry => entry.Field.FieldType == typeof(float) || entry.Field.FieldType == typeof(int) || entry.Field.FieldType == typeof(Vector3))
            .Select(entry => Invariant($"$.{entry.Record}.{entry.Field.Name}"))
            .Where(path => path != "$.Levels.CurrentLevelPrefabIndex");
        var paths = GameConfigRanges.All.Select(entry => entry.Path).ToList();

        // This finds numbers without a range; the next check goes the other way and finds ranges
        // whose field does not exist.
        Assert.Empty(numbers.Except(paths));
        Assert.All(paths, path => Assert.NotNull(FieldOf(path.Split('.')[1], path.Split('.')[2])));
        // Except works on sets and would hide a path listed twice, so duplicates are caught by
        // comparing the counts.
        Assert.Equal(paths.Count, paths.Distinct().Count());
    }

    // Content the game cannot play never gets as far as a level: the configuration fails its check and the game does not start.
    [Theory]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "\"Fighting\"")]
    [InlineData("PlayerControllerSettings", "playerStateOnStart", "7")]
    [InlineData("AlienSettings", "alienMotionSpeed", "1e308")]
    public void AConfigurationThatFailsItsCheck_StartsNoGame(string record, string field, string json)
    {
        using var config = new ConfigFile(record, field, json);
        // Declared after the configuration, so it is disposed first, while the files it was
        // started from are still there.
        using var game = new GameSession(config.Root);

        Assert.False(game.Booted);
        // The colon and the space after the path tie the log line to this very field, and not to
        // one whose name merely begins the same way.
        Assert.Contains(game.World.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text.Contains($"$.{record}.{field}: ", StringComparison.Ordinal));
        // An empty scene shows that the refusal leaves no half-built level or screen behind.
        Assert.Empty(Scene.Roots);
    }

    /// <summary>
    /// An unknown record throws here, while an unknown field comes back as null at run time, which
    /// the NotNull check above turns into a failed assertion.
    /// </summary>
    private static FieldInfo FieldOf(string record, string field) => typeof(GameConfig).GetField(record)!.FieldType.GetField(field)!;
}
