using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// A runner's colours. Within a runner one strong colour per form, so the four read apart at a glance; between the
// runners two schemes, so the player never mistakes the enemy's form for its own: the player's are bright and warm
// (green Alien, chestnut ape, red Dragon, coral Shark), the enemy's are its violet, lavender, purple and charcoal
// counterparts. Each runner has a marker colour of its own, gold for the player and magenta for the enemy: the ring
// under it, an accent on every form (antenna tips, the ape's headband, the Dragon's horns, the Shark's fins) and its
// transformation burst.
public sealed class RunnerPalette
{
    public static readonly RunnerPalette Player = new()
    {
        AlienSkin = new Color(0.42f, 0.88f, 0.32f),
        AlienHead = new Color(0.58f, 0.95f, 0.45f),
        ApeFur = new Color(0.46f, 0.27f, 0.15f),
        ApeFace = new Color(0.82f, 0.62f, 0.46f),
        ApeEye = new Color(1f, 1f, 1f),
        DragonScale = new Color(0.86f, 0.16f, 0.12f),
        DragonWing = new Color(0.6f, 0.08f, 0.1f),
        DragonBelly = new Color(1f, 0.7f, 0.3f),
        DragonEye = new Color(1f, 0.85f, 0.1f),
        SharkBack = new Color(0.98f, 0.5f, 0.3f),
        SharkBelly = new Color(1f, 0.93f, 0.84f),
        Burst = new Color(1f, 0.9f, 0.45f),
        Marker = new Color(1f, 0.82f, 0.08f),
    };

    public static readonly RunnerPalette Enemy = new()
    {
        AlienSkin = new Color(0.58f, 0.32f, 0.9f),
        AlienHead = new Color(0.7f, 0.46f, 0.98f),
        ApeFur = new Color(0.74f, 0.64f, 0.92f),
        ApeFace = new Color(0.36f, 0.3f, 0.36f),
        ApeEye = new Color(1f, 0.3f, 0.8f),
        DragonScale = new Color(0.36f, 0.16f, 0.5f),
        DragonWing = new Color(0.22f, 0.08f, 0.32f),
        DragonBelly = new Color(0.95f, 0.45f, 0.75f),
        DragonEye = new Color(1f, 0.3f, 0.8f),
        SharkBack = new Color(0.24f, 0.25f, 0.3f),
        SharkBelly = new Color(0.7f, 0.66f, 0.74f),
        Burst = new Color(1f, 0.4f, 0.85f),
        Marker = new Color(1f, 0.3f, 0.8f),
    };

    // The same for both runners: dark eyes, white teeth, and water spray the colour of water.
    public static readonly Color Eye = new(0.06f, 0.06f, 0.08f);
    public static readonly Color SharkTeeth = new(1f, 1f, 1f);
    public static readonly Color Spray = new(0.78f, 0.92f, 1f, 0.9f);

    public required Color AlienSkin { get; init; }

    public required Color AlienHead { get; init; }

    public required Color ApeFur { get; init; }

    public required Color ApeFace { get; init; }

    public required Color ApeEye { get; init; }

    public required Color DragonScale { get; init; }

    public required Color DragonWing { get; init; }

    public required Color DragonBelly { get; init; }

    public required Color DragonEye { get; init; }

    public required Color SharkBack { get; init; }

    public required Color SharkBelly { get; init; }

    public required Color Burst { get; init; }

    public required Color Marker { get; init; }
}
