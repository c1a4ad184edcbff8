/*
 * Lets a boss level replace single numbers of the fight without repeating the rest. Each field is
 * nullable, and null means the level left it out; LaidOver then takes the configured value for it
 * through ??. The easing curves and the vibration have no field here and are copied from the
 * configuration. Making another setting adjustable per level takes both a nullable field here and
 * its ?? line in LaidOver, or the level's value has no effect.
 */
using System.Text.Json.Serialization;

namespace Tetramorph.Game.Core;

// The fight's numbers a boss level sets for itself, each under the configuration's own name; what a level leaves
// out stays the configuration's. A value, not a record, so that a level without them reads as having none.
public record struct BossFightOverrides
{
    /// <summary>
    /// The key is taken from the settings field with nameof, so renaming that field also renames
    /// the key, and level files that use the old one must follow.
    /// </summary>
    [JsonPropertyName(nameof(BossFightingSettings.timeToCompleteWay))]
    public float? TimeToCompleteWay;

    [JsonPropertyName(nameof(BossFightingSettings.timeBetweenPlayerHits))]
    public float? TimeBetweenPlayerHits;

    /// <summary>
    /// A written 0 counts as set, since only null falls through ??: 0 over a configured 2 gives 0,
    /// while a missing key gives 2.
    /// </summary>
    [JsonPropertyName(nameof(BossFightingSettings.timeBetweenBossHits))]
    public float? TimeBetweenBossHits;

    /// <summary>
    /// Health and damage fall back one by one: a level that sets just this keeps the configured
    /// damage per hit.
    /// </summary>
    [JsonPropertyName(nameof(BossFightingSettings.bossHealth))]
    public float? BossHealth;

    [JsonPropertyName(nameof(BossFightingSettings.playerHealth))]
    public float? PlayerHealth;

    [JsonPropertyName(nameof(BossFightingSettings.bossDamagePerHit))]
    public float? BossDamagePerHit;

    [JsonPropertyName(nameof(BossFightingSettings.playerDamagePerHit))]
    public float? PlayerDamagePerHit;

    [JsonPropertyName(nameof(BossFightingSettings.delayBeforeResponse))]
    public float? DelayBeforeResponse;

    [JsonPropertyName(nameof(BossFightingSettings.hitFOV))]
    public float? HitFOV;

    /// <summary>
    /// The level changes how long this takes, not its easing: smoothnessHitFOVCurve still comes
    /// from the configuration.
    /// </summary>
    [JsonPropertyName(nameof(BossFightingSettings.timeHitFOV))]
    public float? TimeHitFOV;

    [JsonPropertyName(nameof(BossFightingSettings.timeDefaultFOV))]
    public float? TimeDefaultFOV;

    [JsonPropertyName(nameof(BossFightingSettings.timeHighlightEffect))]
    public float? TimeHighlightEffect;

    /// <summary>
    /// Its easing, smoothnessCurveDefaultEffect, likewise stays the configuration's.
    /// </summary>
    [JsonPropertyName(nameof(BossFightingSettings.timeDefaultEffect))]
    public float? TimeDefaultEffect;

    // A new record: the configuration's settings with this level's laid on top; the configuration's stays as it is.
    public readonly BossFightingSettings LaidOver(BossFightingSettings configured) => new()
    {
        smoothnessCurve = configured.smoothnessCurve,
        timeToCompleteWay = TimeToCompleteWay ?? configured.timeToCompleteWay,
        timeBetweenPlayerHits = TimeBetweenPlayerHits ?? configured.timeBetweenPlayerHits,
        timeBetweenBossHits = TimeBetweenBossHits ?? configured.timeBetweenBossHits,
        bossHealth = BossHealth ?? configured.bossHealth,
        playerHealth = PlayerHealth ?? configured.playerHealth,
        bossDamagePerHit = BossDamagePerHit ?? configured.bossDamagePerHit,
        playerDamagePerHit = PlayerDamagePerHit ?? configured.playerDamagePerHit,
        delayBeforeResponse = DelayBeforeResponse ?? configured.delayBeforeResponse,
        hitFOV = HitFOV ?? configured.hitFOV,
        timeHitFOV = TimeHitFOV ?? configured.timeHitFOV,
        smoothnessHitFOVCurve = configured.smoothnessHitFOVCurve,
        timeDefaultFOV = TimeDefaultFOV ?? configured.timeDefaultFOV,
        smoothenessDefaultFOVCurve = configured.smoothenessDefaultFOVCurve,
        vibrationTypeOnHit = configured.vibrationTypeOnHit,
        timeHighlightEffect = TimeHighlightEffect ?? configured.timeHighlightEffect,
        smoothnessCurveHighlightEffect = configured.smoothnessCurveHighlightEffect,
        timeDefaultEffect = TimeDefaultEffect ?? configured.timeDefaultEffect,
        smoothnessCurveDefaultEffect = configured.smoothnessCurveDefaultEffect,
    };
}
