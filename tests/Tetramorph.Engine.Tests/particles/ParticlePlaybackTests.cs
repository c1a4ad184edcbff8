/*
 * Checks the life of a particle effect: playing, stopping, looping, leaving the scene and being
 * copied from a template. Most tests build their effect with `Effect`, whose particles stand still
 * and live 10 seconds with no steady emission, so the particle count equals what the bursts
 * emitted unless a test changes that. `Play` and `Stop` change the state at once, while particles
 * are emitted and aged by `world.Step`. `Run` converts seconds into whole frames of 1/60 second.
 */
using static Tetramorph.Engine.Tests.ParticleScene;

namespace Tetramorph.Engine.Tests;

public class ParticlePlaybackTests
{
    [Fact]
    public void Playing_a_playing_effect_starts_it_again_from_its_beginning()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var effect = Effect("Burst", null, new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 7));
        effect.Duration = 2f;

        effect.Play();
        Assert.True(effect.IsPlaying, "playing as soon as it is told to");
        // `Play` itself emits nothing; even a burst at time 0 waits for the next step.
        Assert.Equal(0, effect.ParticleCount);

        world.Step(Frame);
        Assert.Equal(5, effect.ParticleCount);
        Run(world, 0.6f);
        // 0.6 s is 36 frames, 37 with the first, so playback stands at about 0.617 s, past the
        // burst at 0.5 s: 5 + 7 = 12.
        Assert.Equal(12, effect.ParticleCount);
        Assert.Equal(0.6f + Frame, effect.PlaybackTime, 1e-4f);

        effect.Play();
        // Restarting drops the 12 live particles and the elapsed time in the same call, although
        // the particles had more than 9 seconds left.
        Assert.Equal((0f, 0, true), (effect.PlaybackTime, effect.ParticleCount, effect.IsPlaying));

        world.Step(Frame);
        Assert.Equal(5, effect.ParticleCount); // the first burst fires again
        Run(world, 0.5f);
        Assert.Equal(12, effect.ParticleCount); // and so does the second
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 8, true)]
    public void Stopping_ends_emission_and_clearing_removes_every_live_particle_in_the_same_call(bool clear, int liveAfterStop, bool playingAfterStop)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var effect = Effect("Splash", null, new ParticleBurst(0f, 8));
        effect.Looping = true;
        effect.Duration = 0.5f;
        // Shorter than the 0.5 s loop, so the particles of one burst are gone before the next
        // would come.
        effect.StartLifetime = FloatRange.Constant(0.3f);
        effect.Play();
        Run(world, 0.1f);

        effect.Stop(clear: clear);

        Assert.Equal(liveAfterStop, effect.LiveParticles.Length);
        Assert.Equal((playingAfterStop, !playingAfterStop, false), (effect.IsPlaying, effect.IsStopped, effect.IsEmitting));

        // Ends 1.1 s after the start. A loop still running would have burst at 1.0 s, and those
        // particles, living 0.3 s, would still be counted.
        Run(world, 1f);
        Assert.Equal(0, effect.ParticleCount); // the loop's next burst never comes
        Assert.True(effect.IsStopped, "stopped once the last particle has died");
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_parent_plays_the_effects_below_it_and_stops_them_unless_told_to_leave_them(bool withChildren, bool childPlaying, bool grandchildPlaying)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var parent = Effect("Hit", null, new ParticleBurst(0f, 3));
        var child = Effect("Sparks", parent.Owner, new ParticleBurst(0f, 4));
        // "Holder" carries no effect of its own, so the grandchild shows that playing and stopping
        // reach through plain objects in between.
        var grandchild = Effect("Smoke", new SceneObject("Holder", child.Owner), new ParticleBurst(0f, 2));
        foreach (var effect in new[] { parent, child, grandchild })
        {
            // Looping keeps the lower effects from ending by themselves, so a stopped one was
            // stopped by its parent.
            effect.Looping = true;
        }

        parent.Play();
        world.Step(Frame);
        Assert.Equal((3, 4, 2), (parent.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        parent.Stop(withChildren, clear: true);

        Assert.True(parent.IsStopped, "the parent itself always stops");
        Assert.Equal((childPlaying, grandchildPlaying), (child.IsPlaying, grandchild.IsPlaying));
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(0.5f, 20f, 1f, 1.5f)]
    [InlineData(2f, 0f, 0.25f, 2f)]
    public void A_one_shot_effect_stops_by_itself_once_its_duration_is_over_and_its_last_particle_died(
        float duration, float rate, float lifetime, float stopsAt)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var emoji = Effect("Emoji", null, new ParticleBurst(0f, 1));
        emoji.Duration = duration;
        emoji.EmissionRate = rate;
        emoji.StartLifetime = FloatRange.Constant(lifetime);

        emoji.Play();
        float lastEmitting = 0f, lastPlaying = 0f;
        // Runs half a second past the expected stop, so an effect that stops too late is seen as
        // well.
        for (var frame = 1; frame * Frame < stopsAt + 0.5f; frame++)
        {
            world.Step(Frame);
            // Keeps the time of the latest frame in which the state was still true; once it turns
            // false the value stays put.
            lastEmitting = emoji.IsEmitting ? frame * Frame : lastEmitting;
            lastPlaying = emoji.IsPlaying ? frame * Frame : lastPlaying;
        }

        // Two frames of tolerance either way allow for the stop falling on a frame boundary.
        Assert.InRange(lastEmitting, duration - (2 * Frame), duration + (2 * Frame));
        Assert.InRange(lastPlaying, stopsAt - (2 * Frame), stopsAt + (2 * Frame));
        Assert.Equal((false, true, 0), (emoji.IsPlaying, emoji.IsStopped, emoji.ParticleCount));
    }

    [Theory]
    [InlineData("deactivating the object")]
    [InlineData("deactivating its parent")]
    [InlineData("disabling the effect")]
    [InlineData("destroying the object")]
    public void An_effect_taken_out_of_the_scene_stops_at_once_and_is_no_longer_advanced(string change)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var head = new SceneObject("Head");
        var effect = Effect("Emoji", head, new ParticleBurst(0f, 6));
        effect.Play();
        world.Step(Frame);
        Assert.Equal(1, world.Particles.EffectCount);

        switch (change)
        {
            case "deactivating the object": effect.Owner.SetActive(false); break;
            case "deactivating its parent": head.SetActive(false); break;
            case "disabling the effect": effect.Enabled = false; break;
            // Destruction is the default branch, so a new case text without a branch of its own
            // would silently test destruction.
            default: Scene.Destroy(effect.Owner); break;
        }

        // Checked with no step in between: the effect must stop, lose its particles and leave the
        // world's list within the call that took it out.
        Assert.Equal((true, 0, 0), (effect.IsStopped, effect.LiveParticles.Length, world.Particles.EffectCount));

        effect.Play();
        Assert.True(effect.IsStopped, "an effect out of the scene cannot be played");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_effect_comes_back_stopped_unless_it_plays_on_awake(bool playOnAwake, bool playingWhenShownAgain)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var effect = Effect("Confetti", null, new ParticleBurst(0f, 6));
        // The effect is already in the scene when this is set, so it takes hold when the object is
        // shown again. The test itself never calls `Play`.
        effect.PlayOnAwake = playOnAwake;
        effect.Owner.SetActive(false);

        effect.Owner.SetActive(true);
        world.Step(Frame);

        Assert.Equal(playingWhenShownAgain, effect.IsPlaying);
        Assert.Equal(playingWhenShownAgain ? 6 : 0, effect.ParticleCount);
    }

    [Fact]
    public void Particles_appear_in_the_frames_particle_step_after_updates_and_before_late_updates()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        var effect = Effect("Hit", null, new ParticleBurst(0f, 4));
        var watcher = effect.Owner.AddComponent<CountWatcher>();
        // The flag is still off in this frame, so the effect has not played when the measured
        // frame begins.
        world.Step(Frame);

        watcher.PlayInNextUpdate = true;
        world.Step(Frame);

        // Both numbers come from one frame: `Update` plays the effect and still counts 0, then the
        // particle step emits 4, which `LateUpdate` sees.
        Assert.Equal((0, 4), (watcher.SeenInUpdate, watcher.SeenInLateUpdate));
    }

    [Fact]
    public void An_instantiated_effect_keeps_its_authored_settings_and_has_a_pool_of_its_own()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var scope = world.Activate();
        // The values set below differ from one another within each type, apart from a few repeats,
        // so a copy that swaps two settings is likely to show.
        var template = SceneObject.CreateTemplate("Finish");
        var authored = template.AddComponent<ParticleEffect>();
        authored.Duration = 3f;
        authored.Looping = true;
        authored.Bursts = [new ParticleBurst(0f, 30), new ParticleBurst(1.5f, 10)];
        authored.EmissionRate = 4f;
        authored.StartLifetime = new FloatRange(1f, 2f);
        authored.StartSpeed = new FloatRange(3f, 6f);
        authored.StartSize = new FloatRange(0.1f, 0.3f);
        authored.RotationSpeed = new FloatRange(-90f, 90f);
        authored.SpreadAngle = 40f;
        authored.EmitRadius = 0.5f;
        authored.GravityModifier = 0.6f;
        authored.SizeOverLifetimeStart = 1f;
        authored.SizeOverLifetimeEnd = 0.2f;
        authored.StartColor = new Color(1f, 0.8f, 0.1f);
        authored.EndColor = new Color(1f, 0.2f, 0.6f, 0f);
        authored.Shape = ParticleShapeKind.Confetti;
        authored.SimulationSpace = ParticleSimulationSpace.Local;
        authored.MaxParticles = 64;
        authored.SpriteKey = "star";

        var first = Scene.Instantiate(authored);
        var second = Scene.Instantiate(authored);
        // Replaces the template's bursts after copying; the copies must keep the two they were
        // given.
        authored.Bursts = [];
        first.Play();
        world.Step(Frame);

        Assert.Equal(
            (3f, true, 40f, 4f, new FloatRange(1f, 2f), new FloatRange(3f, 6f), new FloatRange(0.1f, 0.3f), new FloatRange(-90f, 90f)),
            (first.Duration, first.Looping, first.SpreadAngle, first.EmissionRate, first.StartLifetime, first.StartSpeed, first.StartSize, first.RotationSpeed));
        Assert.Equal(
            (0.5f, 0.6f, 1f, 0.2f, new Color(1f, 0.8f, 0.1f), new Color(1f, 0.2f, 0.6f, 0f), ParticleShapeKind.Confetti, ParticleSimulationSpace.Local, 64, "star"),
            (first.EmitRadius, first.GravityModifier, first.SizeOverLifetimeStart, first.SizeOverLifetimeEnd, first.StartColor, first.EndColor, first.Shape, first.SimulationSpace, first.MaxParticles, first.SpriteKey));
        Assert.Equal([new ParticleBurst(0f, 30), new ParticleBurst(1.5f, 10)], first.Bursts);
        // One frame at 4 per second adds only 4/60 of a particle, so the count is the burst's 30.
        // `second` was never played and stays at 0, so the two share no particles.
        Assert.Equal((30, 0), (first.ParticleCount, second.ParticleCount));
        Assert.True(authored.IsStopped, "a template never plays");
    }

    /// <summary>
    /// Records the particle count as seen from both update phases of a frame. It must sit on the
    /// same object as the effect, since it finds it with `GetComponent`.
    /// </summary>
    private sealed class CountWatcher : Behaviour
    {
        public bool PlayInNextUpdate { get; set; }

        /// <summary>
        /// Starts at -1, which tells "never ran" apart from a real count of 0, and is written only
        /// in the frame that plays the effect.
        /// </summary>
        public int SeenInUpdate { get; private set; } = -1;

        public int SeenInLateUpdate { get; private set; } = -1;

        protected internal override void Update()
        {
            if (PlayInNextUpdate)
            {
                PlayInNextUpdate = false;
                var effect = GetComponent<ParticleEffect>()!;
                effect.Play();
                SeenInUpdate = effect.ParticleCount;
            }
        }

        protected internal override void LateUpdate() => SeenInLateUpdate = GetComponent<ParticleEffect>()!.ParticleCount;
    }
}
