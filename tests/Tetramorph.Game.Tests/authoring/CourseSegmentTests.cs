using System.Text.Json;
using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Authoring;

public class CourseSegmentTests
{
    [Theory]
    [InlineData("""{"ground": 12}""", CourseSegmentKind.Ground, 12f, null)]
    [InlineData("""{"wall": 6, "height": 2.5}""", CourseSegmentKind.Wall, 6f, 2.5f)]
    [InlineData("""{"water": 20}""", CourseSegmentKind.Water, 20f, null)]
    [InlineData("""{"gap": 4.5}""", CourseSegmentKind.Gap, 4.5f, null)]
    [InlineData("""{"water": 3, "gap": 7}""", CourseSegmentKind.Water, 3f, null)]
    [InlineData("""{}""", CourseSegmentKind.Ground, 0f, null)]
    public void KindAndLength_ComeFromTheKeyThatIsGiven(string json, CourseSegmentKind kind, float length, float? height)
    {
        var segment = JsonSerializer.Deserialize<CourseSegment>(json, ContentJson.Options)!;

        Assert.Equal(kind, segment.Kind);
        Assert.Equal(length, segment.Length);
        Assert.Equal(height, segment.Height);
    }

    [Fact]
    public void KindAndLength_AreNotWrittenBack()
    {
        var json = JsonSerializer.Serialize(new CourseSegment { Wall = 6, Height = 2 }, ContentJson.Options);

        Assert.Equal("""{"ground":null,"wall":6,"height":2,"water":null,"gap":null}""", json);
    }

    [Theory]
    [InlineData("""{"kind": "Spinner", "z": 3, "side": "Right"}""", DecorKind.Spinner, DecorSide.Right, 1f)]
    [InlineData("""{"kind": "Rock", "z": 3, "side": "Left", "scale": 0}""", DecorKind.Rock, DecorSide.Left, 1f)]
    [InlineData("""{"kind": "Flag", "z": 3, "side": "Left", "scale": 1.5}""", DecorKind.Flag, DecorSide.Left, 1.5f)]
    public void Decor_WithoutAScale_StandsAtItsNaturalSize(string json, DecorKind kind, DecorSide side, float scale)
    {
        var item = JsonSerializer.Deserialize<DecorItem>(json, ContentJson.Options)!;

        Assert.Equal(kind, item.Kind);
        Assert.Equal(side, item.Side);
        Assert.Equal(3f, item.Z);
        Assert.Equal(scale, item.EffectiveScale);
    }
}
