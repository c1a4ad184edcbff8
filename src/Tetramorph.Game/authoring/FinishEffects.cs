using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The particle effects of the finish and the fight: confetti over the finish line and in the arena, smoke when a
// fight ends, and the sparks of a strike that lands.
public static class FinishEffects
{
    // A cannon of paper scraps fired up into the air, tumbling down for a few seconds.
    public static ParticleEffect Confetti(SceneObject owner, string name, Vector3 position, Color color)
    {
        var effect = OneShot(owner, name, position, ParticleShapeKind.Confetti, 0.5f, 60);
        effect.StartLifetime = new FloatRange(2f, 3f);
        effect.StartSpeed = new FloatRange(4f, 8f);
        effect.StartSize = new FloatRange(0.1f, 0.18f);
        effect.StartRotation = new FloatRange(0f, 360f);
        effect.RotationSpeed = new FloatRange(-360f, 360f);
        effect.SpreadAngle = 40f;
        effect.EmitRadius = 0.2f;
        effect.GravityModifier = 0.25f;
        effect.StartColor = color;
        effect.EndColor = color with { A = 0.6f };
        return effect;
    }

    public static ParticleEffect[] ConfettiCannons(SceneObject owner, string name, Vector3[] positions, Color[] colors)
    {
        var effects = new ParticleEffect[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            effects[i] = Confetti(owner, $"{name} {i}", positions[i], colors[i % colors.Length]);
        }

        return effects;
    }

    // A slow grey puff that swells as it rises.
    public static ParticleEffect Smoke(SceneObject owner, string name, Vector3 position)
    {
        var effect = OneShot(owner, name, position, ParticleShapeKind.Smoke, 1f, 16);
        effect.StartLifetime = new FloatRange(1.2f, 2f);
        effect.StartSpeed = new FloatRange(0.5f, 1.5f);
        effect.StartSize = new FloatRange(0.5f, 0.9f);
        effect.SpreadAngle = 60f;
        effect.EmitRadius = 0.5f;
        effect.SizeOverLifetimeEnd = 2.2f;
        effect.StartColor = FinishPalette.Smoke;
        effect.EndColor = FinishPalette.Smoke with { A = 0f };
        return effect;
    }

    // The flash where a blow lands.
    public static ParticleEffect StrikeSparks(SceneObject owner, string name, Vector3 position, Color color)
    {
        var effect = OneShot(owner, name, position, ParticleShapeKind.Spark, 0.3f, 28);
        effect.StartLifetime = new FloatRange(0.2f, 0.45f);
        effect.StartSpeed = new FloatRange(4f, 8f);
        effect.StartSize = new FloatRange(0.08f, 0.16f);
        effect.SpreadAngle = 180f;
        effect.EmitRadius = 0.15f;
        effect.GravityModifier = 0.5f;
        effect.SizeOverLifetimeEnd = 0.2f;
        effect.StartColor = color;
        effect.EndColor = color with { A = 0f };
        return effect;
    }

    // Every effect here is one burst of particles, all fired at its start.
    private static ParticleEffect OneShot(SceneObject owner, string name, Vector3 position, ParticleShapeKind shape, float duration, int count)
    {
        var effect = RunnerEffects.Effect(owner, name, position, shape);
        effect.Duration = duration;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.MaxParticles = count;
        return effect;
    }
}
