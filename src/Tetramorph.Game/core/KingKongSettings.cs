/*
 * Carries the KingKong's configured speeds and wall gap; GameConfigRanges demands a climbing speed
 * of at least 1.
 */
namespace Tetramorph.Game.Core;

public sealed class KingKongSettings
{
    public float kingKongForwardMotionSpeed;
    public float kingKongUpMotionSpeed;
    public float kingKongInWaterSpeed;
    public float minDistance;
}
