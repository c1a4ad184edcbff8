/*
 * Plain data: shark speeds on the ground and in water, and a minimum distance.
 */
namespace Tetramorph.Game.Core;

public sealed class SharkSettings
{
    public float sharkOnGroundSpeed;
    public float sharkInWaterSpeed;
    public float minDistance;
}
