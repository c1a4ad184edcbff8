using System.Text.Json.Serialization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

public sealed class LevelSky
{
    [JsonPropertyName("top")]
    public Color Top;

    [JsonPropertyName("horizon")]
    public Color Horizon;

    [JsonPropertyName("bottom")]
    public Color Bottom;
}
