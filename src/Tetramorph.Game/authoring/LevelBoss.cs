using System.Text.Json.Serialization;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// A boss level's own boss: for now the fight's numbers it sets for itself. A value, not a record, so that a level
// without a boss of its own reads as having none.
public record struct LevelBoss
{
    [JsonPropertyName("fight")]
    public BossFightOverrides? Fight;
}
