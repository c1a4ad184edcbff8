namespace Tetramorph.Engine;

/// <summary>The world's random numbers: seeded when the world was given a seed, else from the tick count.</summary>
public sealed class RandomSource
{
    private readonly int? _seed;
    private Random _random;

    internal RandomSource(int? seed)
    {
        _seed = seed;
        _random = new Random(seed ?? Environment.TickCount);
    }

    /// <summary>True when the world was given a seed, so every run with the same inputs repeats.</summary>
    public bool IsSeeded => _seed.HasValue;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="maxInclusive"/>.</summary>
    public float Range(float min, float maxInclusive) => min + ((maxInclusive - min) * (float)_random.NextDouble());

    /// <summary>
    /// A separate generator for a component that keeps its own: drawn from the world's source when the
    /// world is seeded, so runs repeat, and seeded from the tick count otherwise.
    /// </summary>
    public Random CreateGenerator() => new(_seed.HasValue ? _random.Next() : Environment.TickCount);

    /// <summary>Starts the sequence again from the world's seed (or a new tick count).</summary>
    public void Reset() => _random = new Random(_seed ?? Environment.TickCount);
}
