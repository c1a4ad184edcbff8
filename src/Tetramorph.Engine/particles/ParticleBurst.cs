namespace Tetramorph.Engine;

/// <summary>A number of particles emitted at once, at a moment of each cycle of an effect.</summary>
/// <param name="Time">Seconds from the start of the cycle; a burst later than the effect's duration never fires.</param>
/// <param name="Count">How many particles it emits, as far as the pool has room.</param>
public readonly record struct ParticleBurst(float Time, int Count);
