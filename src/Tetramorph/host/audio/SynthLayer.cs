namespace Tetramorph.Host.Audio;

/// <summary>
/// One voice of a sound: a waveform starting <see cref="Start"/> seconds in and lasting <see cref="Length"/>, its
/// pitch swept from <see cref="FromHz"/> to <see cref="ToHz"/> (exponentially, as the ear hears it), shaped by its
/// envelope and a low-pass filter swept from <see cref="LowPassFromHz"/> to <see cref="LowPassToHz"/> (0: open).
/// </summary>
public readonly record struct SynthLayer(
    Waveform Wave,
    float Start,
    float Length,
    float FromHz,
    float ToHz,
    Envelope Shape,
    float Gain = 1f,
    float LowPassFromHz = 0f,
    float LowPassToHz = 0f,
    float HighPassHz = 0f,
    float NoiseMix = 0f,
    float VibratoHz = 0f,
    float VibratoDepth = 0f)
{
    /// <summary>A layer of white noise through a swept low-pass filter.</summary>
    public static SynthLayer Noise(float start, float length, Envelope shape, float gain, float lowPassFromHz, float lowPassToHz, float highPassHz = 0f) =>
        new(Waveform.Noise, start, length, 0f, 0f, shape, gain, lowPassFromHz, lowPassToHz, highPassHz);

    /// <summary>A layer held at one pitch.</summary>
    public static SynthLayer Note(Waveform wave, float start, float length, float hz, Envelope shape, float gain, float lowPassHz = 0f) =>
        new(wave, start, length, hz, hz, shape, gain, lowPassHz, lowPassHz);
}
