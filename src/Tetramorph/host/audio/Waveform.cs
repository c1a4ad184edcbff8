namespace Tetramorph.Host.Audio;

/// <summary>The shape an oscillator repeats, or white noise.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A soft, hollow tone of odd harmonics falling fast.</summary>
    Triangle,
    /// <summary>A buzzy tone of odd harmonics.</summary>
    Square,
    /// <summary>A bright tone of every harmonic.</summary>
    Saw,
    /// <summary>White noise; the layer's pitch is ignored.</summary>
    Noise,
}
