/*
 * Selects the shape DecorBuilder builds; an item without a kind is a Tree.
 */
namespace Tetramorph.Game.Authoring;

public enum DecorKind
{
    Tree = 0,
    Rock = 1,
    Spinner = 2,
    Flag = 3,
}
