using Tetramorph.Engine;
using Tetramorph.Game.Authoring;

namespace Tetramorph.Game.Tests.Authoring;

public class SceneryLooksTests
{
    public static TheoryData<string> Themes() => new(Enum.GetNames<LevelTheme>());

    // Whatever the scenery, the player tells the terrains apart at a glance: a wall is not the ground's colour, water
    // is neither, the lane line stands out on the ground, and the land beside the track is not the track itself.
    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryTheme_KeepsTheTerrainsApart_AndStandsInALandscape(string name)
    {
        var look = SceneryLooks.For(Enum.Parse<LevelTheme>(name));
        var course = look.Course;

        Assert.True(Distance(course.Wall, course.Ground) > 0.25f, $"{name}: walls against ground");
        Assert.True(Distance(course.Water, course.Ground) > 0.4f, $"{name}: water against ground");
        Assert.True(Distance(course.Water, course.Wall) > 0.3f, $"{name}: water against walls");
        Assert.True(Distance(course.LaneLine, course.Ground) > 0.3f, $"{name}: the lane line on the ground");
        Assert.True(course.Water.B > course.Water.R, $"{name}: water reads as water");
        var landscape = Assert.IsType<LandscapePalette>(look.Landscape);
        Assert.True(Distance(landscape.Field, course.Ground) > 0.05f, $"{name}: the fields beside the track");
    }

    [Fact]
    public void ALevelWithoutATheme_KeepsTheCourseAloneInTheSky_InItsOwnColours()
    {
        var look = SceneryLooks.For(theme: null);

        Assert.Same(CoursePalette.Default, look.Course);
        Assert.Same(DecorPalette.Default, look.Decor);
        Assert.Null(look.Landscape);
    }

    [Fact]
    public void EachTheme_HasALookOfItsOwn()
    {
        var looks = Enum.GetValues<LevelTheme>().Select(theme => SceneryLooks.For(theme)).ToList();

        Assert.Equal(looks.Count, looks.Select(look => look.Landscape!.Field).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(look => look.Decor.Trees).Distinct().Count());
    }

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}
