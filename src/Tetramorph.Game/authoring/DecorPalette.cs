using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// How the decor beside the track looks in a scenery: its trees' build and every kind's colours.
public sealed record DecorPalette
{
    // A level without a theme: pines, grey rocks, red flags, yellow spinners.
    public static readonly DecorPalette Default = new()
    {
        Trees = TreeStyle.Pine,
        TreeTrunk = new(0.45f, 0.3f, 0.2f),
        TreeCrown = new(0.25f, 0.6f, 0.3f),
        TreeTop = new(0.25f, 0.6f, 0.3f),
        Rock = new(0.6f, 0.6f, 0.62f),
        FlagPole = new(0.9f, 0.9f, 0.92f),
        Flag = new(0.95f, 0.35f, 0.3f),
        Spinner = new(0.98f, 0.78f, 0.2f),
    };

    public required TreeStyle Trees { get; init; }

    public required Color TreeTrunk { get; init; }

    public required Color TreeCrown { get; init; }

    // The snow on a fir, a cactus's flower, the embers on a charred tree.
    public required Color TreeTop { get; init; }

    public required Color Rock { get; init; }

    public required Color FlagPole { get; init; }

    public required Color Flag { get; init; }

    public required Color Spinner { get; init; }
}
