namespace Tetramorph.Game.Authoring;

// How a scenery's trees are built.
public enum TreeStyle
{
    Pine = 0,
    Broadleaf = 1,
    Cactus = 2,
    SnowyFir = 3,
    Charred = 4,
}
