using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>
/// One moving value of a clip: at normalised clip time t (0 to 1) it adds
/// <c>offset + amplitude * sin(2π(cycles·t + phase))</c> to one channel of a named part's rest pose.
/// </summary>
/// <remarks>
/// A held pose is an offset alone; a swing back and forth is an amplitude with whole cycles (a run's legs: 2 cycles,
/// the second leg half a cycle later with phase 0.5); a single out-and-back motion (a strike, a jump) is half a cycle;
/// a quarter cycle rises once and stays (a slump into defeat).
/// </remarks>
public sealed class AnimationChannel
{
    /// <summary>The name of the part moved: an object anywhere below the posed model.</summary>
    [JsonPropertyName("part")]
    public string Part { get; set; } = string.Empty;

    /// <summary>Which part of the local pose moves.</summary>
    [JsonPropertyName("channel")]
    public PoseChannel Channel { get; set; }

    /// <summary>The constant part of the value: degrees, units or a scale fraction as <see cref="Channel"/> says.</summary>
    [JsonPropertyName("offset")]
    public float Offset { get; set; }

    /// <summary>How far the wave swings either side of <see cref="Offset"/>.</summary>
    [JsonPropertyName("amplitude")]
    public float Amplitude { get; set; }

    /// <summary>Whole or partial waves over the clip's length.</summary>
    [JsonPropertyName("cycles")]
    public float Cycles { get; set; }

    /// <summary>Where in its wave the channel starts, as a fraction of one wave.</summary>
    [JsonPropertyName("phase")]
    public float Phase { get; set; }

    /// <summary>The channel's value at normalised clip time <paramref name="normalizedTime"/>.</summary>
    public float Evaluate(float normalizedTime) => Wave(Offset, Amplitude, Cycles, Phase, normalizedTime);

    internal static float Wave(float offset, float amplitude, float cycles, float phase, float normalizedTime) =>
        offset + (amplitude * MathF.Sin(MathF.Tau * ((cycles * normalizedTime) + phase)));
}
