namespace Tetramorph.Engine;

/// <summary>Uniform random ranges on the current world's source.</summary>
public static class Rng
{
    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="maxInclusive"/>.</summary>
    public static float Range(float min, float maxInclusive) => World.Current.Random.Range(min, maxInclusive);

    /// <summary>A generator of the component's own; see <see cref="RandomSource.CreateGenerator"/>.</summary>
    public static Random CreateGenerator() => World.Current.Random.CreateGenerator();
}
