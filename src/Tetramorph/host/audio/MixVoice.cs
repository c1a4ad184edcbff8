namespace Tetramorph.Host.Audio;

/// <summary>
/// One sound the mixer plays: its samples, where it stands in them, how fast it moves through them (its pitch) and
/// how loud it is. A voice without samples is free.
/// </summary>
internal struct MixVoice
{
    public float[]? Samples;
    public double Position;
    public float Rate;
    public float Gain;
    public float TargetGain;
    public float TargetRate;
    public long Started;

    public readonly bool IsFree => Samples is null;

    // The sample at the voice's position, read between the two nearest; past the end a loop wraps, a shot ends.
    public float Next(bool loops)
    {
        var samples = Samples!;
        var index = (int)Position;
        var next = index + 1 < samples.Length ? index + 1 : (loops ? 0 : index);
        var along = (float)(Position - index);
        var value = samples[index] + ((samples[next] - samples[index]) * along);
        Position += Rate;
        if (Position >= samples.Length)
        {
            if (loops)
            {
                Position -= samples.Length;
            }
            else
            {
                Samples = null;
            }
        }

        return value;
    }
}
