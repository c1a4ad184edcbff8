using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The colours of a boss's model: its hide, its armour plates, its horns, spikes and claws, and the glow of its eyes
// and core.
public readonly record struct BossPalette(Color Hide, Color Armour, Color Bone, Color Eyes)
{
    public static readonly BossPalette Venom = new(FinishPalette.BossHide, FinishPalette.BossArmour, FinishPalette.BossBone, FinishPalette.BossEye);
}
