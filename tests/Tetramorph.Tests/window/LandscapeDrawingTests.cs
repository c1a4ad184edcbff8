using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

public sealed class LandscapeDrawingTests
{
    // The land's fields and rivers stand on rock as the course's ground and water do; plain scenery does not.
    [Theory]
    [InlineData(LandscapeBuilder.FieldTag, 2)]
    [InlineData(LandscapeBuilder.RiverTag, 2)]
    [InlineData(LevelTemplateBuilder.GroundTag, 2)]
    [InlineData("", 1)]
    public void ALandTile_IsDrawnWithTheCliffUnderIt_AsTheCoursesGroundIs(string tag, int parts)
    {
        var world = new World();
        using var scope = world.Activate();
        var tile = new SceneObject("Tile") { Tag = tag };
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Size = new Vector3(10f, 1f, 10f);

        var walker = new SceneWalker();
        walker.Collect(Scene.Roots, Vector3.Zero);

        Assert.Equal(parts, walker.Opaque.Count + walker.Transparent.Count);
    }

    // The earth on the sides of the ground is the showing landscape's, and the course's own brown without one.
    [Fact]
    public void TheEarth_IsTheShowingLandscapesOwn_AndNoneOnceItIsHidden()
    {
        var world = new World();
        using var scope = world.Activate();
        var landscape = new SceneObject(LandscapeBuilder.LandscapeName);
        landscape.AddComponent<LandscapeLook>().Earth = SceneryLooks.Snow.Landscape!.Earth;
        var walker = new SceneWalker();

        walker.Collect(Scene.Roots, Vector3.Zero);
        Assert.Equal(SceneryLooks.Snow.Landscape.Earth, walker.Earth);

        landscape.SetActive(false);
        walker.Collect(Scene.Roots, Vector3.Zero);
        Assert.Null(walker.Earth);
    }
}
