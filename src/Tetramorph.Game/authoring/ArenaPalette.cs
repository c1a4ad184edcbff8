using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The colours of a boss-fight arena: its floor, the rim round it and the rock it floats on, the glowing rune at its
// centre, the pillars and the embers burning on them, and the spikes that rise when the fight begins.
public readonly record struct ArenaPalette(Color Floor, Color Rim, Color Rock, Color Rune, Color Pillars, Color Embers, Color Spikes)
{
    public static readonly ArenaPalette Lair = new(
        FinishPalette.ArenaFloor, FinishPalette.ArenaRim, FinishPalette.ArenaRock, FinishPalette.Rune, FinishPalette.Pillar, FinishPalette.Ember, FinishPalette.Spike);
}
