/*
 * Says which side of the track decor stands on; Left when unset.
 */
namespace Tetramorph.Game.Authoring;

public enum DecorSide
{
    Left = 0,
    Right = 1,
}
