namespace Tetramorph.Engine;

/// <summary>What one particle of an effect looks like; the renderer knows how to draw each kind.</summary>
public enum ParticleShapeKind
{
    /// <summary>A small bright point that streaks along its velocity: transformation bursts, hits.</summary>
    Spark,

    /// <summary>A drop of water: splashes.</summary>
    Droplet,

    /// <summary>A flat coloured scrap that tumbles with its rotation: finish celebrations.</summary>
    Confetti,

    /// <summary>A face picture named by the effect's sprite key, drawn facing the camera.</summary>
    Emoji,

    /// <summary>A soft puff that usually grows and fades.</summary>
    Smoke,
}
