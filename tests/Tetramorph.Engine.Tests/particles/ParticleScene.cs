namespace Tetramorph.Engine.Tests;

/// <summary>Small particle scenes: effects that keep still where they are emitted unless a test says otherwise.</summary>
internal static class ParticleScene
{
    public const float Frame = 1f / 60f;

    /// <summary>An effect of bursts only, whose particles stand still and live long, so counts show what was emitted.</summary>
    public static ParticleEffect Effect(string name, SceneObject? parent = null, params ParticleBurst[] bursts)
    {
        var owner = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        var effect = owner.AddComponent<ParticleEffect>();
        effect.EmissionRate = 0f;
        effect.StartSpeed = FloatRange.Constant(0f);
        effect.StartLifetime = FloatRange.Constant(10f);
        effect.Bursts = bursts;
        return effect;
    }

    public static void Run(World world, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }
}
