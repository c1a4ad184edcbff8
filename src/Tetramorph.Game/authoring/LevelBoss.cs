using System.Text.Json.Serialization;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// A boss level's own boss: its name on the health bar, its size against the usual one, its colours and the fight's
// numbers. A value, not a record, so that a level without a boss of its own reads as having none.
public record struct LevelBoss
{
    [JsonPropertyName("name")]
    public string? Name;

    [JsonPropertyName("size")]
    public float? Size;

    [JsonPropertyName("colors")]
    public BossColors? Colors;

    [JsonPropertyName("fight")]
    public BossFightOverrides? Fight;
}
