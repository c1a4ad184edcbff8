/*
 * Gathers the interface's colours in one place for the code that builds it; UiWidgets, for one,
 * draws button captions in ButtonText. Channels run from 0 to 1 and a fourth value is the alpha,
 * which lets what lies behind show through. Some values recur under several names without being
 * linked, so changing one leaves its twins as they were.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

public static class UiPalette
{
    public static readonly Color Title = new(1f, 0.86f, 0.3f);
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color ButtonText = new(1f, 1f, 1f);
    // Warm, so the main button stands out from green ground and blue sky alike.
    public static readonly Color Go = new(1f, 0.55f, 0.12f);
    public static readonly Color ButtonRim = new(1f, 0.95f, 0.85f);
    public static readonly Color SecondaryRim = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Neutral = new(0.16f, 0.2f, 0.3f, 0.85f);
    public static readonly Color Panel = new(0.08f, 0.1f, 0.18f, 0.78f);
    public static readonly Color Win = new(1f, 0.84f, 0.25f);
    public static readonly Color Lost = new(1f, 0.42f, 0.38f);
    public static readonly Color BarTrack = new(0.05f, 0.05f, 0.1f, 0.8f);
    public static readonly Color BossBar = new(0.85f, 0.15f, 0.3f);
    public static readonly Color BossName = new(1f, 0.42f, 0.48f);
    public static readonly Color PlayerBar = new(0.42f, 0.88f, 0.32f);
    public static readonly Color HintGlow = new(1f, 0.86f, 0.2f, 0.85f);
    /// <summary>
    /// Panel's colour with the alpha raised from 0.78 to 0.92, so less of what lies behind it
    /// disturbs the hint.
    /// </summary>
    public static readonly Color HintPlate = new(0.08f, 0.1f, 0.18f, 0.92f);
    public static readonly Color ProgressTrack = new(0.05f, 0.06f, 0.12f, 0.72f);
    public static readonly Color MarkerRim = new(1f, 1f, 1f);
    public static readonly Color RivalBanner = new(0.5f, 0.18f, 0.72f, 0.96f);
    public static readonly Color BossBadge = new(0.62f, 0.08f, 0.12f, 0.95f);
    public static readonly Color Warning = new(1f, 0.84f, 0.2f);
    public static readonly Color WinPanel = new(0.05f, 0.36f, 0.22f, 0.96f);
    /// <summary>
    /// The same value as Win and the first confetti colour; change them together to keep them
    /// matching.
    /// </summary>
    public static readonly Color WinRim = new(1f, 0.84f, 0.25f);
    public static readonly Color LostPanel = new(0.3f, 0.06f, 0.09f, 0.96f);
    public static readonly Color LostRim = new(1f, 0.42f, 0.38f);
    public static readonly Color YouTag = new(0.16f, 0.5f, 0.12f);
    public static readonly Color RivalTag = new(0.42f, 0.16f, 0.6f, 0.92f);
    /// <summary>
    /// Here readonly fixes the reference alone: an element can still be overwritten, and the change
    /// would reach whoever reads the array.
    /// </summary>
    public static readonly Color[] Confetti =
    [
        new(1f, 0.84f, 0.25f), new(0.42f, 0.88f, 0.32f), new(1f, 0.4f, 0.55f), new(0.3f, 0.7f, 1f), new(1f, 1f, 1f), new(1f, 0.55f, 0.12f),
    ];

    public static readonly Color Subtle = new(1f, 1f, 1f, 0.82f);
}
