using System.Text.Json.Serialization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The arena's colours a boss level sets for itself; each one left out stays the usual one.
public record struct LevelArena
{
    [JsonPropertyName("floor")]
    public Color? Floor;

    [JsonPropertyName("rim")]
    public Color? Rim;
}
