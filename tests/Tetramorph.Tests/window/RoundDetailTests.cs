using Tetramorph.Window.Rendering;

namespace Tetramorph.Tests.Window;

// A round part is divided only as finely as the size it shows at needs: at any radius its outline stays within half a
// pixel of the circle, unless even the finest level cannot manage that, and nothing finer than needed is drawn.
public sealed class RoundDetailTests
{
    [Fact]
    public void Every_radius_takes_the_coarsest_level_that_keeps_its_outline_within_half_a_pixel()
    {
        var levels = RoundDetail.Levels;
        for (var radius = 0.25f; radius < 500f; radius *= 1.03f)
        {
            var level = RoundDetail.For(radius);
            if (level > 0)
            {
                Assert.True(OutlineError(radius, levels[level].Slices) <= RoundDetail.MostOutlineError,
                    $"at {radius} pixels level {level} falls {OutlineError(radius, levels[level].Slices)} inside the circle");
            }

            if (level < levels.Length - 1)
            {
                Assert.True(OutlineError(radius, levels[level + 1].Slices) > RoundDetail.MostOutlineError,
                    $"at {radius} pixels the coarser level {level + 1} would do, yet level {level} is drawn");
            }
        }
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(3f, 2)]
    [InlineData(15f, 1)]
    [InlineData(60f, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Small_parts_take_the_coarsest_level_and_large_ones_the_finest(float radius, int level) =>
        Assert.Equal(level, RoundDetail.For(radius));

    // The middle of each side of a regular polygon lies this far inside its circle.
    private static float OutlineError(float radius, int slices) => radius * (1f - MathF.Cos(MathF.PI / slices));
}
