using Tetramorph.Window.GameLoop;

namespace Tetramorph.Tests.Window;

public sealed class MultisamplingTests
{
    [Theory]
    [InlineData(null, null, true, true, false)] // a Linux machine with a card's render node
    [InlineData(null, null, true, false, true)] // a Linux machine with none: only software can draw
    [InlineData(null, null, false, false, false)] // elsewhere there is no such node to look for
    [InlineData("1", null, true, true, true)] // software asked for by name
    [InlineData("true", null, false, true, true)]
    [InlineData("0", null, true, true, false)]
    [InlineData("", null, true, true, false)]
    [InlineData(null, "llvmpipe", true, true, true)]
    [InlineData(null, "softpipe", false, true, true)]
    [InlineData(null, "radeonsi", true, true, false)]
    public void Software_rendering_is_told_from_the_environment_and_the_render_nodes(
        string? alwaysSoftware, string? galliumDriver, bool isLinux, bool hasRenderNode, bool expected)
    {
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => galliumDriver,
            _ => null,
        };

        Assert.Equal(expected, Multisampling.IsSoftwareRendered(Environment, isLinux, () => hasRenderNode));
    }
}
