namespace Tetramorph.Engine;

/// <summary>The state of one looping cue: whether it plays, and at what volume and pitch this frame.</summary>
/// <param name="IsPlaying">True between its start and its stop.</param>
/// <param name="Volume">From 0 to 1.</param>
/// <param name="Pitch">Playback rate, 1 as synthesized.</param>
public readonly record struct SoundLoop(bool IsPlaying, float Volume, float Pitch);
