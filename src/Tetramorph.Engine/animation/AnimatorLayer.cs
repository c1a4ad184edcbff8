using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>One state machine of a controller. Layers run side by side and their poses add up; the game queries layer 0.</summary>
public sealed class AnimatorLayer
{
    /// <summary>The state the layer starts in and returns to on <see cref="Animator.Rebind"/>; the first state when left empty.</summary>
    [JsonPropertyName("defaultState")]
    public string DefaultState { get; set; } = string.Empty;

    /// <summary>The layer's states.</summary>
    [JsonPropertyName("states")]
    public List<AnimatorState> States { get; set; } = [];

    /// <summary>The ways between states, tried in this order (those from any state first).</summary>
    [JsonPropertyName("transitions")]
    public List<AnimatorTransition> Transitions { get; set; } = [];
}
