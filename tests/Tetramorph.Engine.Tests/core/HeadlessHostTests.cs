/*
 * Plays short games without a window and checks that they can be repeated exactly. Run boots a
 * Tapper, steps frames, presses at two points and returns the world's log with the final position
 * in front. Equal seeds must give equal lists and another seed a different one. The remaining test
 * covers how the host counts time and what disposing it does to the world.
 */
using System.Collections;
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class HeadlessHostTests
{
    [Fact]
    public void Runs_with_the_same_seed_and_presses_record_the_same_results_every_time()
    {
        var runs = Enumerable.Range(0, 3).Select(_ => Run(seed: 3)).ToList();

        Assert.All(runs, run => Assert.Equal(runs[0], run));
        // A press is seen in the frame after the ones already stepped: 10 frames and then 11, 30
        // frames and then 31. Splitting into three parts removes the time and level and keeps the
        // text whole.
        Assert.Equal(
            ["press 100,200 in frame 11", "press 540,960 in frame 31"],
            runs[0].Select(line => line.Split(' ', 3)[^1]).Where(text => text.StartsWith("press", StringComparison.Ordinal)));
        // The second press comes at about 0.52 s and lands at most 0.3 s later, so both landings
        // fit before the run ends at 1 s.
        Assert.Equal(2, runs[0].Count(line => line.EndsWith("landed", StringComparison.Ordinal)));
        Assert.EndsWith("quit", runs[0][^1], StringComparison.Ordinal);
        Assert.NotEqual(runs[0], Run(seed: 4));
    }

    [Fact]
    public void RunUntil_steps_whole_frames_up_to_the_time_and_disposing_quits_and_leaves_no_current_world()
    {
        World world;
        using (var host = new HeadlessHost(new WorldOptions { Seed = 1 }, framesPerSecond: 60))
        {
            world = host.World;
            Assert.Same(world, World.Current);
            host.Boot(() => new SceneObject("Runner").AddComponent<Tapper>());

            host.RunUntil(1.0);
            Assert.Equal(60, Time.FrameCount);
            // The argument is a point in time, not a duration: from 1.0 to 1.5 s only 30 more
            // frames run.
            host.RunUntil(1.5);
            Assert.Equal(90, Time.FrameCount);
        }

        Assert.False(World.HasCurrent);
        Assert.True(world.IsQuitting);
        // The log stays readable after disposal, and the quit callback has written its last entry.
        Assert.Equal("quit", world.Log.Entries[^1].Text);
    }

    private static List<string> Run(int seed)
    {
        World world;
        var position = Vector3.Zero;
        using (var host = new HeadlessHost(new WorldOptions { Seed = seed }, framesPerSecond: 60))
        {
            world = host.World;
            host.Boot(() => new SceneObject("Runner").AddComponent<Tapper>());
            host.StepFrames(10);
            host.PressAt(new Vector2(100, 200));
            host.StepFrames(20);
            host.PressAt(new Vector2(540, 960));
            host.RunUntil(1.0);
            // The position is read before the host is disposed, while its world is still the
            // current one that Scene searches.
            position = Scene.FindFirst<Tapper>()!.Transform.Position;
        }

        // The log is read after disposal so that the "quit" entry is part of the result.
        var lines = world.Log.Entries.Select(entry => $"{entry.Seconds:F3} {entry.Level} {entry.Text}").ToList();
        // The R format writes floats so that they can be read back exactly, which makes even a
        // tiny difference between runs visible.
        lines.Insert(0, $"ended at {position.X:R} {position.Y:R} {position.Z:R}");
        return lines;
    }

    /// <summary>Reacts to presses with random rolls and a delayed landing, and wanders randomly every fixed step.</summary>
    private sealed class Tapper : Behaviour
    {
        /// <summary>
        /// Every fixed step draws from Rng, so the later rolls also depend on how many steps came
        /// before. One extra step would change the whole log.
        /// </summary>
        protected internal override void FixedUpdate() =>
            Transform.LocalPosition += new Vector3(Rng.Range(-1f, 1f), 0f, 1f) * Time.DeltaTime;

        protected internal override void Update()
        {
            if (!Input.PointerPressedThisFrame)
            {
                return;
            }

            var at = Input.PointerPosition;
            Log.Info($"press {(int)at.X},{(int)at.Y} in frame {Time.FrameCount}");
            Log.Info($"roll {Rng.Range(0, 100)}");
            StartRoutine(Land(Rng.Range(0.1f, 0.3f)));
        }

        protected internal override void OnApplicationQuit() => Log.Info("quit");

        /// <summary>
        /// Waits as a routine across frames, so the landing time in the log depends on both the
        /// random delay and the frame steps.
        /// </summary>
        private static IEnumerator Land(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Log.Info("landed");
        }
    }
}
