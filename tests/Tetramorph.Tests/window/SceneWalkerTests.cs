using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

public sealed class SceneWalkerTests
{
    // A course mixes its surfaces block by block; the opaque parts go out a surface at a time, each in the scene's
    // order, and the cliffs under the ground after everything else.
    [Fact]
    public void OpaqueParts_GoOutASurfaceAtATime_EachInTheScenesOrder()
    {
        var world = new World();
        using var scope = world.Activate();
        var tags = new[]
        {
            LevelTemplateBuilder.GroundTag, LevelTemplateBuilder.ClimbObstacleTag, "", LevelTemplateBuilder.GroundTag,
            "", LevelTemplateBuilder.ClimbObstacleTag, LevelTemplateBuilder.GroundTag, "",
        };
        for (var i = 0; i < tags.Length; i++)
        {
            var block = new SceneObject($"Block {i}") { Tag = tags[i] };
            block.AddComponent<MeshRenderer>().Size = new Vector3(2f, 1f, 2f);
        }

        var walker = new SceneWalker();
        walker.Collect(Scene.Roots, Vector3.Zero);

        var drawn = walker.Opaque.Select(part => (part.Surface, part.Renderer.Owner.Name)).ToArray();
        (int, string)[] expected =
        [
            (LitShader.SurfaceMode, "Block 2"), (LitShader.SurfaceMode, "Block 4"), (LitShader.SurfaceMode, "Block 7"),
            (LitShader.GroundMode, "Block 0"), (LitShader.GroundMode, "Block 3"), (LitShader.GroundMode, "Block 6"),
            (LitShader.StoneMode, "Block 1"), (LitShader.StoneMode, "Block 5"),
            (LitShader.CliffMode, "Block 0"), (LitShader.CliffMode, "Block 3"), (LitShader.CliffMode, "Block 6"),
        ];
        Assert.Equal(expected, drawn);
    }
}
