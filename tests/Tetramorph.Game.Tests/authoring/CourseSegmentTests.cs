using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Authoring;

public class CourseSegmentTests
{
    [Theory]
    [InlineData("""{"ground": 12}""", CourseSegmentKind.Ground, 12f, null)]
    [InlineData("""{"wall": 6, "height": 2.5}""", CourseSegmentKind.Wall, 6f, 2.5f)]
    [InlineData("""{"water": 20}""", CourseSegmentKind.Water, 20f, null)]
    [InlineData("""{"gap": 4.5}""", CourseSegmentKind.Gap, 4.5f, null)]
    public void KindAndLength_ComeFromTheKeyThatIsGiven(string segment, CourseSegmentKind kind, float length, float? height)
    {
        var read = LevelFile.Load(LevelWith(segment)).Course[1];

        Assert.Equal(kind, read.Kind);
        Assert.Equal(length, read.Length);
        Assert.Equal(height, read.Height);
    }

    // A segment that breaks the one-kind rule never loads; a level built in code may still hold one,
    // and it reads as its first kind in the order ground, wall, water, gap, or as ground of length 0.
    [Theory]
    [InlineData(null, null, 3f, 7f, CourseSegmentKind.Water, 3f)]
    [InlineData(5f, null, 5f, null, CourseSegmentKind.Ground, 5f)]
    [InlineData(null, 2f, null, 1f, CourseSegmentKind.Wall, 2f)]
    [InlineData(null, null, null, null, CourseSegmentKind.Ground, 0f)]
    public void ASegmentOfSeveralKindsOrNone_ReadsAsOneKind(float? ground, float? wall, float? water, float? gap, CourseSegmentKind kind, float length)
    {
        var segment = new CourseSegment { Ground = ground, Wall = wall, Water = water, Gap = gap };

        Assert.Equal((kind, length), (segment.Kind, segment.Length));
    }

    // What is worked out from the keys is not itself a key a level file may write.
    [Theory]
    [InlineData("""{"wall": 6, "height": 2, "Kind": "Wall"}""", "[]", "$.course[1].Kind")]
    [InlineData("""{"ground": 6, "Length": 6}""", "[]", "$.course[1].Length")]
    [InlineData("""{"ground": 6}""", """[{"kind": "Rock", "z": 3, "side": "Left", "EffectiveScale": 2}]""", "$.decor[0].EffectiveScale")]
    public void WorkedOutValues_AreUnknownFields(string segment, string decor, string path)
    {
        var (_, errors) = LevelFile.Read(LevelWith(segment, decor));

        var error = Assert.Single(errors);
        Assert.Equal(path, error.JsonPath);
        Assert.StartsWith("unknown field", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"kind": "Spinner", "z": 3, "side": "Right"}""", DecorKind.Spinner, DecorSide.Right, 1f)]
    [InlineData("""{"kind": "Rock", "z": 3, "side": "Left", "scale": 0}""", DecorKind.Rock, DecorSide.Left, 1f)]
    [InlineData("""{"kind": "Flag", "z": 3, "side": "Left", "scale": 1.5}""", DecorKind.Flag, DecorSide.Left, 1.5f)]
    public void Decor_WithoutAScale_StandsAtItsNaturalSize(string decor, DecorKind kind, DecorSide side, float scale)
    {
        var item = Assert.Single(LevelFile.Load(LevelWith(decor: "[" + decor + "]")).Decor);

        Assert.Equal(kind, item.Kind);
        Assert.Equal(side, item.Side);
        Assert.Equal(3f, item.Z);
        Assert.Equal(scale, item.EffectiveScale);
    }

    // A level of 3 units of ground, where the runners start, then the segment, then 10 more; forms for every kind of segment.
    private static string LevelWith(string segment = """{"ground": 1}""", string decor = "[]") => $$"""
        {
          "$type": "LevelTemplate",
          "name": "Segments",
          "forms": ["Alien", "KingKong", "Shark", "Dragon"],
          "course": [{"ground": 3}, {{segment}}, {"ground": 10}],
          "decor": {{decor}}
        }
        """;
}
