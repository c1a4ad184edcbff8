/*
 * Render mixes a design's layers one after another into a single buffer and then scales the whole.
 * AddLayer computes each sample in a fixed chain of oscillator, noise mix, low-pass, high-pass and
 * envelope, carrying phase, noise and filter state from sample to sample. That state starts afresh
 * for each layer, and there are no static fields to change, so SoundBank can render many designs
 * in parallel.
 */
namespace Tetramorph.Host.Audio;

/// <summary>
/// Renders a <see cref="SoundDesign"/> into mono samples: per layer an oscillator (or noise) with a pitch sweep and
/// vibrato, a one-pole low-pass and high-pass filter, and an envelope, summed and scaled to the design's peak.
/// The same design always gives the same samples: the noise is seeded per layer.
/// </summary>
public static class Synthesizer
{
    /// <summary>Samples per second of everything the game synthesizes.</summary>
    public const int SampleRate = 44100;

    /// <summary>The design's samples, exactly its length long, peaking at its peak (silence stays silence).</summary>
    public static float[] Render(SoundDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        // Even a design of zero seconds gets one sample, so the buffer is never empty.
        var samples = new float[Math.Max(1, (int)MathF.Round(design.Seconds * SampleRate))];
        for (var i = 0; i < design.Layers.Count; i++)
        {
            AddLayer(samples, design.Layers[i], design.Loops, (uint)(i + 1) * 2654435761u);
        }

        ScaleToPeak(samples, design.Peak);
        return samples;
    }

    private static void AddLayer(float[] samples, in SynthLayer layer, bool loops, uint seed)
    {
        var first = (int)(layer.Start * SampleRate);
        var count = (int)(layer.Length * SampleRate);
        // The shifts and XORs below would turn a zero state into zero for ever, so the lowest bit
        // is forced on.
        var noise = seed | 1u;
        double phase = 0;
        float low = 0f;
        float highIn = 0f;
        float highOut = 0f;
        // The logarithm of the ratio makes the sweep even in pitch: from 1000 to 130 Hz the
        // midpoint is about 361 Hz, not 565. Noise layers have 0 Hz and skip the logarithm.
        var sweep = layer.FromHz > 0f && layer.ToHz > 0f ? MathF.Log(layer.ToHz / layer.FromHz) : 0f;
        var filterSweep = layer.LowPassFromHz > 0f && layer.LowPassToHz > 0f ? MathF.Log(layer.LowPassToHz / layer.LowPassFromHz) : 0f;
        var highAlpha = layer.HighPassHz > 0f ? 1f / (1f + (2f * MathF.PI * layer.HighPassHz / SampleRate)) : 0f;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= samples.Length)
            {
                if (!loops)
                {
                    break;
                }

                // The remainder also covers a layer longer than the whole loop.
                index %= samples.Length;
            }

            var time = i / (float)SampleRate;
            var along = count > 1 ? i / (float)(count - 1) : 0f;
            var hz = layer.FromHz * MathF.Exp(sweep * along);
            if (layer.VibratoDepth > 0f)
            {
                hz *= 1f + (layer.VibratoDepth * MathF.Sin(2f * MathF.PI * layer.VibratoHz * time));
            }

            phase += hz / SampleRate;
            // Keeping the phase from 0 up to 1 is what Oscillate's formulas rely on.
            phase -= Math.Floor(phase);
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = (noise / (float)uint.MaxValue * 2f) - 1f;
            var value = layer.Wave == Waveform.Noise ? white : Oscillate(layer.Wave, (float)phase);
            if (layer.NoiseMix > 0f)
            {
                value += (white - value) * layer.NoiseMix;
            }

            if (layer.LowPassFromHz > 0f)
            {
                var cutoff = layer.LowPassFromHz * MathF.Exp(filterSweep * along);
                // The share of the gap to the input closed per sample: about 0.13 at 1000 Hz,
                // nearer 1 for higher cutoffs.
                var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
                low += alpha * (value - low);
                value = low;
            }

            if (layer.HighPassHz > 0f)
            {
                // Needs the previous input, so highIn may be updated only afterwards.
                highOut = highAlpha * (highOut + value - highIn);
                highIn = value;
                value = highOut;
            }

            samples[index] += value * layer.Gain * layer.Shape.Level(time, layer.Length);
        }
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static void ScaleToPeak(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        // Silence has no peak to scale to, and dividing by it would fail to give finite samples.
        if (loudest <= 0f)
        {
            return;
        }

        // With a peak of 0.7 and a loudest sample of 1.4, everything is halved. The limit of 0.98
        // holds whatever peak a design asks for.
        var scale = Math.Clamp(peak, 0f, 0.98f) / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
