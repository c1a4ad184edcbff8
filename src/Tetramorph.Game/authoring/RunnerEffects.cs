/*
 * Builds the runner's particle emitters as child objects of the runner, so they move with it
 * through changes of form. Burst, Splash and NegativeEmojis each get a bare emitter from Effect
 * and then set its timing, size and colour. Nothing here starts an emitter or keeps a reference,
 * so the caller must store what is returned.
 */
using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The runner's particle effects: the burst of a transformation, a water spray per form and the negative emojis.
public static class RunnerEffects
{
    // Each emoji plays once, rises a little, swells and fades.
    public static readonly string[] NegativeEmojiKeys = ["angry", "sad", "dizzy"];

    public static ParticleEffect Burst(SceneObject runner, Color color)
    {
        var effect = Effect(runner, "TransformVFX", Vector3.Zero, ParticleShapeKind.Spark);
        effect.Duration = 0.6f;
        effect.EmissionRate = 0f;
        // With no steady rate, the whole burst is these 48 sparks at time zero, which fit under
        // the cap of 64.
        effect.Bursts = [new ParticleBurst(0f, 48)];
        effect.StartLifetime = new FloatRange(0.35f, 0.7f);
        effect.StartSpeed = new FloatRange(3f, 6f);
        effect.StartSize = new FloatRange(0.08f, 0.16f);
        effect.SpreadAngle = 180f;
        effect.EmitRadius = 0.3f;
        effect.GravityModifier = 0.3f;
        effect.SizeOverLifetimeEnd = 0.2f;
        effect.StartColor = color;
        effect.EndColor = color with { A = 0f };
        effect.MaxParticles = 64;
        return effect;
    }

    // A spray that keeps coming while the form moves through water, thrown up and back from where it meets the surface.
    public static ParticleEffect Splash(SceneObject runner, string name, Vector3 position, float rate, float spread)
    {
        var effect = Effect(runner, name, position, ParticleShapeKind.Droplet);
        // Turning the up axis by -30 degrees about X gives about (0, 0.87, -0.5), a lean towards
        // -Z.
        effect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -30f * MathF.PI / 180f);
        effect.Looping = true;
        effect.EmissionRate = rate;
        effect.StartLifetime = new FloatRange(0.35f, 0.6f);
        effect.StartSpeed = new FloatRange(2f, 3.5f);
        effect.StartSize = new FloatRange(0.06f, 0.12f);
        effect.SpreadAngle = spread;
        effect.EmitRadius = 0.15f;
        effect.GravityModifier = 1.4f;
        effect.StartColor = RunnerPalette.Spray;
        effect.EndColor = RunnerPalette.Spray with { A = 0f };
        // Must stay above rate times longest lifetime: the Shark's 70 per second for 0.6 s keeps
        // about 42 droplets alive.
        effect.MaxParticles = 80;
        return effect;
    }

    /// <summary>
    /// The result has one emitter per entry of NegativeEmojiKeys, in the same order, so an index
    /// fits both.
    /// </summary>
    public static ParticleEffect[] NegativeEmojis(SceneObject runner)
    {
        var emojis = new ParticleEffect[NegativeEmojiKeys.Length];
        for (var i = 0; i < emojis.Length; i++)
        {
            var effect = Effect(runner, "NegativeEmoji " + NegativeEmojiKeys[i], new Vector3(0f, 1.2f, 0f), ParticleShapeKind.Emoji);
            effect.SpriteKey = NegativeEmojiKeys[i];
            // Equal to the particle's lifetime, so the emitter's run ends as its single emoji
            // fades out.
            effect.Duration = 1.2f;
            effect.EmissionRate = 0f;
            effect.Bursts = [new ParticleBurst(0f, 1)];
            effect.StartLifetime = FloatRange.Constant(1.2f);
            effect.StartSpeed = FloatRange.Constant(0.5f);
            effect.StartSize = FloatRange.Constant(0.9f);
            effect.SpreadAngle = 0f;
            effect.SizeOverLifetimeStart = 0.6f;
            effect.SizeOverLifetimeEnd = 1.1f;
            effect.StartColor = Color.White;
            effect.EndColor = Color.White with { A = 0f };
            // Local space keeps the emoji over the moving runner instead of leaving it behind on
            // the course.
            effect.SimulationSpace = ParticleSimulationSpace.Local;
            effect.MaxParticles = 1;
            emojis[i] = effect;
        }

        return emojis;
    }

    /// <summary>
    /// The position is relative to the runner's root, not the world; settings the caller leaves
    /// alone keep the component's defaults.
    /// </summary>
    internal static ParticleEffect Effect(SceneObject runner, string name, Vector3 position, ParticleShapeKind shape)
    {
        var owner = new SceneObject(name, runner);
        owner.Transform.LocalPosition = position;
        var effect = owner.AddComponent<ParticleEffect>();
        effect.Shape = shape;
        return effect;
    }
}
