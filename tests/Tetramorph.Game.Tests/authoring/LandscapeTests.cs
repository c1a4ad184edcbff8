/*
 * Builds a small level through the level file reader and the template builder, and checks the
 * scenery that a theme puts around the course. Build gives each call its own world over the
 * shipped content folder and returns the finished prefab, whose scene tree the tests then walk.
 * One test compares a themed build with an unthemed one, one measures the footings under decor,
 * and one stops at the reader, where a bad theme is refused.
 */
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Tests.Authoring;

public class LandscapeTests
{
    // A river at z 10..20 and a ravine at 24..30; a tree beside each, and a rock on the field.
    private const string Level = """
        {
          "$type": "LevelTemplate",
          "name": "Scenery Run",
          "forms": ["Alien", "Shark", "Dragon"],
          "finish": "Default",
          "course": [{"ground": 10}, {"water": 10}, {"ground": 4}, {"gap": 6}, {"ground": 10}],
          "runout": 10,
          "THEME"
          "decor": [{"kind": "Tree", "z": 15, "side": "Left"}, {"kind": "Tree", "z": 27, "side": "Right"}, {"kind": "Rock", "z": 5, "side": "Left"}]
        }
        """;

    /// <summary>
    /// Both builds come from the same text, so the theme is the only thing that can make them
    /// differ.
    /// </summary>
    [Theory]
    [InlineData("Meadow")]
    [InlineData("Desert")]
    [InlineData("Snow")]
    [InlineData("Volcano")]
    public void AThemedLevel_StandsInALandscape_ThatNoRunnerOrProbeCanTouch_AndKeepsTheCourseAsItIs(string theme)
    {
        var (themed, plain) = (Build(theme), Build(theme: null));

        var landscape = Assert.Single(themed.Owner.Children.Single(child => child.Name == "Environment").Children, child => child.Name == LandscapeBuilder.LandscapeName);
        // The search takes in inactive objects and any collider type, a trigger included.
        Assert.Empty(Components<Collider>(landscape));
        // Without this, a landscape with nothing in it would pass the collider check.
        Assert.NotEmpty(Components<MeshRenderer>(landscape));
        // Compares name, tag, place, size and trigger flag in tree order, so a box added, moved or
        // retagged by the theme fails here.
        Assert.Equal(Colliders(plain.Owner), Colliders(themed.Owner));
        Assert.DoesNotContain(plain.Owner.Children.Single(child => child.Name == "Environment").Children, child => child.Name == LandscapeBuilder.LandscapeName);
    }

    [Fact]
    public void DecorBesideARiver_StandsOnAnIsland_AndBesideARavine_OnAPillarFromItsFloor_AndOnTheFieldOnNothingMore()
    {
        var landscape = Build("Snow").Owner.Children.Single(child => child.Name == "Environment").Children.Single(child => child.Name == LandscapeBuilder.LandscapeName);
        var footings = landscape.Children.Single(child => child.Name == "Footings").Children;

        // The rock at z 5 stands on the field and must add no third entry.
        Assert.Equal(["Footing at 15", "Footing at 27"], footings.Select(footing => footing.Name));
        var (island, pillar) = (Span(footings[0]), Span(footings[1]));
        Assert.Equal(LandscapeBuilder.FieldTop, island.Top, 3);
        Assert.True(island.Bottom < LandscapeBuilder.RiverTop, "the island reaches under the river's surface");
        Assert.Equal(LandscapeBuilder.FieldTop, pillar.Top, 3);
        Assert.Equal(LandscapeBuilder.RavineFloor, pillar.Bottom, 3);
        // Left is negative X and right is positive: the tree at 15 is on the left, the one at 27
        // on the right.
        Assert.Equal(-CourseGeometry.DecorOffsetX, footings[0].Transform.LocalPosition.X);
        Assert.Equal(CourseGeometry.DecorOffsetX, footings[1].Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData("\"Jungle\"", "unknown LevelTheme \"Jungle\"; expected one of Meadow, Desert, Snow, Volcano")]
    [InlineData("7", "7 is outside Meadow..Volcano")]
    public void AThemeTheGameDoesNotHave_IsRefused_AtItsPath(string theme, string expectedWording)
    {
        // Here the theme is raw JSON, so a case brings its own quotes and can also pass a bare
        // number; Build adds the quotes itself.
        var (level, errors) = LevelFile.Read(Level.Replace("\"THEME\"", $"\"theme\": {theme},", StringComparison.Ordinal));

        Assert.Null(level);
        var error = Assert.Single(errors);
        Assert.Equal(("$.theme", LevelFile.RelativePath), (error.JsonPath, error.File));
        Assert.Contains(expectedWording, error.Message, StringComparison.Ordinal);
    }

    private static LevelPrefab Build(string? theme)
    {
        // The level text is not valid JSON until its "THEME" line is replaced. With no theme the
        // line becomes blank, and the comma after "runout" still leads on to "decor".
        var json = Level.Replace("\"THEME\"", theme is null ? string.Empty : $"\"theme\": \"{theme}\",", StringComparison.Ordinal);
        var level = LevelFile.Load(json);
        var world = new World(new WorldOptions { ContentRoot = ContentJson.ContentFolder });
        using var scope = world.Activate();
        GameContent.Register(world);
        return LevelTemplateBuilder.Build(level, world.Content!);
    }

    private static List<T> Components<T>(SceneObject root)
        where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static List<string> Colliders(SceneObject root) =>
        [.. Components<BoxCollider>(root).Select(box => $"{box.Owner.Name} {box.Owner.Tag} {box.Owner.Transform.LocalPosition} {box.Center} {box.Size} {box.IsTrigger}")];

    // The world heights of a cylinder's top and bottom.
    private static (float Top, float Bottom) Span(SceneObject part)
    {
        // The size is centred on the part's position, so half of it lies on each side: a height of
        // 4 centred at -1 spans -3 to 1.
        var renderer = part.GetComponent<MeshRenderer>()!;
        var center = part.Transform.LocalPosition.Y;
        return (center + (renderer.Size.Y / 2f), center - (renderer.Size.Y / 2f));
    }
}
