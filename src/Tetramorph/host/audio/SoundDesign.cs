namespace Tetramorph.Host.Audio;

/// <summary>
/// A sound to synthesize: its length in seconds, its layers, whether it loops (a layer running past the end then
/// wraps round to the start, so the loop has no seam) and the peak it is scaled to, below full scale.
/// </summary>
public sealed record SoundDesign(float Seconds, IReadOnlyList<SynthLayer> Layers, bool Loops, float Peak);
