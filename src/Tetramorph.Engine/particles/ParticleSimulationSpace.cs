namespace Tetramorph.Engine;

/// <summary>Where an effect's particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted when the effect moves: a trail behind a running runner.</summary>
    World,

    /// <summary>Particles move, turn and scale with the effect: an emoji that follows the head it floats above.</summary>
    Local,
}
