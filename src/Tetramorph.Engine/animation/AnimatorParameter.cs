using System.Text.Json.Serialization;

namespace Tetramorph.Engine;

/// <summary>A named value that game code sets on an <see cref="Animator"/> and transitions test.</summary>
public sealed class AnimatorParameter
{
    /// <summary>The name game code uses, matched exactly.</summary>
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>What the parameter holds; a bool when the content leaves it out.</summary>
    [JsonPropertyName("kind")]
    public AnimatorParameterKind Kind { get; set; }
}
