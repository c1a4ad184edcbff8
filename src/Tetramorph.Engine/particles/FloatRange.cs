namespace Tetramorph.Engine;

/// <summary>An authored range from which each particle draws its own value, uniformly; equal ends give a constant.</summary>
/// <param name="Min">The lowest value drawn.</param>
/// <param name="Max">The highest value drawn.</param>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    internal float Sample(Random random) => Min + ((Max - Min) * random.NextSingle());
}
