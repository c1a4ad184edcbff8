/*
 * Carries the dragon's configured speeds and wall gap; GameConfigRanges demands at least 1 above
 * an abyss.
 */
namespace Tetramorph.Game.Core;

public sealed class DragonSettings
{
    public float dragonFlySpeedAboveAbyss;
    public float dragonFlySpeedAboveGround;
    public float dragonFlySpeedAboveWater;
    public float dragonRestoreYPositionSpeed;
    public float minDistance;
}
