using System.Text.Json.Serialization;
using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Player;

namespace Tetramorph.Game.Authoring;

// A level as its author writes it in levels/*.json; the level builder turns it into a template tree.
public sealed class LevelTemplate : Asset, IContentValidation
{
    [JsonPropertyName("name")]
    public string Name = string.Empty;

    // Absent on purpose when the level keeps the sky of the level before it.
    [JsonPropertyName("sky")]
    public LevelSky? Sky;

    [JsonPropertyName("forms")]
    public List<eState.LevelState> Forms = [];

    [JsonPropertyName("finish")]
    public eLevelType.Finish Finish;

    [JsonPropertyName("course")]
    public List<CourseSegment> Course = [];

    [JsonPropertyName("runout")]
    public float Runout;

    // How often the enemy chooses the right form on this level, as the configuration's correctAIChoicePercent;
    // absent, the configuration's own.
    [JsonPropertyName("enemyAccuracy")]
    public int? EnemyAccuracy;

    // A boss level's own boss; absent, the usual one with the configuration's fight.
    [JsonPropertyName("boss")]
    public LevelBoss? Boss;

    // A boss level's own arena colours; absent, the usual lair.
    [JsonPropertyName("arena")]
    public LevelArena? Arena;

    // Guidance over the form buttons for a new player: which one to press before each change of terrain.
    [JsonPropertyName("hints")]
    public bool Hints;

    // The scenery the course stands in; absent, the course alone in the sky.
    [JsonPropertyName("theme")]
    public LevelTheme? Theme;

    [JsonPropertyName("decor")]
    public List<DecorItem> Decor = [];

    // Where the finish line stands: the course laid end to end from z = 0, a stretch that cannot be laid counting as nothing.
    [JsonIgnore]
    public float CourseLength
    {
        get
        {
            var length = 0f;
            if (Course is null)
            {
                return length;
            }

            foreach (var segment in Course)
            {
                if (segment is not null && segment.Length > 0f)
                {
                    length += segment.Length;
                }
            }
            return length;
        }
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        LevelTemplateValidation.Validate(this, context);
    }
}
