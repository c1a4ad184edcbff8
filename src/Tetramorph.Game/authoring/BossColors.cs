using System.Text.Json.Serialization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The boss's colours a level sets for itself; each one left out stays the usual one.
public record struct BossColors
{
    [JsonPropertyName("hide")]
    public Color? Hide;

    [JsonPropertyName("armour")]
    public Color? Armour;

    [JsonPropertyName("bone")]
    public Color? Bone;

    [JsonPropertyName("eyes")]
    public Color? Eyes;
}
