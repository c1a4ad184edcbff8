using System.Text.Json.Serialization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// A boss level's own boss: its name on the health bar, its size, its colours and the fight's numbers it sets for
// itself; what it leaves out is Venom's, and the configuration's fight. A value, not a record, so that a level without
// a boss of its own reads as having none.
public record struct LevelBoss
{
    [JsonPropertyName("name")]
    public string? Name;

    // How many times Venom's height, standing on its feet.
    [JsonPropertyName("size")]
    public float? Size;

    [JsonPropertyName("hide")]
    public Color? Hide;

    [JsonPropertyName("armour")]
    public Color? Armour;

    [JsonPropertyName("bone")]
    public Color? Bone;

    [JsonPropertyName("eyes")]
    public Color? Eyes;

    [JsonPropertyName("fight")]
    public BossFightOverrides? Fight;

    [JsonIgnore]
    public readonly string DisplayName => Name ?? LevelSettings.DefaultBossName;

    [JsonIgnore]
    public readonly float Scale => Size ?? 1f;

    [JsonIgnore]
    public readonly BossPalette Palette
    {
        get
        {
            var venom = BossPalette.Venom;
            return new BossPalette(Hide ?? venom.Hide, Armour ?? venom.Armour, Bone ?? venom.Bone, Eyes ?? venom.Eyes);
        }
    }
}
