using System.Text.Json.Serialization;

namespace Tetramorph.Game.Authoring;

// One stretch of the course, written in the level file as {"ground": L}, {"wall": L, "height": H},
// {"water": L} or {"gap": L}. Each key is its own field so that a segment naming two kinds,
// or none, survives loading and can be reported instead of silently losing one of them.
public sealed class CourseSegment
{
    [JsonPropertyName("ground")]
    public float? Ground;

    [JsonPropertyName("wall")]
    public float? Wall;

    [JsonPropertyName("height")]
    public float? Height;

    [JsonPropertyName("water")]
    public float? Water;

    [JsonPropertyName("gap")]
    public float? Gap;

    // A segment that breaks the one-kind rule reads as its first kind in the order ground, wall, water, gap,
    // and one with no kind as ground of length 0, so a builder never trips over content that failed validation.
    [JsonIgnore]
    public CourseSegmentKind Kind =>
        Ground.HasValue ? CourseSegmentKind.Ground
        : Wall.HasValue ? CourseSegmentKind.Wall
        : Water.HasValue ? CourseSegmentKind.Water
        : Gap.HasValue ? CourseSegmentKind.Gap
        : CourseSegmentKind.Ground;

    [JsonIgnore]
    public float Length => LengthOf(Kind) ?? 0f;

    internal float? LengthOf(CourseSegmentKind kind) => kind switch
    {
        CourseSegmentKind.Ground => Ground,
        CourseSegmentKind.Wall => Wall,
        CourseSegmentKind.Water => Water,
        CourseSegmentKind.Gap => Gap,
        _ => null,
    };
}
