/*
 * Tests how a world turns frame times into fixed steps, updates and clock values. Each Step adds
 * the scaled frame time to an accumulator, runs FixedUpdate for each whole 0.02 s in it and keeps
 * the rest for the next frame. A TimeProbe in the scene records what it sees during those calls,
 * and the tests compare that with sums worked out by hand. Time and new scene objects belong to
 * the active world, so each test activates its world first.
 */
namespace Tetramorph.Engine.Tests;

public class FrameLoopTests
{
    /// <summary>
    /// At 1/30 s the first frame fits one step and keeps 0.0133 s; the second has 0.0467 s for two
    /// steps and keeps 0.0067 s; the third has 0.04 s for two and keeps nothing, hence "1 2 2".
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "0 1 1 1 1 1")]
    [InlineData(1f / 30f, "1 2 2")]
    [InlineData(0.05f, "2 3")]
    [InlineData(0.02f, "1")]
    [InlineData(0.1f, "5")]
    public void Fixed_steps_per_frame_follow_the_accumulator(float frameSeconds, string repeatingCounts)
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var probe = new SceneObject("Probe").AddComponent<TimeProbe>();
        var cycle = repeatingCounts.Split(' ').Select(int.Parse).ToArray();

        var counts = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            probe.FixedSteps = 0;
            world.Step(frameSeconds);
            counts.Add(probe.FixedSteps);
        }

        var expected = Enumerable.Range(0, 60).Select(frame => cycle[frame % cycle.Length]).ToList();
        Assert.Equal(expected, counts);
        // The total guards against drift: 60 frames of 1/60 s last one second, which is 50 steps.
        Assert.Equal((int)Math.Round(60 * frameSeconds / 0.02f), counts.Sum());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void DeltaTime_is_the_fixed_step_inside_fixed_updates_and_the_scaled_frame_in_updates(float timeScale)
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var probe = new SceneObject("Probe").AddComponent<TimeProbe>();
        Time.TimeScale = timeScale;

        for (var frame = 0; frame < 20; frame++)
        {
            world.Step(0.05f);
            Assert.Equal(0.05f * timeScale, probe.UpdateDelta, 1e-6f);
            Assert.Equal(0.05f, probe.UpdateUnscaledDelta, 1e-6f);
        }

        // Twenty frames of 0.05 s make one real second, so a scale of 0.5 leaves room for 25 steps
        // and a scale of 2 for 100. The step length itself stays 0.02 s; only the number of steps
        // changes.
        Assert.Equal(Math.Round(50 * timeScale), probe.FixedDeltas.Count);
        Assert.All(probe.FixedDeltas, delta => Assert.Equal(0.02f, delta));
        Assert.Equal(timeScale, Time.Elapsed, 1e-5);
        Assert.Equal(1.0, Time.UnscaledElapsed, 1e-5);
    }

    [Fact]
    public void A_stall_runs_at_most_a_quarter_second_of_fixed_steps_and_reports_running_slowly()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var probe = new SceneObject("Probe").AddComponent<TimeProbe>();

        // A short frame first leaves time in the accumulator that the stall must not add to the cap.
        world.Step(0.015f);
        Assert.False(world.Clock.IsRunningSlowly);

        probe.FixedSteps = 0;
        world.Step(1f);
        Assert.True(world.Clock.IsRunningSlowly);
        // A quarter second holds 12 whole steps, or 0.24 s. If the earlier 0.015 s were added on
        // top, 0.265 s would allow 13 steps, or 0.26 s, and break the upper bound.
        Assert.InRange(probe.FixedSteps * 0.02f, 0.2f, 0.25f + 1e-6f);

        probe.FixedSteps = 0;
        world.Step(0.02f);
        Assert.False(world.Clock.IsRunningSlowly);
        // The time beyond the cap is dropped. Were it kept, this short frame would have to catch
        // up on most of a second.
        Assert.InRange(probe.FixedSteps, 0, 2);
    }

    [Fact]
    public void A_time_scale_of_zero_runs_updates_but_no_fixed_steps_and_no_game_time()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var probe = new SceneObject("Probe").AddComponent<TimeProbe>();
        // This frame runs two steps and leaves 0.01 s in the accumulator, which the end of the
        // test relies on.
        world.Step(0.05f);
        var gameTimeBefore = Time.Elapsed;
        var fixedStepsBefore = probe.FixedDeltas.Count;

        Time.TimeScale = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            world.Step(1f / 60f);
            Assert.Equal(0f, probe.UpdateDelta);
            Assert.Equal(1f / 60f, probe.UpdateUnscaledDelta);
        }

        Assert.Equal(fixedStepsBefore, probe.FixedDeltas.Count);
        // One frame before the pause and thirty during it: updates go on while the game stands
        // still.
        Assert.Equal(31, probe.Updates);
        Assert.Equal(gameTimeBefore, Time.Elapsed);
        // Real time keeps counting through the pause: 0.05 s and then 30 frames of 1/60 s.
        Assert.Equal(0.05 + 0.5, Time.UnscaledElapsed, 1e-5);

        // The 0.01 s the first frame left over waited through the pause: 0.06 s now makes three steps.
        Time.TimeScale = 1f;
        world.Step(0.05f);
        Assert.Equal(fixedStepsBefore + 3, probe.FixedDeltas.Count);
    }

    [Fact]
    public void After_quitting_the_world_runs_no_more_frames()
    {
        var world = new World();
        using var scope = world.Activate();
        var probe = new SceneObject("Probe").AddComponent<TimeProbe>();
        world.Step(0.05f);

        world.Quit();
        world.Step(0.05f);
        world.Step(0.05f);

        Assert.True(world.IsQuitting);
        Assert.Equal(1, probe.Updates);
        // The two steps after Quit change neither the frame count nor the clock, so a host may
        // keep calling Step without effect.
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(0.05, Time.UnscaledElapsed, 1e-6);
    }

    /// <summary>
    /// FixedSteps can be reset by a test to count a single frame, while FixedDeltas and Updates
    /// grow over the whole run.
    /// </summary>
    private sealed class TimeProbe : Behaviour
    {
        public int FixedSteps { get; set; }

        public List<float> FixedDeltas { get; } = [];

        public int Updates { get; private set; }

        public float UpdateDelta { get; private set; }

        public float UpdateUnscaledDelta { get; private set; }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            // Time.DeltaTime is read inside the callback because its value depends on the phase:
            // the fixed step here, the scaled frame time in Update.
            FixedDeltas.Add(Time.DeltaTime);
        }

        protected internal override void Update()
        {
            Updates++;
            UpdateDelta = Time.DeltaTime;
            UpdateUnscaledDelta = Time.UnscaledDeltaTime;
        }
    }
}
