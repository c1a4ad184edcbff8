/*
 * Holds the easing curves to known numbers. One test fixes the names and numbers of Ease, and the
 * others call Easing.Evaluate with a curve and a progress from 0 to 1. They check the ends, the
 * middle and the quarters, then how the In and Out curves mirror each other, and last what an
 * unknown number gives.
 */
namespace Tetramorph.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// An absolute margin for float rounding, not relative to the value compared.
    /// </summary>
    private const float Tolerance = 1e-5f;

    // Content may name an easing by its number, so the order is part of the contract, not only the names.
    [Fact]
    public void The_curves_are_the_standard_set_numbered_in_the_standard_order_from_linear()
    {
        string[] standard =
        [
            "Linear", "InSine", "OutSine", "InOutSine", "InQuad", "OutQuad", "InOutQuad", "InCubic", "OutCubic", "InOutCubic",
            "InQuart", "OutQuart", "InOutQuart", "InQuint", "OutQuint", "InOutQuint", "InExpo", "OutExpo", "InOutExpo",
            "InCirc", "OutCirc", "InOutCirc", "InElastic", "OutElastic", "InOutElastic", "InBack", "OutBack", "InOutBack",
            "InBounce", "OutBounce", "InOutBounce",
        ];

        // Enum.GetValues returns the members ordered by number, so this compares the names in
        // numeric order. The next check rules out gaps: the 31 names must be numbered 0 to 30.
        Assert.Equal(standard, Enum.GetValues<Ease>().Select(ease => ease.ToString()));
        Assert.Equal(Enumerable.Range(0, standard.Length), Enum.GetValues<Ease>().Select(ease => (int)ease));
    }

    // Halfway values worked out by hand from each curve's closed form (sin(pi/4), 2^-5, sqrt(3)/2, ...).
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Every_curve_starts_at_zero_passes_its_closed_form_halfway_and_ends_at_one(Ease ease, float halfway)
    {
        // The ends need care in some curves. With the exponential form 2^(10t - 10), progress 0
        // gives about 0.00098, well outside the tolerance, so a bare formula would fail here.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(halfway, Easing.Evaluate(ease, 0.5f), Tolerance);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), Tolerance);
    }

    // The first half of each both-ends curve, where the two halves join differently for each family.
    [Theory]
    [InlineData(Ease.InOutSine, 0.14644661f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.03125f)]
    [InlineData(Ease.InOutQuint, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.015625f)]
    [InlineData(Ease.InOutCirc, 0.0669873f)]
    [InlineData(Ease.InOutElastic, 0.01196944f)]
    [InlineData(Ease.InOutBack, -0.09968184f)]
    [InlineData(Ease.InOutBounce, 0.1171875f)]
    public void Both_ends_curves_match_their_closed_form_a_quarter_of_the_way(Ease ease, float quarter)
    {
        // These curves are symmetric about their middle, so one number checks both quarters.
        // InOutQuad gives 2 * 0.25 * 0.25 = 0.125 at a quarter and 1 - 0.125 = 0.875 at three
        // quarters.
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), Tolerance);
        Assert.Equal(1f - quarter, Easing.Evaluate(ease, 0.75f), Tolerance);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void A_decelerating_curve_is_its_accelerating_twin_played_backwards(Ease accelerating, Ease decelerating)
    {
        // At a quarter, OutQuad must equal 1 - InQuad(0.75) = 1 - 0.5625 = 0.4375. Adding 0.05f
        // repeatedly gathers rounding, so the last step may not be exactly 1; the ends have their
        // own test.
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.Equal(1f - Easing.Evaluate(accelerating, 1f - t), Easing.Evaluate(decelerating, t), Tolerance);
        }
    }

    [Fact]
    public void An_identifier_outside_the_set_reads_as_linear()
    {
        // 99 lies past the last curve, 30. The input must come back unchanged, hence no tolerance,
        // and nothing may be thrown.
        Assert.Equal(0.3f, Easing.Evaluate((Ease)99, 0.3f));
    }
}
