using System.Text.Json.Serialization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// A value, not a record: the content loader fills a nested record left out of a file with a fresh one,
// and a level without a sky must read as having none, so that it keeps the sky of the level before it.
public record struct LevelSky
{
    [JsonPropertyName("top")]
    public Color Top;

    [JsonPropertyName("horizon")]
    public Color Horizon;

    [JsonPropertyName("bottom")]
    public Color Bottom;
}
