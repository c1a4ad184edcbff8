using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// One strong colour per form, so the four read apart at a glance: green Alien, near-black ape, red Dragon, steel-blue Shark.
public static class RunnerPalette
{
    public static readonly Color AlienSkin = new(0.42f, 0.88f, 0.32f);
    public static readonly Color AlienHead = new(0.58f, 0.95f, 0.45f);
    public static readonly Color AlienGlow = new(0.85f, 1f, 0.3f);
    public static readonly Color Eye = new(0.06f, 0.06f, 0.08f);
    public static readonly Color EyeShine = new(1f, 1f, 1f);
    public static readonly Color ApeFur = new(0.2f, 0.17f, 0.17f);
    public static readonly Color ApeFace = new(0.55f, 0.42f, 0.36f);
    public static readonly Color DragonScale = new(0.86f, 0.16f, 0.12f);
    public static readonly Color DragonWing = new(0.6f, 0.08f, 0.1f);
    public static readonly Color DragonBelly = new(1f, 0.7f, 0.3f);
    public static readonly Color DragonHorn = new(0.98f, 0.92f, 0.75f);
    public static readonly Color DragonEye = new(1f, 0.85f, 0.1f);
    public static readonly Color SharkBack = new(0.52f, 0.62f, 0.76f);
    public static readonly Color SharkBelly = new(0.9f, 0.93f, 0.96f);
    public static readonly Color SharkTeeth = new(1f, 1f, 1f);
    public static readonly Color Burst = new(1f, 0.9f, 0.45f);
    public static readonly Color Spray = new(0.78f, 0.92f, 1f, 0.9f);
}
