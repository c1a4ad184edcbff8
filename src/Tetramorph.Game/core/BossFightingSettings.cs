/*
 * Holds the boss fight's numbers, curves and vibration. GameConfig keeps the configured set, and
 * BossFightOverrides.LaidOver builds a new one for a level. A field added here must be copied
 * there too, or it reads as zero in the laid-over set.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Core;

public sealed class BossFightingSettings
{
    public Ease smoothnessCurve;
    public float timeToCompleteWay;
    public float timeBetweenPlayerHits;
    public float timeBetweenBossHits;
    public float bossHealth;
    public float playerHealth;
    public float bossDamagePerHit;
    public float playerDamagePerHit;
    public float delayBeforeResponse;
    public float hitFOV;
    public float timeHitFOV;
    public Ease smoothnessHitFOVCurve;
    public float timeDefaultFOV;
    public Ease smoothenessDefaultFOVCurve;
    public HapticPreset vibrationTypeOnHit;
    public float timeHighlightEffect;
    public Ease smoothnessCurveHighlightEffect;
    public float timeDefaultEffect;
    public Ease smoothnessCurveDefaultEffect;
}
