/*
 * Checks which world counts as current and what is stored per world. `Activate` makes a world
 * current for the running flow and returns a scope whose disposal restores the one before. The
 * static facades and `WorldLocal` look up that current world at the time of use. Tests that end
 * with `HasCurrent` false also show that no activation outlives its scope.
 */
namespace Tetramorph.Engine.Tests;

public class WorldTests
{
    [Fact]
    public void An_activation_makes_its_world_current_until_disposed_then_restores_the_previous_one()
    {
        var outer = new World();
        var inner = new World();

        using (outer.Activate())
        {
            using (inner.Activate())
            {
                Assert.Same(inner, World.Current);
            }

            Assert.Same(outer, World.Current);
        }

        Assert.False(World.HasCurrent);
    }

    [Fact]
    public void Without_an_active_world_the_world_and_its_facades_throw_a_clear_error()
    {
        // The errors below depend on no world being active, so this confirms the starting state
        // first.
        Assert.False(World.HasCurrent);

        var errors = new[]
        {
            Assert.Throws<InvalidOperationException>(() => World.Current),
            Assert.Throws<InvalidOperationException>(() => Time.DeltaTime),
            Assert.Throws<InvalidOperationException>(() => Log.Info("lost")),
            Assert.Throws<InvalidOperationException>(() => Scene.FindFirst<Component>()),
            Assert.Throws<InvalidOperationException>(() => new SceneObject("Orphan")),
        };

        // `Assert.Throws` hands back the exception it caught, which lets one check cover the
        // message from each entry point.
        Assert.All(errors, error => Assert.Contains("No world is active", error.Message, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Parallel_flows_each_see_their_own_world_across_awaits()
    {
        using var bothActive = new Barrier(2);

        Task<(World Own, World Seen, long Frames)> Flow(int frames) => Task.Run(async () =>
        {
            var world = new World();
            using var scope = world.Activate();
            // Neither flow passes until both have activated a world, so the activations really
            // overlap. Without the barrier one flow could finish before the other starts. The
            // timeout turns a missing partner into a failure instead of a hang.
            Assert.True(bothActive.SignalAndWait(TimeSpan.FromSeconds(10)));
            for (var i = 0; i < frames; i++)
            {
                world.Step(0.02f);

                // Resuming may happen on another thread; the world must follow the flow, not the thread.
                await Task.Yield();
            }

            // The current world and frame count are read before `scope` is disposed at the end of
            // the lambda.
            return (world, World.Current, Time.FrameCount);
        });

        var results = await Task.WhenAll(Flow(3), Flow(5));

        Assert.Same(results[0].Own, results[0].Seen);
        Assert.Same(results[1].Own, results[1].Seen);
        Assert.NotSame(results[0].Own, results[1].Own);
        Assert.Equal(3, results[0].Frames);
        Assert.Equal(5, results[1].Frames);
        // Activations made inside the tasks do not flow back to the caller.
        Assert.False(World.HasCurrent);
    }

    [Fact]
    public void WorldLocal_values_are_kept_per_world_and_per_local()
    {
        var counter = new WorldLocal<Counter>();
        var otherCounter = new WorldLocal<Counter>();
        var label = new WorldLocal<Label>();
        var first = new World();
        var second = new World();

        using (first.Activate())
        {
            counter.Value.Count = 3;
            otherCounter.Value.Count = 4;
            label.Value.Text = "first";
        }

        using (second.Activate())
        {
            // The same `counter` that holds 3 in the first world starts from a fresh value here.
            Assert.Equal(0, counter.Value.Count);
            Assert.Equal(string.Empty, label.Value.Text);
            counter.Value.Count = 7;
            label.Value.Text = "second";
        }

        using (first.Activate())
        {
            Assert.Equal(3, counter.Value.Count);
            // Both counters share a type, yet 4 here beside 3 above shows that storage goes by
            // local and not by type.
            Assert.Equal(4, otherCounter.Value.Count);
            Assert.Equal("first", label.Value.Text);
        }

        using (second.Activate())
        {
            Assert.Equal(7, counter.Value.Count);
            // The second world never wrote to `otherCounter`, so it reads 0 although the first
            // world holds 4.
            Assert.Equal(0, otherCounter.Value.Count);
            Assert.Equal("second", label.Value.Text);
        }
    }

    /// <summary>
    /// A class, so that changes made through `Value` stay in the stored instance.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; set; }
    }

    private sealed class Label
    {
        public string Text { get; set; } = string.Empty;
    }
}
