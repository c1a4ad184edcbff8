/*
 * Checks how live particles move, look and are stored once emitted. Each test sets up an effect
 * with `Effect`, plays it and reads `LiveParticles` after some steps. The step that emits a burst
 * leaves its particles at age 0, so many tests take one step first and then run the time they want
 * to measure. Random choices come from the world's seed, which keeps the results repeatable.
 */
using System.Numerics;
using static Tetramorph.Engine.Tests.ParticleScene;

namespace Tetramorph.Engine.Tests;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(nameof(AllocationMeasurements))]
public class ParticleSimulationTests
{
    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f, 0.2f)]
    [InlineData(ParticleSimulationSpace.Local, 5f, 0.4f)]
    public void World_particles_stay_where_they_were_emitted_and_local_ones_move_and_scale_with_the_effect(
        ParticleSimulationSpace space, float xAfterMove, float sizeAfterMove)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var splash = Effect("Splash", runner, new ParticleBurst(0f, 3));
        splash.Duration = 5f;
        splash.StartSize = FloatRange.Constant(0.2f);
        splash.SimulationSpace = space;
        splash.Play();
        world.Step(Frame);
        Assert.All(splash.LiveParticles.ToArray(), particle => Assert.Equal(Vector3.Zero, particle.Position));

        // Moves the parent, not the effect's own object, so the change has to arrive through the
        // hierarchy.
        runner.Transform.Position = new Vector3(5f, 0f, 0f);
        runner.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        world.Step(Frame);

        Assert.Equal(3, splash.LiveParticles.Length);
        Assert.All(splash.LiveParticles.ToArray(), particle =>
        {
            Assert.Equal(new Vector3(xAfterMove, 0f, 0f), particle.Position);
            Assert.Equal(sizeAfterMove, particle.Size, 1e-5f);
        });
    }

    // The renderer reads the particles after the frame's late updates: what moved or changed since the particle step
    // shows from the next step on, never half way through a frame.
    [Fact]
    public void Particles_read_after_the_effect_moved_or_changed_colour_are_those_of_the_last_step()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        var splash = Effect("Splash", runner, new ParticleBurst(0f, 2));
        splash.Duration = 5f;
        splash.SimulationSpace = ParticleSimulationSpace.Local;
        splash.StartColor = Color.White;
        // Equal start and end colours take age out of the result, so a different colour can only
        // come from the change below.
        splash.EndColor = Color.White;
        splash.Play();
        world.Step(Frame);

        runner.Transform.Position = new Vector3(5f, 0f, 0f);
        splash.StartColor = splash.EndColor = new Color(1f, 0f, 0f);

        // Reading must not recompute anything from the effect's present state; position and colour
        // are still those of the last step.
        Assert.All(splash.LiveParticles.ToArray(), particle => Assert.Equal((Vector3.Zero, Color.White), (particle.Position, particle.Color)));
        world.Step(Frame);
        Assert.All(splash.LiveParticles.ToArray(), particle => Assert.Equal((5f, new Color(1f, 0f, 0f)), (particle.Position.X, particle.Color)));
    }

    [Fact]
    public void A_local_effect_turns_its_moving_particles_with_it()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var fountain = Effect("Fountain", null, new ParticleBurst(0f, 1));
        fountain.StartSpeed = FloatRange.Constant(2f);
        fountain.SpreadAngle = 0f;
        fountain.SimulationSpace = ParticleSimulationSpace.Local;
        fountain.Play();
        Run(world, 0.5f);

        // A quarter turn about x takes +y to +z. The particle has already flown up along y, so
        // both its path so far and its velocity have to turn.
        fountain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        world.Step(Frame);

        var particle = fountain.LiveParticles[0];
        Assert.Equal(2f * 30 * Frame, particle.Position.Z, 1e-4f); // 30 frames of flight since the one that emitted it; up is now +z
        Assert.Equal(0f, particle.Position.Y, 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), particle.Velocity) < 1e-4f, $"flies along +z, found {particle.Velocity}");
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f, 0f)]
    [InlineData(ParticleSimulationSpace.World, 1f, -9.81f)]
    [InlineData(ParticleSimulationSpace.World, 0.5f, -4.905f)]
    [InlineData(ParticleSimulationSpace.World, -1f, 9.81f)]
    [InlineData(ParticleSimulationSpace.Local, 1f, -9.81f)]
    public void Gravity_pulls_particles_down_in_proportion_to_its_modifier(ParticleSimulationSpace space, float modifier, float verticalSpeedAfterOneSecond)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var drops = Effect("Drops", null, new ParticleBurst(0f, 4));
        drops.GravityModifier = modifier;
        drops.SimulationSpace = space;
        drops.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); // upside down: gravity stays world gravity
        drops.Play();
        // Emits the burst at age 0, so the run below gives each particle a full second of gravity.
        world.Step(Frame);

        Run(world, 1f);

        Assert.All(drops.LiveParticles.ToArray(), particle =>
        {
            Assert.Equal(verticalSpeedAfterOneSecond, particle.Velocity.Y, 1e-3f);
            Assert.Equal(0f, particle.Velocity.X, 1e-3f);
            // Rounding to three decimals turns a tiny drift into 0, so the case without gravity
            // compares sign 0 with 0.
            Assert.Equal(MathF.Sign(verticalSpeedAfterOneSecond), MathF.Sign(MathF.Round(particle.Position.Y, 3)));
            // Falling from rest for 1 s covers half the final speed, about 4.905 for 9.81. The
            // band of 0.45 to 0.55 leaves room for the error of summing 60 frames, and the added
            // 0.001 keeps the range usable when the speed is 0.
            Assert.InRange(MathF.Abs(particle.Position.Y), MathF.Abs(verticalSpeedAfterOneSecond) * 0.45f, MathF.Abs(verticalSpeedAfterOneSecond) * 0.55f + 1e-3f);
        });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Particles_start_moving_within_the_spread_cone_around_the_effects_up_axis(float spread)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        using var scope = world.Activate();
        var burst = Effect("Burst", null, new ParticleBurst(0f, 400));
        // The pool must hold the whole burst, or the count of 400 below fails.
        burst.MaxParticles = 400;
        // The helper's speed of 0 would leave no direction to measure: normalizing a zero vector
        // gives NaN.
        burst.StartSpeed = FloatRange.Constant(1f);
        burst.SpreadAngle = spread;
        burst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // up is now world +z
        burst.Play();
        world.Step(Frame);

        var angles = burst.LiveParticles.ToArray()
            .Select(particle => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI)
            .ToList();

        Assert.Equal(400, angles.Count);
        Assert.All(angles, angle => Assert.InRange(angle, 0f, spread + 0.1f));
        // For a spread of 30 the widest particle must lie between 27 and 30.1 degrees.
        Assert.InRange(angles.Max(), spread * 0.9f, spread + 0.1f); // the whole cone is used, not just its axis
    }

    [Fact]
    public void Size_and_colour_follow_each_particles_age_from_start_to_end()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var smoke = Effect("Smoke", null, new ParticleBurst(0f, 1));
        smoke.StartLifetime = FloatRange.Constant(1f);
        smoke.StartSize = FloatRange.Constant(0.5f);
        smoke.SizeOverLifetimeStart = 1f;
        smoke.SizeOverLifetimeEnd = 3f;
        smoke.StartColor = new Color(1f, 0f, 0f, 1f);
        smoke.EndColor = new Color(0f, 0f, 1f, 0f);
        smoke.Play();

        world.Step(Frame);
        var born = smoke.LiveParticles[0];
        Run(world, 0.5f);
        // The first step left the particle at age 0, so 30 more frames bring it to 0.5 s of its 1
        // s life.
        var half = smoke.LiveParticles[0];

        Assert.Equal((0f, 0.5f, new Color(1f, 0f, 0f, 1f)), (born.NormalizedAge, born.Size, born.Color));
        Assert.Equal(0.5f, half.NormalizedAge, 1e-4f);
        // Halfway, the size factor is midway between 1 and 3, so the size is 0.5 × 2 = 1.
        Assert.Equal(1f, half.Size, 1e-3f);
        Assert.Equal(0.5f, half.Color.R, 1e-3f);
        Assert.Equal(0.5f, half.Color.B, 1e-3f);
        Assert.Equal(0.5f, half.Color.A, 1e-3f);
    }

    [Fact]
    public void Emitting_more_than_the_pool_holds_keeps_the_count_at_the_pool_size_without_allocating()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var confetti = Effect("Confetti", null, new ParticleBurst(0f, 500), new ParticleBurst(0.5f, 500));
        confetti.MaxParticles = 50;
        confetti.Looping = true;
        // About 17 new particles a frame compete for 50 places, so a place freed by a death is
        // taken again in the same step.
        confetti.EmissionRate = 1000f;
        confetti.StartLifetime = new FloatRange(0.1f, 0.4f);
        confetti.StartSpeed = new FloatRange(1f, 4f);
        confetti.GravityModifier = 1f;
        confetti.Play();
        // Lets one-time allocations of the first frames happen before measuring starts.
        Run(world, 0.1f);

        // Allocated before the first reading, so that the array does not count towards the result.
        var counts = new int[120];
        // Counts this thread's allocations, so work on other threads does not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < counts.Length; frame++)
        {
            world.Step(Frame);
            counts[frame] = confetti.LiveParticles.Length;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The checks wait until the measurement is over, because assertions and lambdas may
        // allocate themselves.
        Assert.All(counts, count => Assert.Equal(50, count));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Builds a new world for each call, so two runs have nothing but the seed in common. The
        // settings are real ranges, not constants, so that the random draws show in the particles.
        static Particle[] Fly(int seed)
        {
            var world = new World(new WorldOptions { Seed = seed });
            using var scope = world.Activate();
            var sparks = Effect("Sparks", null, new ParticleBurst(0f, 20));
            sparks.EmissionRate = 30f;
            sparks.StartSpeed = new FloatRange(1f, 5f);
            sparks.StartLifetime = new FloatRange(0.5f, 2f);
            sparks.StartSize = new FloatRange(0.1f, 0.3f);
            sparks.StartRotation = new FloatRange(0f, 360f);
            sparks.SpreadAngle = 60f;
            sparks.EmitRadius = 0.3f;
            sparks.Play();
            Run(world, 0.75f);
            return sparks.LiveParticles.ToArray();
        }

        var run = Fly(seed: 7);

        // 45 frames at 30 per second add about 22 particles to the burst's 20, which outweighs the
        // few that have died since 0.5 s.
        Assert.True(run.Length > 20, "the rate emitted besides the burst");
        Assert.Equal(run, Fly(seed: 7));
        Assert.NotEqual(run, Fly(seed: 8));
    }

    [Fact]
    public void A_paused_game_holds_particles_where_they_are()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var sparks = Effect("Sparks", null, new ParticleBurst(0f, 5));
        // Speed and gravity make any advance visible; the helper's resting particles would look
        // the same either way.
        sparks.StartSpeed = FloatRange.Constant(3f);
        sparks.GravityModifier = 1f;
        sparks.Play();
        Run(world, 0.2f);
        var before = sparks.LiveParticles.ToArray();

        Time.TimeScale = 0f;
        // The world is still stepped 60 times; the zero time scale alone must keep particles and
        // playback time from advancing.
        Run(world, 1f);

        Assert.Equal(before, sparks.LiveParticles.ToArray());
        Assert.Equal(0.2f, sparks.PlaybackTime, 1e-4f);
    }
}
