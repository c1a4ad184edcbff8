using System.Reflection;
using System.Text.Json.Serialization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using static System.FormattableString;

namespace Tetramorph.Game.Authoring;

// A level's own check: the fields a level must have, each segment exactly one kind with its length (and a wall its
// height), every number within the range of LevelRanges, and the course holding the runners' start and a race.
internal static class LevelTemplateValidation
{
    // At least the stretch from z = 0 to the finish line that makes a race: a second at the Alien's speed.
    private const float MinCourseLength = 10f;

    private static readonly CourseSegmentKind[] s_segmentKinds = Enum.GetValues<CourseSegmentKind>();

    // The runners start on the first segment, their bodies reaching this far along it.
    private static readonly float s_startGroundLength = RunnerBody.StartZ + (RunnerBody.Size.Z / 2f);

    private static readonly Dictionary<string, FieldInfo> s_fightFields = typeof(BossFightOverrides).GetFields()
        .ToDictionary(static field => field.GetCustomAttribute<JsonPropertyNameAttribute>()!.Name);

    public static void Validate(LevelTemplate level, ContentValidationContext context)
    {
        using var check = new RangeCheck(context);
        ValidateName(level, context);
        ValidateForms(level, context, check);
        check.Choice("$.finish", level.Finish, LevelRanges.Finish);
        ValidateCourse(level, context, check);
        check.Number("$.runout", level.Runout, LevelRanges.Runout);
        if (level.EnemyAccuracy is { } accuracy)
        {
            check.Number("$.enemyAccuracy", accuracy, GameConfigRanges.Percent);
        }

        if (level.Theme is { } theme)
        {
            check.Choice("$.theme", theme, LevelRanges.Theme);
        }

        ValidateDecor(level, context, check);
        if (level.Boss is { } boss)
        {
            ValidateBoss(boss, context, check);
        }

        WarnOfFightWithoutArena(level, context);
    }

    // A boss and an arena are built only for a boss fight; on a level that ends at a finish line they are never seen.
    private static void WarnOfFightWithoutArena(LevelTemplate level, ContentValidationContext context)
    {
        if (level.Finish == eLevelType.Finish.BossFight)
        {
            return;
        }

        if (level.Boss is not null)
        {
            context.Warn("$.boss", "the level sets a \"boss\" but its \"finish\" is not \"BossFight\": the race ends at the finish line, so this boss never appears; make the finish \"BossFight\" or remove \"boss\"");
        }

        if (level.Arena is not null)
        {
            context.Warn("$.arena", "the level sets an \"arena\" but its \"finish\" is not \"BossFight\": the race ends at the finish line, so this arena is never built; make the finish \"BossFight\" or remove \"arena\"");
        }
    }

    // Its colours are checked as they are read; a name must be one the health bar can show.
    private static void ValidateBoss(LevelBoss boss, ContentValidationContext context, RangeCheck check)
    {
        if (boss.Name is { } name)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                context.Report("$.boss.name", "The boss's name is blank; give it the name its health bar shows, such as \"Venom\", or leave \"name\" out for Venom.");
            }
            else if (!LevelRanges.BossNameLength.Contains(name.Length))
            {
                context.Report("$.boss.name", Invariant($"The boss's name is {name.Length} letters long, but its health bar shows at most {LevelRanges.BossNameLength.Max}; shorten it."));
            }
        }

        if (boss.Size is { } size)
        {
            check.Number("$.boss.size", size, LevelRanges.BossSize);
        }

        if (boss.Fight is { } fight)
        {
            ValidateFight(fight, check);
        }
    }

    // Each number the level sets, against the configuration's range for the field of the same name.
    private static void ValidateFight(BossFightOverrides fight, RangeCheck check)
    {
        object boxed = fight;
        foreach (var range in LevelRanges.Fight)
        {
            var name = range.Path[LevelRanges.FightPath.Length..];
            if (s_fightFields[name].GetValue(boxed) is float value)
            {
                check.Number(range.Path, value, range.Range);
            }
        }
    }

    private static void ValidateName(LevelTemplate level, ContentValidationContext context)
    {
        if (string.IsNullOrWhiteSpace(level.Name))
        {
            context.Report("$.name", "The level has no name; give it a \"name\", which the game shows in its logs and traces.");
        }
    }

    // The game plays any list of forms: the screen lays out two, three or four buttons, places another count on the
    // three-button layout (saying so in its log) and a form listed again only moves its one button along.
    private static void ValidateForms(LevelTemplate level, ContentValidationContext context, RangeCheck check)
    {
        if (level.Forms is null || level.Forms.Count == 0)
        {
            context.Warn("$.forms", "the level offers no forms: the player gets no button to change form and races in the start form; list the forms whose buttons the player gets, in button order, such as [\"Alien\", \"KingKong\"]");
            return;
        }

        if (level.Forms.Count == 1)
        {
            context.Warn("$.forms", Invariant($"the level offers only {level.Forms[0]}: its one button stands on the three-button layout, and the player has no other form to change to"));
        }

        for (var i = 0; i < level.Forms.Count; i++)
        {
            var path = Invariant($"$.forms[{i}]");
            check.Choice(path, level.Forms[i], LevelRanges.Form);
            if (level.Forms.IndexOf(level.Forms[i]) < i)
            {
                context.Warn(path, Invariant($"{level.Forms[i]} is offered more than once: it still gets one button, moved to the later place, and the list counts as {level.Forms.Count} forms for the button layout; list it once"));
            }
        }
    }

    // A course of too many segments is reported as such and its segments are not looked at one by one; how it starts
    // and how long it runs are judged only once every segment is sound.
    private static void ValidateCourse(LevelTemplate level, ContentValidationContext context, RangeCheck check)
    {
        if (level.Course is null || level.Course.Count == 0)
        {
            context.Report("$.course", "The course is empty; lay out at least one segment, starting with ground, for the runners to race along.");
            return;
        }

        if (!check.Count("$.course", level.Course.Count, LevelRanges.SegmentCount))
        {
            return;
        }

        var isSound = true;
        var kinds = new List<CourseSegmentKind>(s_segmentKinds.Length);
        for (var i = 0; i < level.Course.Count; i++)
        {
            var path = Invariant($"$.course[{i}]");
            var segment = level.Course[i];
            if (segment is null)
            {
                context.Report(path, "This course segment is null; write it as {\"ground\": L}, {\"wall\": L, \"height\": H}, {\"water\": L} or {\"gap\": L}.");
                isSound = false;
                continue;
            }

            kinds.Clear();
            foreach (var kind in s_segmentKinds)
            {
                if (segment.LengthOf(kind).HasValue)
                {
                    kinds.Add(kind);
                }
            }

            if (kinds.Count == 0)
            {
                context.Report(path, "This course segment names no kind; give it exactly one of \"ground\", \"wall\", \"water\" or \"gap\" with its length.");
                isSound = false;
            }
            else if (kinds.Count > 1)
            {
                context.Report(path, $"This course segment names {JoinKeys(kinds)}, but a segment is exactly one of ground, wall, water or gap; split it into one segment per kind.");
                isSound = false;
            }

            foreach (var kind in kinds)
            {
                isSound &= check.Number(Invariant($"{path}.{KeyOf(kind)}"), segment.LengthOf(kind)!.Value, LevelRanges.SegmentLength);
            }

            isSound &= ValidateHeight(context, check, path, segment, kinds);

            if (i == 0 && kinds.Count == 1 && kinds[0] != CourseSegmentKind.Ground)
            {
                context.Report(path, $"The course starts with {Describe(kinds[0])}, but it must start with ground, because the runners start on ground.");
                isSound = false;
            }
        }

        if (isSound)
        {
            ValidateStartAndLength(level, context);
        }
    }

    private static bool ValidateHeight(ContentValidationContext context, RangeCheck check, string path, CourseSegment segment, List<CourseSegmentKind> kinds)
    {
        if (segment.Wall.HasValue)
        {
            if (segment.Height.HasValue)
            {
                return check.Number(path + ".height", segment.Height.Value, LevelRanges.WallHeight);
            }

            context.Report(path, $"This wall has no \"height\"; give it one within {LevelRanges.WallHeight}, the height the runners climb.");
            return false;
        }

        if (segment.Height.HasValue)
        {
            context.Report(path + ".height", kinds.Count == 1
                ? $"Only a wall has a height; remove \"height\" from this {KeyOf(kinds[0])} segment."
                : "Only a wall has a height; remove \"height\" from this segment or make it a wall.");
            return false;
        }

        return true;
    }

    // Also warns of a finish line with nothing under it, which the game builds all the same.
    private static void ValidateStartAndLength(LevelTemplate level, ContentValidationContext context)
    {
        var start = level.Course[0].Length;
        if (start < s_startGroundLength)
        {
            context.Report("$.course[0].ground", Invariant($"The course starts with {start} of ground, but the runners stand on it up to z = {s_startGroundLength}; make it at least that long."));
        }
        else if (level.CourseLength < MinCourseLength)
        {
            context.Report("$.course", Invariant($"The course is {level.CourseLength} long, but a race needs at least {MinCourseLength} from z = 0 to the finish line."));
        }

        var last = level.Course.Count - 1;
        if (level.Course[last].Gap.HasValue && level.Runout <= 0f)
        {
            context.Warn(Invariant($"$.course[{last}].gap"), Invariant($"the finish line stands over a gap: the course ends with this gap and there is no runout, so the runners reach z = {level.CourseLength} over the abyss, with no ground to stop on; end the course with ground or give it a \"runout\""));
        }
    }

    // A decor list too long to build is reported as such and its items are not looked at one by one.
    private static void ValidateDecor(LevelTemplate level, ContentValidationContext context, RangeCheck check)
    {
        if (level.Decor is null || !check.Count("$.decor", level.Decor.Count, LevelRanges.DecorCount))
        {
            return;
        }

        var end = level.CourseLength + Math.Max(0f, level.Runout);
        for (var i = 0; i < level.Decor.Count; i++)
        {
            var path = Invariant($"$.decor[{i}]");
            var item = level.Decor[i];
            if (item is null)
            {
                context.Report(path, "This decor item is null; write it as {\"kind\": \"Tree\", \"z\": Z, \"side\": \"Left\"}.");
                continue;
            }

            if (!(item.Z >= 0f && item.Z <= end))
            {
                context.Report(path + ".z", Invariant($"This {Describe(item.Kind)} stands at z = {item.Z}, outside the level, which runs from z = 0 to z = {end} (the course and its runout)."));
            }

            check.Number(path + ".scale", item.Scale, LevelRanges.DecorScale);
        }
    }

    private static string KeyOf(CourseSegmentKind kind) => kind switch
    {
        CourseSegmentKind.Ground => "ground",
        CourseSegmentKind.Wall => "wall",
        CourseSegmentKind.Water => "water",
        CourseSegmentKind.Gap => "gap",
        _ => "unknown",
    };

    private static string Describe(CourseSegmentKind kind) => kind switch
    {
        CourseSegmentKind.Wall => "a wall",
        CourseSegmentKind.Gap => "a gap",
        _ => KeyOf(kind),
    };

    private static string Describe(DecorKind kind) => kind switch
    {
        DecorKind.Tree => "tree",
        DecorKind.Rock => "rock",
        DecorKind.Spinner => "spinner",
        DecorKind.Flag => "flag",
        _ => "decor item",
    };

    private static string JoinKeys(List<CourseSegmentKind> kinds)
    {
        var keys = new List<string>(kinds.Count);
        foreach (var kind in kinds)
        {
            keys.Add("\"" + KeyOf(kind) + "\"");
        }

        return string.Join(", ", keys[..^1]) + " and " + keys[^1];
    }
}
