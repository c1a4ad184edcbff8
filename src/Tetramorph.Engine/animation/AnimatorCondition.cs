using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>
/// One test a transition makes on a parameter, written <c>{"parameter": "Run"}</c> for a bool that is true or a
/// trigger that is set, <c>{"parameter": "Run", "mode": "False"}</c>, or <c>{"parameter": "Hit", "mode": "Equal", "value": 2}</c>.
/// </summary>
public sealed class AnimatorCondition
{
    /// <summary>The parameter tested.</summary>
    [JsonPropertyName("parameter")]
    public string Parameter { get; set; } = string.Empty;

    /// <summary>How it is tested; <see cref="AnimatorConditionMode.True"/> when left out.</summary>
    [JsonPropertyName("mode")]
    public AnimatorConditionMode Mode { get; set; }

    /// <summary>What an int is compared with.</summary>
    [JsonPropertyName("value")]
    public int Value { get; set; }
}
