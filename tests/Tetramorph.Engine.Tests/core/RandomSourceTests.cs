/*
 * Checks that a world's random numbers follow its seed and respect the ranges asked for. The
 * static `Rng` draws from the active world, so each test activates a seeded world before drawing.
 * Fixed seeds make the statistical checks give the same result on each run.
 */
namespace Tetramorph.Engine.Tests;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Assert.Equal(Draw(seed: 42), Draw(seed: 42));
        Assert.NotEqual(Draw(seed: 42), Draw(seed: 43));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 9)]
    public void An_integer_range_covers_its_lower_bound_and_never_returns_its_upper_bound(int min, int maxExclusive)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        using var scope = world.Activate();

        var seen = new SortedSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(Rng.Range(min, maxExclusive));
        }

        // The sorted set drops repeats and yields ascending values, so one comparison checks both
        // bounds and finds gaps: for -3 and 3 it must hold exactly -3, -2, -1, 0, 1, 2.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min), seen);
    }

    [Fact]
    public void A_float_range_stays_within_its_bounds()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        using var scope = world.Activate();

        var values = Enumerable.Range(0, 2000).Select(_ => Rng.Range(-2f, 3f)).ToList();

        Assert.All(values, value => Assert.InRange(value, -2f, 3f));
        // Each outer tenth is 2% of the 5-wide range, so an even spread puts about 40 of the 2000
        // draws there.
        Assert.True(values.Min() < -1.9f && values.Max() > 2.9f, "the draws should spread over the whole range");
    }

    [Fact]
    public void Generators_of_a_seeded_world_repeat_from_run_to_run_but_differ_from_each_other()
    {
        static (int[] First, int[] Second) Generators()
        {
            var world = new World(new WorldOptions { Seed = 11 });
            using var scope = world.Activate();
            var first = Rng.CreateGenerator();
            var second = Rng.CreateGenerator();
            // `ToArray` runs each lazy query to its end, so the eight numbers of `first` are drawn
            // before those of `second`.
            return (Enumerable.Range(0, 8).Select(_ => first.Next()).ToArray(), Enumerable.Range(0, 8).Select(_ => second.Next()).ToArray());
        }

        var run = Generators();
        var rerun = Generators();

        Assert.Equal(run.First, rerun.First);
        Assert.Equal(run.Second, rerun.Second);
        Assert.NotEqual(run.First, run.Second);
    }

    [Fact]
    public void Reset_starts_a_seeded_sequence_again()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        using var scope = world.Activate();
        // `ToList` forces the draws to happen before the reset; a lazy query would draw only when
        // compared, after it.
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToList();

        world.Random.Reset();

        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToList());
    }

    private static List<float> Draw(int seed)
    {
        var world = new World(new WorldOptions { Seed = seed });
        using var scope = world.Activate();
        var values = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            // Integer and float draws alternate, so the comparison covers both overloads on one
            // shared sequence. Whole numbers below 1000 convert to float without loss.
            values.Add(Rng.Range(0, 1000));
            values.Add(Rng.Range(0f, 1f));
        }

        return values;
    }
}
