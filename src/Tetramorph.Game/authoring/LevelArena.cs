using System.Text.Json.Serialization;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// A boss level's own arena colours; what it leaves out is the usual lair's. A value, not a record, so that a level
// without an arena of its own reads as having none.
public record struct LevelArena
{
    [JsonPropertyName("floor")]
    public Color? Floor;

    [JsonPropertyName("rim")]
    public Color? Rim;

    [JsonPropertyName("rock")]
    public Color? Rock;

    [JsonPropertyName("rune")]
    public Color? Rune;

    [JsonPropertyName("pillars")]
    public Color? Pillars;

    [JsonPropertyName("embers")]
    public Color? Embers;

    [JsonPropertyName("spikes")]
    public Color? Spikes;

    [JsonIgnore]
    public readonly ArenaPalette Palette
    {
        get
        {
            var lair = ArenaPalette.Lair;
            return new ArenaPalette(Floor ?? lair.Floor, Rim ?? lair.Rim, Rock ?? lair.Rock, Rune ?? lair.Rune,
                Pillars ?? lair.Pillars, Embers ?? lair.Embers, Spikes ?? lair.Spikes);
        }
    }
}
