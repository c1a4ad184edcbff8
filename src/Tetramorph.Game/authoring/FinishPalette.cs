using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The end of a level: a black and white finish line under bright confetti, then a dark arena lit by ember fires,
// where a near-black boss with bone horns and red eyes waits.
public static class FinishPalette
{
    public static readonly Color CheckerLight = new(0.97f, 0.97f, 0.95f);
    public static readonly Color CheckerDark = new(0.08f, 0.08f, 0.1f);
    public static readonly Color Post = new(0.95f, 0.78f, 0.2f);
    public static readonly Color[] PlayerConfetti = [new(1f, 0.84f, 0.2f), new(0.95f, 0.3f, 0.65f)];
    public static readonly Color[] EnemyConfetti = [new(0.3f, 0.85f, 1f), new(1f, 0.55f, 0.15f)];

    public static readonly Color ArenaFloor = new(0.2f, 0.18f, 0.22f);
    public static readonly Color ArenaRim = new(0.12f, 0.1f, 0.14f);
    public static readonly Color ArenaRock = new(0.26f, 0.22f, 0.24f);
    public static readonly Color Rune = new(0.95f, 0.25f, 0.12f);
    public static readonly Color Pillar = new(0.32f, 0.29f, 0.34f);
    public static readonly Color Ember = new(1f, 0.45f, 0.1f);
    public static readonly Color Spike = new(0.16f, 0.14f, 0.18f);
    public static readonly Color Smoke = new(0.35f, 0.32f, 0.36f, 0.8f);
    public static readonly Color[] WinConfetti = [new(1f, 0.84f, 0.2f), new(0.45f, 0.95f, 0.35f), new(0.3f, 0.85f, 1f)];
    public static readonly Color PlayerStrike = new(1f, 0.95f, 0.5f);
    public static readonly Color BossStrike = new(1f, 0.25f, 0.2f);

    public static readonly Color BossHide = new(0.1f, 0.08f, 0.13f);
    public static readonly Color BossArmour = new(0.2f, 0.15f, 0.25f);
    public static readonly Color BossBone = new(0.82f, 0.77f, 0.66f);
    public static readonly Color BossEye = new(1f, 0.12f, 0.08f);
}
