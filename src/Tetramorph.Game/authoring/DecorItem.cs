using System.Text.Json.Serialization;

namespace Tetramorph.Game.Authoring;

public sealed class DecorItem
{
    [JsonPropertyName("kind")]
    public DecorKind Kind;

    [JsonPropertyName("z")]
    public float Z;

    [JsonPropertyName("side")]
    public DecorSide Side;

    [JsonPropertyName("scale")]
    public float Scale;

    // Most decor is authored at its natural size, so a scale left out means 1 rather than an invisible item.
    [JsonIgnore]
    public float EffectiveScale => Scale == 0f ? 1f : Scale;
}
