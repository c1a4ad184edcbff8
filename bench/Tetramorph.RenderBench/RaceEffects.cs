using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Authoring;

namespace Tetramorph.RenderBench;

// What a busy moment of a race puts in the air near the start, one of each effect the runners and the
// finish play: a transformation burst, a water spray under each runner, confetti in three colours and an
// unhappy face over each lane. Every effect loops, so the count of live particles holds steady while frames
// are timed.
internal static class RaceEffects
{
    public static void AddTo(SceneObject parent)
    {
        Add(parent, "Burst", new Vector3(CourseGeometry.PlayerLaneX, 1f, 6f), ParticleShapeKind.Spark, rate: 220f, lifetime: new(0.5f, 0.9f),
            speed: new(3f, 7f), size: new(0.12f, 0.22f), spread: 70f, gravity: 0.6f, start: new Color(1f, 0.92f, 0.45f), end: new Color(1f, 0.45f, 0.1f, 0f));
        foreach (var (lane, z) in new[] { (CourseGeometry.PlayerLaneX, 4f), (CourseGeometry.EnemyLaneX, 9f) })
        {
            Add(parent, "Spray", new Vector3(lane, 0.2f, z), ParticleShapeKind.Droplet, rate: 160f, lifetime: new(0.6f, 1f),
                speed: new(3f, 5.5f), size: new(0.14f, 0.26f), spread: 35f, gravity: 1.4f, start: new Color(0.75f, 0.9f, 1f), end: new Color(0.5f, 0.75f, 1f, 0f));
        }

        var confetti = new[] { new Color(0.95f, 0.3f, 0.35f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.6f, 1f) };
        for (var i = 0; i < confetti.Length; i++)
        {
            var effect = Add(parent, "Confetti", new Vector3(-2f + (2f * i), 2f, 16f), ParticleShapeKind.Confetti, rate: 70f, lifetime: new(1.6f, 2.4f),
                speed: new(3f, 6f), size: new(0.25f, 0.4f), spread: 55f, gravity: 0.35f, start: confetti[i], end: confetti[i] with { A = 0.4f });
            effect.RotationSpeed = new FloatRange(-540f, 540f);
            effect.StartRotation = new FloatRange(0f, 360f);
        }

        foreach (var (lane, key) in new[] { (CourseGeometry.PlayerLaneX, "sad"), (CourseGeometry.EnemyLaneX, "angry") })
        {
            var emoji = Add(parent, "Emoji", new Vector3(lane, 3f, 5f), ParticleShapeKind.Emoji, rate: 1.5f, lifetime: new(1.2f, 1.2f),
                speed: new(0.4f, 0.4f), size: new(1.3f, 1.3f), spread: 0f, gravity: 0f, start: Color.White, end: new Color(1f, 1f, 1f, 0f));
            emoji.SpriteKey = key;
        }
    }

    /// <summary>The look of a transformation pulse at its height: livelier colour, a warm tint, glow and darkened corners.</summary>
    public static PostProcessVolume AddLook(SceneObject parent)
    {
        var volume = new SceneObject("Transformation Look", parent).AddComponent<PostProcessVolume>();
        volume.Profile = new PostProcessProfile
        {
            Saturation = 1.35f,
            Contrast = 1.1f,
            Brightness = 1.05f,
            Vignette = 0.5f,
            Bloom = 0.6f,
            Tint = new Color(1f, 0.95f, 0.88f),
        };
        return volume;
    }

    private static ParticleEffect Add(SceneObject parent, string name, Vector3 position, ParticleShapeKind shape, float rate, FloatRange lifetime,
        FloatRange speed, FloatRange size, float spread, float gravity, Color start, Color end)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Shape = shape;
        effect.Looping = true;
        effect.Duration = 1f;
        effect.EmissionRate = rate;
        effect.StartLifetime = lifetime;
        effect.StartSpeed = speed;
        effect.StartSize = size;
        effect.SpreadAngle = spread;
        effect.GravityModifier = gravity;
        effect.StartColor = start;
        effect.EndColor = end;
        effect.MaxParticles = 600;
        effect.Play();
        return effect;
    }
}
