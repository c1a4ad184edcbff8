/*
 * Names three camera kinds, with explicit values that reordering the members leaves unchanged.
 */
namespace Tetramorph.Game.Effects;

public static class eCameraType
{
    public enum CameraType
    {
        Gameplay = 0,
        Finish = 1,
        BossFight = 2,
    }
}
