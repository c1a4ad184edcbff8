/*
 * Carries the alien's configured speeds and wall gap, with limits set in GameConfigRanges.
 */
namespace Tetramorph.Game.Core;

public sealed class AlienSettings
{
    public float alienMotionSpeed;
    public float alienMotionSpeedInWater;
    public float minDistance;
}
