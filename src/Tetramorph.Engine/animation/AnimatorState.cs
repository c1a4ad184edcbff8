using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>One state of a layer: while current, the layer plays its clip.</summary>
public sealed class AnimatorState
{
    /// <summary>The state's name, unique in its layer.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>A label game code asks about with <see cref="Animator.CurrentStateHasTag"/>; empty for none.</summary>
    [JsonPropertyName("tag")]
    public string Tag { get; set; } = string.Empty;

    /// <summary>The name of the clip played, one of the controller's clips; its length and loop flag time the state.</summary>
    [JsonPropertyName("clip")]
    public string Clip { get; set; } = string.Empty;
}
