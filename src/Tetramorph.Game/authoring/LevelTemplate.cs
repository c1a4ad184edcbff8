using System.Text.Json.Serialization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;
using static System.FormattableString;

namespace Tetramorph.Game.Authoring;

// A level as its author writes it in levels/*.json; the level builder turns it into a template tree.
public sealed class LevelTemplate : Asset, IContentValidation
{
    private static readonly CourseSegmentKind[] s_segmentKinds = Enum.GetValues<CourseSegmentKind>();

    [JsonPropertyName("name")]
    public string Name = string.Empty;

    // Absent on purpose when the level keeps the sky of the level before it.
    [JsonPropertyName("sky")]
    public LevelSky? Sky;

    [JsonPropertyName("forms")]
    public List<eState.LevelState> Forms = [];

    [JsonPropertyName("finish")]
    public eLevelType.Finish Finish;

    [JsonPropertyName("course")]
    public List<CourseSegment> Course = [];

    [JsonPropertyName("runout")]
    public float Runout;

    [JsonPropertyName("decor")]
    public List<DecorItem> Decor = [];

    // Where the finish line stands: the course laid end to end from z = 0, a stretch that cannot be laid counting as nothing.
    [JsonIgnore]
    public float CourseLength
    {
        get
        {
            var length = 0f;
            if (Course is null)
            {
                return length;
            }

            foreach (var segment in Course)
            {
                if (segment is not null && segment.Length > 0f)
                {
                    length += segment.Length;
                }
            }
            return length;
        }
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        ValidateName(context);
        ValidateForms(context);
        ValidateCourse(context);
        ValidateRunout(context);
        ValidateDecor(context);
    }

    private void ValidateName(ContentValidationContext context)
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            context.Report("$.name", "The level has no name; give it a \"name\", which the game shows in its logs and traces.");
        }
    }

    private void ValidateForms(ContentValidationContext context)
    {
        if (Forms is null || Forms.Count == 0)
        {
            context.Report("$.forms", "The level offers no forms; list the forms whose buttons the player gets, in button order, for example [\"Alien\", \"KingKong\"].");
            return;
        }

        var formCount = Enum.GetValues<eState.LevelState>().Length;
        if (Forms.Count > formCount)
        {
            context.Report("$.forms", Invariant($"The level offers {Forms.Count} forms, but there are only {formCount}: Alien, KingKong, Shark and Dragon."));
        }

        for (var i = 1; i < Forms.Count; i++)
        {
            if (Forms.IndexOf(Forms[i]) < i)
            {
                context.Report(Invariant($"$.forms[{i}]"), Invariant($"{Forms[i]} is offered more than once; each form gets one button, so list it once."));
            }
        }
    }

    private void ValidateCourse(ContentValidationContext context)
    {
        if (Course is null || Course.Count == 0)
        {
            context.Report("$.course", "The course is empty; lay out at least one segment, starting with ground, for the runners to race along.");
            return;
        }

        var kinds = new List<CourseSegmentKind>(s_segmentKinds.Length);
        for (var i = 0; i < Course.Count; i++)
        {
            var path = Invariant($"$.course[{i}]");
            var segment = Course[i];
            if (segment is null)
            {
                context.Report(path, "This course segment is null; write it as {\"ground\": L}, {\"wall\": L, \"height\": H}, {\"water\": L} or {\"gap\": L}.");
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
            }
            else if (kinds.Count > 1)
            {
                context.Report(path, $"This course segment names {JoinKeys(kinds)}, but a segment is exactly one of ground, wall, water or gap; split it into one segment per kind.");
            }

            foreach (var kind in kinds)
            {
                var length = segment.LengthOf(kind)!.Value;
                if (!(length > 0f))
                {
                    context.Report(Invariant($"{path}.{KeyOf(kind)}"), Invariant($"This {KeyOf(kind)} segment is {length} long, but a length must be greater than 0."));
                }
            }

            ValidateHeight(context, path, segment, kinds);

            if (i == 0 && kinds.Count == 1 && kinds[0] != CourseSegmentKind.Ground)
            {
                context.Report(path, $"The course starts with {Describe(kinds[0])}, but it must start with ground, because the runners start on ground.");
            }
        }
    }

    private static void ValidateHeight(ContentValidationContext context, string path, CourseSegment segment, List<CourseSegmentKind> kinds)
    {
        if (segment.Wall.HasValue)
        {
            if (!segment.Height.HasValue)
            {
                context.Report(path, "This wall has no \"height\"; give it one greater than 0, the height the runners climb.");
            }
            else if (!(segment.Height.Value > 0f))
            {
                context.Report(path + ".height", Invariant($"This wall is {segment.Height.Value} high, but a wall's height must be greater than 0."));
            }
        }
        else if (segment.Height.HasValue)
        {
            context.Report(path + ".height", kinds.Count == 1
                ? $"Only a wall has a height; remove \"height\" from this {KeyOf(kinds[0])} segment."
                : "Only a wall has a height; remove \"height\" from this segment or make it a wall.");
        }
    }

    private void ValidateRunout(ContentValidationContext context)
    {
        if (Runout < 0f)
        {
            context.Report("$.runout", Invariant($"The runout is {Runout}, but it cannot be negative: it is the stretch of ground after the finish line."));
        }
    }

    private void ValidateDecor(ContentValidationContext context)
    {
        if (Decor is null)
        {
            return;
        }

        var end = CourseLength + Math.Max(0f, Runout);
        for (var i = 0; i < Decor.Count; i++)
        {
            var path = Invariant($"$.decor[{i}]");
            var item = Decor[i];
            if (item is null)
            {
                context.Report(path, "This decor item is null; write it as {\"kind\": \"Tree\", \"z\": Z, \"side\": \"Left\"}.");
                continue;
            }

            if (!(item.Z >= 0f && item.Z <= end))
            {
                context.Report(path + ".z", Invariant($"This {Describe(item.Kind)} stands at z = {item.Z}, outside the level, which runs from z = 0 to z = {end} (the course and its runout)."));
            }

            if (item.Scale < 0f)
            {
                context.Report(path + ".scale", Invariant($"This {Describe(item.Kind)} has a scale of {item.Scale}, but a scale cannot be negative; leave it out for the natural size."));
            }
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
