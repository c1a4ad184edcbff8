/*
 * Roots the configuration, with one record for each group of settings. GameConfigValidation and
 * LeftOutFieldWarning find the records and their fields by reflection and build JSON paths from
 * the names, so they must stay public fields, and a rename changes the path.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public sealed class GameConfig : SingletonScriptableObject<GameConfig>, IContentValidation
{
    public LevelSystem Levels = new();
    public PlayerControllerSettings PlayerControllerSettings = new();
    public EnemyControllerSettings EnemyControllerSettings = new();
    public AlienSettings AlienSettings = new();
    public KingKongSettings KingKongSettings = new();
    public DragonSettings DragonSettings = new();
    public SharkSettings SharkSettings = new();
    public FinishSettigns FinishSettigns = new();
    public BossFightingSettings BossFightingSettings = new();
    public TransformationEffectSettings TransformationEffectSettings = new();
    public Other Other = new();

    public void Validate(ContentValidationContext context) => GameConfigValidation.Validate(this, context);
}
