namespace Tetramorph.Game.Authoring;

// The scenery a level stands in: the colours of its course, the look of its decor and the land around it.
public enum LevelTheme
{
    Meadow = 0,
    Desert = 1,
    Snow = 2,
    Volcano = 3,
}
