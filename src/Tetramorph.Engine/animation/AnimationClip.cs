using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>A procedural pose of a model's named parts over time, played by an <see cref="Animator"/> state or a <see cref="ClipPlayer"/>.</summary>
public sealed class AnimationClip
{
    /// <summary>The name states and <see cref="ClipPlayer.Play(string)"/> refer to.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>How long one play of the clip lasts, in seconds; greater than 0.</summary>
    [JsonPropertyName("length")]
    public float Length { get; set; }

    /// <summary>Whether the clip starts again at its end; otherwise it holds its last pose.</summary>
    [JsonPropertyName("loop")]
    public bool Loop { get; set; }

    /// <summary>The moving values, each on one channel of one part; several may add onto the same channel.</summary>
    [JsonPropertyName("channels")]
    public List<AnimationChannel> Channels { get; set; } = [];
}
