using Tetramorph.Game.Player;

namespace Tetramorph.Game.Core;

// The range of every number in the configuration that a playable race needs; the configuration's check and its
// JSON Schema are both read from this one table. Levels.CurrentLevelPrefabIndex has none: the game sets it before
// it reads it. A colour's channels are bounded by the content reader itself.
public static class GameConfigRanges
{
    // A runner starts the race in one of the four forms: the other states belong to the finish and the fight.
    public static readonly ValueRange StartForm = new((float)eState.PlayerState.Alien, (float)eState.PlayerState.Dragon);

    // Lowers the wall probe from the runner's feet level: raised, the climbing KingKong stops short of a wall's top.
    // Deeper than the ground's top it sees no wall, which the game still plays (ClimbProbeWarning); past a few units
    // the number means nothing at all.
    public static readonly ValueRange ProbeLowering = new(0f, 10f);

    // The enemy's look ahead for a wall: shorter than a stride it sees the wall only once it stands against it.
    public static readonly ValueRange LookAhead = new(1f, 20f);

    // The enemy's roll draws 0 to 100 and is right when it is at most this: -1 is never right, 100 always.
    public static readonly ValueRange Percent = new(-1f, 100f);

    // A form that does not move on some terrain is the author's choice, as long as another form does; a negative
    // speed runs the race backwards.
    public static readonly ValueRange Speed = new(0f, 100f);

    // Only the KingKong climbs a wall and only the Dragon crosses a gap: standing still there, no one gets past.
    public static readonly ValueRange OnlyWayPast = new(1f, 100f);

    // The gap a form keeps to a wall ahead: closer than the front of the runner's body, it runs into the wall first.
    public static readonly ValueRange WallDistance = new(0.5f, 2f);

    // Durations and delays; 0 makes a tween complete at once.
    public static readonly ValueRange Seconds = new(0f, 10f);

    public static readonly ValueRange Health = new(1f, 1000f);

    // The health bars lose a blow's damage in hundredths of their length: 100 empties a full bar.
    public static readonly ValueRange Damage = new(1f, 100f);

    public static readonly ValueRange FieldOfView = new(20f, 120f);

    // Added to scale one per axis: down to half size, up to double.
    public static readonly ValueRange ScaleOffset = new(-0.5f, 1f);

    public static readonly ValueRange EmojiScale = new(0f, 2f);

    public static IReadOnlyList<ContentRange> All { get; } =
    [
        .. Record(nameof(GameConfig.PlayerControllerSettings),
            (nameof(PlayerControllerSettings.playerStateOnStart), StartForm),
            (nameof(PlayerControllerSettings.downRayOffset), ProbeLowering)),
        .. Record(nameof(GameConfig.EnemyControllerSettings),
            (nameof(EnemyControllerSettings.enemyStateOnStart), StartForm),
            (nameof(EnemyControllerSettings.downRayOffset), ProbeLowering),
            (nameof(EnemyControllerSettings.forwardRayLength), LookAhead),
            (nameof(EnemyControllerSettings.correctAIChoicePercent), Percent),
            (nameof(EnemyControllerSettings.timeDelayForRechoice), Seconds)),
        .. Record(nameof(GameConfig.AlienSettings),
            (nameof(AlienSettings.alienMotionSpeed), Speed),
            (nameof(AlienSettings.alienMotionSpeedInWater), Speed),
            (nameof(AlienSettings.minDistance), WallDistance)),
        .. Record(nameof(GameConfig.KingKongSettings),
            (nameof(KingKongSettings.kingKongForwardMotionSpeed), Speed),
            (nameof(KingKongSettings.kingKongUpMotionSpeed), OnlyWayPast),
            (nameof(KingKongSettings.kingKongInWaterSpeed), Speed),
            (nameof(KingKongSettings.minDistance), WallDistance)),
        .. Record(nameof(GameConfig.DragonSettings),
            (nameof(DragonSettings.dragonFlySpeedAboveAbyss), OnlyWayPast),
            (nameof(DragonSettings.dragonFlySpeedAboveGround), Speed),
            (nameof(DragonSettings.dragonFlySpeedAboveWater), Speed),
            (nameof(DragonSettings.dragonRestoreYPositionSpeed), Speed),
            (nameof(DragonSettings.minDistance), WallDistance)),
        .. Record(nameof(GameConfig.SharkSettings),
            (nameof(SharkSettings.sharkOnGroundSpeed), Speed),
            (nameof(SharkSettings.sharkInWaterSpeed), Speed),
            (nameof(SharkSettings.minDistance), WallDistance)),
        .. Record(nameof(GameConfig.FinishSettigns),
            (nameof(FinishSettigns.timeToTakeFinishPosition), Seconds),
            (nameof(FinishSettigns.timeToRotate), Seconds)),
        .. Record(nameof(GameConfig.BossFightingSettings),
            (nameof(BossFightingSettings.timeToCompleteWay), Seconds),
            (nameof(BossFightingSettings.timeBetweenPlayerHits), Seconds),
            (nameof(BossFightingSettings.timeBetweenBossHits), Seconds),
            (nameof(BossFightingSettings.bossHealth), Health),
            (nameof(BossFightingSettings.playerHealth), Health),
            (nameof(BossFightingSettings.bossDamagePerHit), Damage),
            (nameof(BossFightingSettings.playerDamagePerHit), Damage),
            (nameof(BossFightingSettings.delayBeforeResponse), Seconds),
            (nameof(BossFightingSettings.hitFOV), FieldOfView),
            (nameof(BossFightingSettings.timeHitFOV), Seconds),
            (nameof(BossFightingSettings.timeDefaultFOV), Seconds),
            (nameof(BossFightingSettings.timeHighlightEffect), Seconds),
            (nameof(BossFightingSettings.timeDefaultEffect), Seconds)),
        .. Record(nameof(GameConfig.TransformationEffectSettings),
            (nameof(TransformationEffectSettings.transformFieldOfView), FieldOfView),
            (nameof(TransformationEffectSettings.transformFOWTimeAnimation), Seconds),
            (nameof(TransformationEffectSettings.defaultFOWTimeAnimation), Seconds),
            (nameof(TransformationEffectSettings.highlightPPTimeAnimation), Seconds),
            (nameof(TransformationEffectSettings.defaultPPTimeAnimation), Seconds),
            (nameof(TransformationEffectSettings.scaleOffset), ScaleOffset),
            (nameof(TransformationEffectSettings.scalingTimeToOffset), Seconds),
            (nameof(TransformationEffectSettings.scalingTimeToDefault), Seconds),
            (nameof(TransformationEffectSettings.scalingTimePrevious), Seconds),
            (nameof(TransformationEffectSettings.timeToMaxScale), Seconds),
            (nameof(TransformationEffectSettings.timeToDefaultScale), Seconds),
            (nameof(TransformationEffectSettings.maxButtonScaleOffset), ScaleOffset),
            (nameof(TransformationEffectSettings.wrongButtonOffset), ScaleOffset),
            (nameof(TransformationEffectSettings.timeToWrongButtonScale), Seconds),
            (nameof(TransformationEffectSettings.timeToDefaultButtonScale), Seconds),
            (nameof(TransformationEffectSettings.emojiScale), EmojiScale)),
    ];

    private static IEnumerable<ContentRange> Record(string record, params (string Field, ValueRange Range)[] fields) =>
        fields.Select(field => new ContentRange($"$.{record}.{field.Field}", field.Range));
}
