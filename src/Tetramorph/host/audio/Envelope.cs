namespace Tetramorph.Host.Audio;

/// <summary>
/// How a layer's loudness moves over its length: up in <see cref="Attack"/> seconds, down to <see cref="Sustain"/>
/// in <see cref="Decay"/> seconds, held there, and faded out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Struck and dying away at once: a hit, a tick, a pluck.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>Swelling in and out again over the layer's length.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The loudness from 0 to 1 at <paramref name="time"/> seconds into a layer <paramref name="length"/> seconds long.</summary>
    public float Level(float time, float length)
    {
        float level;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            level = 1f - ((1f - Sustain) * (time - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var left = length - time;
        return Release > 0f && left < Release ? level * Math.Max(0f, left / Release) : level;
    }
}
