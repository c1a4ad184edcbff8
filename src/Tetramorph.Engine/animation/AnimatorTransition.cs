using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>
/// A way out of a state (or out of any state, <c>"from": "*"</c>): taken in the first animation step in which
/// all its conditions hold and, when it has an exit time, the state's clip has reached that point.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The <see cref="From"/> that stands for every state of the layer.</summary>
    public const string AnyState = "*";

    /// <summary>The state left, or <see cref="AnyState"/>.</summary>
    [JsonPropertyName("from")]
    public string From { get; set; } = string.Empty;

    /// <summary>The state entered.</summary>
    [JsonPropertyName("to")]
    public string To { get; set; } = string.Empty;

    /// <summary>Parameter tests that must all hold; the triggers among them are consumed when the transition is taken.</summary>
    [JsonPropertyName("conditions")]
    public List<AnimatorCondition> Conditions { get; set; } = [];

    /// <summary>
    /// When set, the transition waits until the state's clip reaches this normalised time (1 is its end); with no
    /// conditions it is then taken by itself. A looping clip offers the moment once per loop. Not for any-state transitions.
    /// </summary>
    [JsonPropertyName("exitTime")]
    public float? ExitTime { get; set; }

    /// <summary>Seconds over which the pose blends from the state left to the state entered; 0 switches at once.</summary>
    [JsonPropertyName("blend")]
    public float Blend { get; set; }

    /// <summary>Lets an any-state transition restart the state it leads to when that state is already current.</summary>
    [JsonPropertyName("canTransitionToSelf")]
    public bool CanTransitionToSelf { get; set; }

    /// <summary>True for a transition out of any state.</summary>
    [JsonIgnore]
    public bool IsFromAnyState => From == AnyState;
}
